using System.Runtime.CompilerServices;
using Parlour.Engine;
using Parlour.Testing;

namespace Parlour.Bench;

/// <summary>Text layout with kerning beside the same layout without it, on the system's font and on a Latin one.</summary>
public sealed class TextFigures : IFigureSet
{
    private static readonly string[] Latin =
    [
        "Log in with this device", "No name and no password needed", "Version 1.0.0", "Language",
        "Waiting for the other players to take their seats at the table", "AVATAR WAVE TOYS", "Try again later.",
        "Your opponent declared Riichi. To win, you need one more tile.", "Settings", "Volume", "Quit the game?",
    ];

    private static readonly string[] Mixed =
    [
        "东风场 · 第2局", "立直！You need one more tile.", "等待其他玩家入座……", "Player 3 の手番です", "自摸 Tsumo 8,000",
        "리소스 다운로드 Resources", "東3 局", "連続でログインしたボーナス", "Round 4 · 南入", "WAVE 7 · 胡了",
    ];

    public IEnumerable<Figure> Measure()
    {
        using var game = new HeadlessGame();
        var fontFile = Path.Join(game.Folder[""], "latin.ttf");
        File.Copy("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", fontFile);
        var latinFont = new FolderStore(game.Folder[""]).Load<Font>("latin.ttf");

        var wrapped = new TextSettings { FontSize = 28, Extents = new(400, 300) };
        yield return Compare("Layout of UI texts, system font", Latin, wrapped);
        yield return Compare("Layout of UI texts, Latin font with a kerning table", Latin, wrapped with { Font = latinFont });
        yield return Compare("Layout of mixed Chinese, Japanese, Korean and Latin texts", Mixed, wrapped);
    }

    private static Figure Compare(string name, string[] texts, TextSettings settings)
    {
        var layout = new TextLayout();
        var comparison = Meter.Alternate(
            () => LayOut(layout, texts, settings, kerned: true),
            () => LayOut(layout, texts, settings, kerned: false),
            rounds: 9);
        KerningPairs.Enabled = true;
        return Figure.Within(name + ", per text", comparison / texts.Length, "without kerning", 1.5);
    }

    // One layout lays out each text in turn, and each differs from the one before, so every call lays out anew. Both
    // sides share this one body: copies of it, each tuned by the run-time to its own caller, once differed by half.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void LayOut(TextLayout layout, string[] texts, in TextSettings settings, bool kerned)
    {
        KerningPairs.Enabled = kerned;
        foreach (var text in texts)
            layout.Generate(text, settings);
    }
}
