/*
 * Sets up a small content project in a temporary game folder, builds it into a mirror folder and
 * runs the asset bundle manager against a loopback server that serves that folder. Derived tests
 * change the source with Write and Configure, call Publish to build again, then Launch or Start to
 * begin a new run of the app on the same storage. Asynchronous operations go through Answer, which
 * turns their callbacks into return values by stepping frames. Built, Manager and the server's
 * request list are the state these steps share, so the order of calls matters.
 */
using System.Collections;
using AssetBundles;
using Parlour.Content;
using Parlour.Engine;
using Parlour.Testing;

namespace Parlour.Resources.Tests;

/// <summary>
/// A test of the resource system as the app runs it: against a built source folder on a loopback mirror. The source
/// starts out with a template that needs a picture from another bundle, and two texts. The test is the host.
/// </summary>
public abstract class MirrorTest : SourceTest, IResourceHost
{
    /// <summary>
    /// The manager is asked for these paths with the leading "Assets/", while the source files are
    /// written without it; FileOf cuts it off to match the build.
    /// </summary>
    protected const string Panel = "Assets/MyAssets/panels/panel.prefab";
    protected const string Plate = "Assets/MyAssets/art/plate.png";
    protected const string Rules = "Assets/MyAssets/docs/rules.txt";
    protected const string News = "Assets/MyAssets/news/today.txt";

    protected MirrorTest()
    {
        Server.Root = Game.Folder["mirror"];
        Write("MyAssets/panels/panel.prefab", """
            { "rect": "fill", "components": [{ "type": "ImageWidget", "sprite": "@MyAssets/art/plate.png" }] }
            """);
        WritePicture("MyAssets/art/plate.png", 4, 2);
        Write("MyAssets/docs/rules.txt", "the rules");
        Write("MyAssets/news/today.txt", "the news");
        Configure();
    }

    public string ClientLanguage => Built.Settings.ClientLanguage;

    public SceneObject RootObject => throw new NotSupportedException();

    protected LoopbackServer Server { get; } = new();

    protected List<string> Telemetry { get; } = [];

    protected BuildResult Built { get; private set; } = null!;

    protected AssetBundleManager Manager { get; private set; } = null!;

    /// <summary>
    /// Each read lists the folder again in sorted order, so a test keeps an earlier result to
    /// compare with. Manager must have been set by Launch.
    /// </summary>
    protected string[] StoredFiles => Directory.Exists(Manager.persistentMgr.PersistentPath)
        ? [.. Directory.GetFiles(Manager.persistentMgr.PersistentPath).Select(Path.GetFileName).Order()!]
        : [];

    public void SendTelemetry(string content, string category, bool force, string contentType, string level) =>
        Telemetry.Add($"{category} {force} {contentType} {level} {content}");

    public override void Dispose()
    {
        Server.Dispose();
        base.Dispose();
    }

    protected static AssetRef Record(string asset) => ResManager.Instance.GetAssetRef(asset)!;

    protected static BundleRef BundleOf(string asset) => Record(asset).bundleRef!;

    protected static Sprite? PictureOf(ObjectTemplate? panel) =>
        panel!.Instantiate().GetComponent<ImageWidget>()!.Sprite;

    /// <summary>
    /// Both arguments are pasted in front of another JSON member, so a non-empty one must end with
    /// a comma, as in "packaged": ["MyAssets/docs"], and the file takes effect at the next Publish.
    /// </summary>
    protected void Configure(string settings = "", string groups = "") => Write("content.json", $$"""
        { {{settings}} "groups": { {{groups}} "ui": ["MyAssets/panels"], "texts": ["MyAssets/docs", "MyAssets/news"] } }
        """);

    protected void Publish() => Built = Build();

    /// <summary>Starts the app afresh on the same folders, up to the hash check.</summary>
    protected AssetBundleManager Launch(int timeout = 60_000)
    {
        // Only the first launch builds by itself. After a later change to the source the test must
        // call Publish, or the app still sees the previous build.
        if (Built is null)
            Publish();
        Game.Restart();
        ResourceHost.Current = this;
        Manager = new("Android", timeout, JsonImpStr2Obj.Instance, StringExtensions.GetSpecifiedBundleName, Server.Url);
        Manager.CheckDepFileHash(Built!.Hash);
        return Manager;
    }

    protected void Start()
    {
        Assert.True(Launch().InitializeResManager());
        // Forgets the start-up's own requests, so that a test can assert on what its later steps
        // ask for.
        Server.Reset();
    }

    protected void StartWithEverythingStored()
    {
        Start();
        Assert.True(DownloadAll());
        Server.Reset();
    }

    /// <summary>
    /// The asset must begin with "Assets/", which is cut by length:
    /// "Assets/MyAssets/docs/rules.txt" is looked up as "MyAssets/docs/rules.txt" in the latest
    /// build.
    /// </summary>
    protected string FileOf(string asset) => OwnerOf(Built, asset["Assets/".Length..]).GetSpecifiedBundleName();

    protected string StoredPath(string asset) => Path.Join(Manager.persistentMgr.PersistentPath, FileOf(asset));

    protected int RequestsFor(string part) =>
        Server.Requests.Count(path => path.Contains(part, StringComparison.Ordinal));

    protected bool DownloadAll() => Run(done => Manager.DownloadAll(null, null, done));

    protected TextFile? LoadText(string path) => Answer<TextFile?>(done => Manager.LoadTextAsync(path, null, done));

    protected ObjectTemplate? LoadPanel() =>
        Answer<ObjectTemplate?>(done => Manager.CreateGameObjectAsync(Panel, null, done));

    protected bool Run(Func<Action<bool>, IEnumerator> routine) =>
        Answer<bool>(done => UpdateManager.Instance.StartRoutine(routine(done)));

    /// <summary>Starts an operation and runs frames until it calls back, which it must do exactly once.</summary>
    protected T Answer<T>(Action<Action<T>> start)
    {
        List<T> answers = [];
        start(answers.Add);
        Game.RunUntil(() => answers.Count > 0);
        // Two more frames give a wrong second callback time to arrive, which Single then reports.
        Game.Step(2);
        return Assert.Single(answers);
    }

    /// <summary>Keeps the mirror from answering for a file until the gate that this gives is opened.</summary>
    protected TaskCompletionSource HoldBack(string file)
    {
        // Opening the gate must not run the server's handler inside the SetResult call on the
        // test's thread.
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Server.Handle($"Android/{file}", async context =>
        {
            // A request whose client has gone stops waiting, even if its gate is never opened.
            await gate.Task.WaitAsync(context.RequestAborted);
            await context.Response.Body.WriteAsync(await File.ReadAllBytesAsync(MirrorFile(file)));
        });
        return gate;
    }
}
