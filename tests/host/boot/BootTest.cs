using Parlour.App;
using Parlour.Engine;
using Parlour.Resources;
using Parlour.Testing;

namespace Parlour.Host.Tests;

/// <summary>
/// The base of tests that start the whole app without a window, from a package and a mirror of their own.
/// </summary>
public abstract class BootTest : IDisposable
{
    protected const string ClientSettings = "client_settings.json";
    protected const string WarehouseSettings = "warehouse_settings.json";

    private HeadlessGame? _game;

    protected GameSite Site { get; } = new();

    protected LoopbackServer Server => Site.Server;

    /// <summary>The engine on the site's package, which is built at the first use.</summary>
    protected HeadlessGame Game => _game ??= new(Site.Build().PackagePath);

    protected static GameLoader Root => GameLoader.Instance!;

    /// <summary>The codes of the failures that have been shown.</summary>
    protected List<string> ShownCodes =>
        [.. Game.Warnings.Where(line => line.EndsWith(']')).Select(line => line[(line.LastIndexOf('[') + 1)..^1])];

    public void Dispose()
    {
        _game?.Dispose();
        Site.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static T Screen<T>() where T : Component =>
        Scene.Roots.SelectMany(root => root.Owner.GetComponentsInChildren<T>(includeInactive: true)).Single();

    protected static List<string> VisibleTexts() =>
        [.. Scene.Roots.SelectMany(root => root.Owner.GetComponentsInChildren<TextWidget>())
            .Select(label => label.Text)];

    protected void Begin(Func<BuildSettings, BuildSettings>? change = null)
    {
        var settings = BuildSettings.Load(Game.Settings.PackagePath);
        Startup.Begin(change?.Invoke(settings) ?? settings);
    }

    /// <summary>
    /// Runs the start-up to its end, and gives the code that it failed with; null when the scripts run.
    /// </summary>
    protected string? Finish(Action? eachFrame = null)
    {
        Game.RunUntil(() =>
        {
            eachFrame?.Invoke();
            return GameEngine.Inst is not null || ShownCodes.Count > 0;
        });
        return ShownCodes.SingleOrDefault();
    }

    protected string? Boot(Func<BuildSettings, BuildSettings>? change = null)
    {
        Begin(change);
        return Finish();
    }

    /// <summary>Waits out any fade, and then clicks on the one visible text that reads so.</summary>
    protected void ClickOn(string caption)
    {
        Game.Advance(0.5);
        var labels = Scene.Roots.SelectMany(root => root.Owner.GetComponentsInChildren<TextWidget>());
        Game.Click(labels.Single(label => label.Text == caption).Rect.ScreenCenter());
    }
}
