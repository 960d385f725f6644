namespace Parlour.Scripting;

/// <summary>The Lua files that are compiled into this assembly.</summary>
internal static class EmbeddedChunk
{
    public static string NameOf(string fileName) => "parlour/" + fileName;

    public static byte[] Read(string fileName)
    {
        using var stream = typeof(EmbeddedChunk).Assembly.GetManifestResourceStream(fileName)!;
        var chunk = new byte[stream.Length];
        stream.ReadExactly(chunk);
        return chunk;
    }
}
