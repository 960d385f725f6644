/*
 * Finds the font faces for Chinese, Japanese and Korean text among the machine's font folders. Get
 * looks in a table by form and weight, and on a miss searches the folders through OpenNoto. Bold
 * falls back to a thickened regular face, and regular to OpenAny, which ends at Skia's default
 * typeface, so a caller always gets a face.
 */
using SkiaSharp;

namespace Parlour.Engine;

/// <summary>The machine's Noto Sans CJK, whose faces are opened on first use and kept for good.</summary>
internal static class SystemFonts
{
    private static readonly string[] Regions = ["SC", "TC", "JP", "KR"];
    /// <summary>
    /// Two slots for each region, regular then bold: form 2 in bold is slot 2 * 2 + 1 = 5. The
    /// order of Regions must follow the values of HanForms, which index both arrays.
    /// </summary>
    private static readonly FontFace?[] Faces = new FontFace?[Regions.Length * 2];

    // One mapping of each file, for all the faces that it holds: those of one collection share most of their tables.
    private static readonly Dictionary<string, FontFile?> Mapped = [];

    private static readonly string[] Folders =
    [
        "/usr/share/fonts",
        "/usr/local/share/fonts",
        Path.Join(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "fonts"),
    ];

    public static FontFace Get(HanForms forms, bool bold) => Faces[(int)forms * 2 + (bold ? 1 : 0)] ??= bold
        ? OpenNoto("Bold", forms) ?? Get(forms, bold: false).Emboldened()
        : OpenNoto("Regular", forms) ?? OpenAny();

    private static FontFace? OpenNoto(string weight, HanForms forms)
    {
        foreach (var path in Files($"NotoSansCJK-{weight}.ttc"))
        {
            var file = Map(path);
            // A null typeface marks the end of the collection. Those passed over are disposed
            // here; the match goes to the new face.
            for (var index = 0; file?.Typeface(index) is { } typeface; index++)
            {
                if (typeface.FamilyName == $"Noto Sans CJK {Regions[(int)forms]}")
                    return new(typeface, KerningPairs.Of(file, index));
                typeface.Dispose();
            }
        }

        return null;
    }

    private static FontFace OpenAny()
    {
        EngineLog.Warning("Noto Sans CJK is not installed: Chinese, Japanese and Korean text may not show.");
        foreach (var path in Files("*Sans.ttf"))
        {
            var file = Map(path);
            if (file?.Typeface(0) is { } typeface)
                return new(typeface, KerningPairs.Of(file, 0));
        }

        return new(SKTypeface.Default, kerning: null);
    }

    private static FontFile? Map(string path)
    {
        // A null result is stored too, so a file that could not be mapped is not tried again.
        if (!Mapped.TryGetValue(path, out var file))
            Mapped[path] = file = FontFile.Map(path);
        return file;
    }

    private static IEnumerable<string> Files(string pattern) => Folders
        .Where(Directory.Exists)
        .SelectMany(folder =>
            Directory.EnumerateFiles(folder, pattern, new EnumerationOptions { RecurseSubdirectories = true }));
}
