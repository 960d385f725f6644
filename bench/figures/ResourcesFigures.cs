/*
 * Times the resource system's downloads and configuration reading against plain HttpClient and
 * JSON code, and checks what its timers allocate. Downloads and Configuration each restart the
 * game, make up bundles with Describe and turn them into text with Encipher; Downloads then serves
 * that text and the bundles from a server in this process. The game and the server are shared, so
 * the figures are taken one after another, and Timers runs in the game as Configuration left it.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text.Json;
using AssetBundles;
using Parlour.Engine;
using Parlour.Resources;
using Parlour.Testing;
using UtilsLib;

namespace Parlour.Bench;

/// <summary>
/// What the resource system adds to the bare cost of downloading bundles and reading their configuration.
/// </summary>
public sealed class ResourcesFigures : IFigureSet
{
    /// <summary>
    /// Bytes per write: a body of 2,500,000 goes out in 25 pieces, one of 20,000 in a single short
    /// one.
    /// </summary>
    private const int Piece = 100_000;

    public IEnumerable<Figure> Measure()
    {
        using var game = new HeadlessGame();
        using var server = new LoopbackServer();
        return
        [
            .. Downloads(game, server, "200 bundles of 2.5 MB", bundles: 200, bundleSize: 2_500_000, limit: 2),

            // Twenty steps a frame, counting those that finish downloads, make 20 small bundles take two frames at
            // best: 200 frames, 3.3 seconds, for these 2,000 whatever the line. The figure shows that cost.
            .. Downloads(game, server, "2,000 bundles of 20 kB", bundles: 2000, bundleSize: 20_000, limit: null),
            Configuration(game),
            Timers(),
        ];
    }

    private static Figure[] Downloads(
        HeadlessGame game, LoopbackServer server, string name, int bundles, int bundleSize, double? limit)
    {
        // Comes first because the restart also replaces the ciphers, and the configuration served
        // below must be written with the new ones.
        StartAfresh(game);
        var (config, body) = (Describe(bundles, assetsEach: 1, bundleSize), RandomNumberGenerator.GetBytes(bundleSize));
        config.bundleArray.ForEach(bundle => server.Handle($"Android/{bundle.name}", async context =>
        {
            // In pieces, because the server shares the process and would buffer whole bodies in the measured memory.
            context.Response.ContentLength = body.Length;
            for (var at = 0; at < body.Length; at += Piece)
                await context.Response.Body.WriteAsync(body.AsMemory(at, Math.Min(Piece, body.Length - at)));
        }));
        server.Serve($"Android/{ResSystemDefine.ABCONFIGFILENAME}", Encipher(config, game));
        game.AddResource("AssetBundleManagerConfig.json", "{}");
        var manager = new AssetBundleManager("Android", 600_000, JsonImpStr2Obj.Instance, null, server.Url);
        manager.CheckDepFileHash(null);
        if (!manager.InitializeResManager())
            throw new InvalidOperationException("The resource system did not start.");

        // Both sides write to this folder, so they use the same disk and pass the same check in
        // Into.
        var folder = manager.persistentMgr.PersistentPath;
        List<double> gained = [];
        var downloads = Meter.Alternate(
            () => Into(() =>
            {
                // The working set is read once a frame, so a peak between two frames goes unseen;
                // the gain counts from the start of this run, in units of 1,000,000 bytes.
                var (before, peak) = (Environment.WorkingSet, Environment.WorkingSet);
                DownloadAll(game, manager, () => peak = Math.Max(peak, Environment.WorkingSet));
                gained.Add((peak - before) / 1e6);
            }),
            () => Into(() => Task.Run(() => DownloadBare(config, manager.BaseUri!, folder)).Wait()),
            rounds: 5);
        // Without a limit the time is only shown, with no bound to pass. The memory figure relies
        // on the rounds above having filled the list of gains.
        return
        [
            limit is { } most
                ? Figure.Within($"{name} at 60 frames a second", downloads, "20 HttpClient streams", most)
                : Figure.Shown(
                    $"{name} at 60 frames a second", downloads, "20 HttpClient streams",
                    "20 steps a frame take 200 frames, 3.33 s"),
            Figure.AtMost($"Memory gained during the download of {name}", Sample.Of(gained), 64, "MB"),
        ];

        void Into(Action download)
        {
            Directory.CreateDirectory(folder);
            download();
            // The product is taken as a long, so that larger sets cannot overflow an int; 200
            // bundles of 2,500,000 bytes must add up to 500,000,000.
            if (new DirectoryInfo(folder).GetFiles().Sum(file => file.Length) != (long)bundles * bundleSize)
                throw new InvalidOperationException("The download is not complete.");
            // Removed so that the next run, of either side, finds nothing downloaded and has to
            // fetch it all.
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void DownloadAll(HeadlessGame game, AssetBundleManager manager, Action eachFrame)
    {
        var routine = UpdateManager.Instance.StartRoutine(manager.DownloadAll(null, null, null));
        var watch = Stopwatch.StartNew();
        for (var frame = 1; !routine.IsDone; frame++)
        {
            game.Step();
            eachFrame();
            // Counted from the start of the loop and not from the previous frame, so a late frame
            // shortens the sleeps after it. A negative rest becomes zero, since Sleep rejects most
            // negative times.
            var spare = frame * HeadlessGame.FrameTime - watch.Elapsed.TotalSeconds;
            Thread.Sleep(TimeSpan.FromSeconds(Math.Max(0, spare)));
        }
    }

    // Each file is flushed to disk, as a file must be before it is given its final name.
    private static async Task DownloadBare(AssetBundleConfigData config, string address, string folder)
    {
        using var client = new HttpClient();
        // The figures' text says 20 streams, so it has to change together with this constant.
        var streams = new ParallelOptions { MaxDegreeOfParallelism = TaskList.MAX_LOOPCOUNT_PERFRAME };
        await Parallel.ForEachAsync(config.bundleArray, streams, async (bundle, cancel) =>
        {
            // The name is simply appended, so the address must end with its separator.
            await using var source = await client.GetStreamAsync(address + bundle.name, cancel);
            await using var file = File.Create(Path.Join(folder, bundle.name));
            await source.CopyToAsync(file, cancel);
            file.Flush(flushToDisk: true);
        });
    }

    private static Figure Configuration(HeadlessGame game)
    {
        StartAfresh(game);
        // One text, made outside the timing, serves both sides; 5,000 bundles with 10 assets each
        // give the 50,000 assets in the figure's name.
        var text = Encipher(Describe(5000, assetsEach: 10, bundleSize: 2_500_000), game);
        // The reader's own way to the document: the deciphered bytes, never a string.
        var parsing = new JsonDocumentOptions { MaxDepth = 256 };
        var reading = Meter.Alternate(
            () => new ABLoadHelper().Register(AssetBundleConfigData.Create(text), inPackage: false),
            () => JsonDocument.Parse(StringObfuscator.Decrypt(text), parsing).Dispose(),
            rounds: 11);
        return Figure.Within(
            "Reading and registering 5,000 bundles, 50,000 assets", reading, "deciphering and parsing the bytes", 3);
    }

    private static Figure Timers()
    {
        var timers = TimerMgr.Instance;
        // The times alternate between 0 and 0.1, so steps of 0.016 meet both kinds. The listener
        // is static and captures nothing.
        for (var i = 0; i < 40; i++)
            timers.CreateTimer(i % 2 * 0.1f, isRuning: true, ingoreScaleTime: false).AddListener(static (_, _) => { });
        return Figure.AtMost(
            "A pass of 40 timers allocates",
            Meter.Rounds(() => Meter.BytesPerCall(() => timers.ScaleTick(0.016f))),
            0,
            "B");
    }

    private static void StartAfresh(HeadlessGame game)
    {
        game.Restart();
        BuildSettings.Current = new() { Ciphers = CipherSettings.CreateRandom(), BundlePublicKey = "" };
    }

    private static AssetBundleConfigData Describe(int bundles, int assetsEach, int bundleSize)
    {
        var config = new AssetBundleConfigData();
        for (var i = 0; i < bundles; i++)
        {
            // Fifty bundles share an area, and with it a group: bundles 0 to 49 are in area0,
            // bundle 50 is in area1.
            var area = $"area{i / 50}";
            var name = $"{area}$@$folder{i}_{i:x32}";
            // Dependencies point only to bundles already in the array, so they form no cycle:
            // bundle 7 needs bundles 0 and 3, and bundle 1 names bundle 0 twice.
            List<string>? needed = i == 0 ? null : [config.bundleArray[0].name, config.bundleArray[i / 2].name];
            config.bundleArray.Add(new() { name = name, fileSize = bundleSize, dependencies = needed });
            for (var j = 0; j < assetsEach; j++)
                config.AddAsset(new() { assetPath = $"MyAssets/{area}/folder{i}/picture_{j}.png", ownerBundle = name });
            // The first bundle of an area adds its group; for the later ones TryAdd keeps the
            // group that is there.
            config.groupDic.TryAdd(area, new(area));
            config.groupDic[area].AddBundle(name);
        }

        return config;
    }

    private static string Encipher(AssetBundleConfigData config, HeadlessGame game)
    {
        // Export writes to a file, so the text is read back from it; each call uses the same path,
        // and the result must be read before the next export.
        config.Export(game.Folder["config"]);
        return File.ReadAllText(game.Folder["config"]);
    }
}
