using SkiaSharp;

namespace Parlour.Engine;

/// <summary>The machine's Noto Sans CJK, whose faces are opened on first use and kept for good.</summary>
internal static class SystemFonts
{
    private static readonly string[] Regions = ["SC", "TC", "JP", "KR"];
    private static readonly FontFace?[] Faces = new FontFace?[Regions.Length * 2];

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
            for (var index = 0; SKTypeface.FromFile(path, index) is { } typeface; index++)
            {
                if (typeface.FamilyName == $"Noto Sans CJK {Regions[(int)forms]}")
                    return new(typeface, KerningPairs.FromFile(path, index));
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
            if (SKTypeface.FromFile(path) is { } typeface)
                return new(typeface, KerningPairs.FromFile(path, 0));
        }

        return new(SKTypeface.Default, kerning: null);
    }

    private static IEnumerable<string> Files(string pattern) => Folders
        .Where(Directory.Exists)
        .SelectMany(folder =>
            Directory.EnumerateFiles(folder, pattern, new EnumerationOptions { RecurseSubdirectories = true }));
}
