using SkiaSharp;

namespace Parlour.Art;

/// <summary>Texts as outlines, in the system's bold Noto Serif CJK.</summary>
internal static class Lettering
{
    private static readonly Dictionary<string, SKTypeface> Faces = [];

    /// <summary>The outline of a text, with the middle of its ink at the origin.</summary>
    /// <param name="tracking">The extra space after each character.</param>
    /// <param name="region">Whose forms of the Han characters to take: "SC", "TC", "JP" or "KR".</param>
    public static SKPath Outline(string text, float size, float tracking = 0, string region = "JP")
    {
        var font = new SKFont(Face(region), size) { Subpixel = true, LinearMetrics = true };
        var (outline, pen) = (new SKPath(), 0f);
        foreach (var character in text.EnumerateRunes().Select(rune => rune.ToString()))
        {
            outline.AddPath(font.GetTextPath(character, new SKPoint(pen, 0)));
            pen += font.MeasureText(character) + tracking;
        }
        outline.Offset(-outline.TightBounds.MidX, -outline.TightBounds.MidY);
        return outline;
    }

    private static SKTypeface Face(string region)
    {
        if (Faces.TryGetValue(region, out var known))
            return known;
        var files = Directory.GetFiles("/usr/share/fonts", "NotoSerifCJK-Bold.ttc", SearchOption.AllDirectories);
        foreach (var file in files)
        {
            for (var index = 0; SKTypeface.FromFile(file, index) is { } face; index++)
            {
                if (face.FamilyName == $"Noto Serif CJK {region}")
                    return Faces[region] = face;
            }
        }
        throw new FileNotFoundException("Noto Serif CJK is missing: install the package fonts-noto-cjk.");
    }
}
