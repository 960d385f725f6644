using System.Security.Cryptography;
using Parlour.Engine;

namespace Parlour.Content;

/// <summary>Copies files into the output, each in one step, and leaves alone those that are right already.</summary>
internal static class OutputFile
{
    /// <summary>Takes the stream over, and tells whether the file had to be written.</summary>
    public static bool Update(string path, Stream content)
    {
        using (content)
        {
            if (File.Exists(path) && Holds(path, content))
                return false;
            content.Position = 0;
            SafeFile.Write(path, content.CopyTo);
            return true;
        }
    }

    private static bool Holds(string path, Stream content)
    {
        using var file = File.OpenRead(path);
        return file.Length == content.Length && SHA256.HashData(file).SequenceEqual(SHA256.HashData(content));
    }
}
