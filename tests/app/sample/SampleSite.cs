using System.Reflection;
using Parlour.Testing;

namespace Parlour.App.Tests;

/// <summary>Makes a <see cref="GameSite"/> of the sample, and reads the lines that the sample logs.</summary>
internal static class SampleSite
{
    public const string Mark = "[sample] ";

    public static string Source { get; } = typeof(SampleSite).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>().Single(entry => entry.Key == "SampleFolder").Value!;

    public static GameSite Create()
    {
        var site = new GameSite();
        foreach (var file in Directory.GetFiles(Source, "*", SearchOption.AllDirectories))
            site.Write(Path.GetRelativePath(Source, file), File.ReadAllBytes(file));
        return site;
    }

    /// <summary>Acts once, waits for a new line of the sample's that starts so, and gives the rest of it.</summary>
    public static string After(this GameProcess game, Action action, string start)
    {
        var before = game.CountLines(Mark + start);
        action();
        game.WaitUntil(() => game.CountLines(Mark + start) > before || game.Errors is not [], what: $"\"{start}\"");
        Assert.Empty(game.Errors);
        return game.Latest(start);
    }

    /// <summary>The rest of the sample's last line that starts so.</summary>
    public static string Latest(this GameProcess game, string start) =>
        game.Lines.Last(line => line.StartsWith(Mark + start, StringComparison.Ordinal))[(Mark + start).Length..];
}
