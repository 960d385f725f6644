using Parlour.Engine;
using Parlour.Host;
using Parlour.Presentation;
using Parlour.Resources;
using Parlour.Scripting;

namespace Parlour.App;

/// <summary>Puts the app together on a running engine, whether that has a window or not.</summary>
public static class Startup
{
    private const string FirstScene = "scenes/boot";

    /// <summary>
    /// Loads the first scene and begins its root object's start routine, which the frames then carry on.
    /// </summary>
    /// <exception cref="ContentException">The app package is broken.</exception>
    public static GameLoader Begin(BuildSettings settings)
    {
        BuildSettings.Current = settings;
        Reachability.Configure([.. settings.BackupBaseUrl.Select(address => address.Url)]);
        ComponentTypes.Register(typeof(GameLoader).Assembly, typeof(DoraEffect).Assembly);
        ScriptClient.Binder = ScriptApi.Binder;

        RequirePictures();
        Scene.Load(AppResources.Require<ObjectTemplate>(FirstScene));
        var root = GameLoader.Instance ?? throw new ContentException(FirstScene, $"has no active {nameof(GameLoader)}");
        root.Boot(settings);
        return root;
    }

    /// <summary>
    /// Refuses a package with a picture that cannot be decoded, which would otherwise be a hole, or a white sheet, in
    /// every screen that shows it. A windowed start has decoded them all already.
    /// </summary>
    private static void RequirePictures()
    {
        var folder = Path.Join(AppInfo.PackagePath, AppResources.FolderName);
        if (!Directory.Exists(folder))
            return;
        foreach (var file in Directory.EnumerateFiles(folder, "*.png", SearchOption.AllDirectories).Order())
            AppResources.Require<Texture>(Path.GetRelativePath(folder, file).Replace('\\', '/'));
    }
}
