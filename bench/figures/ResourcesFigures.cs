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
    private const int Bundles = 200;
    private const int BundleSize = 2_500_000;

    public IEnumerable<Figure> Measure()
    {
        using var game = new HeadlessGame();
        BuildSettings.Current = new() { Ciphers = CipherSettings.CreateRandom(), BundlePublicKey = "" };
        return [.. Downloads(game), Configuration(game), Timers()];
    }

    private static Figure[] Downloads(HeadlessGame game)
    {
        using var server = new LoopbackServer();
        var (config, body) = (Describe(Bundles, assetsEach: 1), RandomNumberGenerator.GetBytes(BundleSize));
        config.bundleArray.ForEach(bundle => server.Handle($"Android/{bundle.name}", async context =>
        {
            // In pieces, because the server shares the process and would buffer whole bodies in the measured memory.
            context.Response.ContentLength = body.Length;
            for (var at = 0; at < body.Length; at += 100_000)
                await context.Response.Body.WriteAsync(body.AsMemory(at, 100_000));
        }));
        server.Serve($"Android/{ResSystemDefine.ABCONFIGFILENAME}", Encipher(config, game));
        game.AddResource("AssetBundleManagerConfig.json", "{}");
        var manager = new AssetBundleManager("Android", 600_000, JsonImpStr2Obj.Instance, null, server.Url);
        manager.CheckDepFileHash(null);
        manager.InitializeResManager();

        var folder = manager.persistentMgr.PersistentPath;
        var before = Environment.WorkingSet;
        var peak = before;
        var ours =
            MedianInto(folder, () => DownloadAll(game, manager, () => peak = Math.Max(peak, Environment.WorkingSet)));
        var bare = MedianInto(folder, () => Task.Run(() => DownloadBare(config, manager.BaseUri!, folder)).Wait());
        return
        [
            Figure.Within("200 bundles of 2.5 MB at 60 frames a second", ours, "20 HttpClient streams", bare, 2),
            Figure.AtMost("Memory gained during that download", (peak - before) / 1e6, 64, "MB"),
        ];
    }

    private static Seconds MedianInto(string folder, Action download)
    {
        var times = new double[5];
        for (var i = 0; i < times.Length; i++)
        {
            Directory.CreateDirectory(folder);
            var watch = Stopwatch.StartNew();
            download();
            times[i] = watch.Elapsed.TotalSeconds;
            if (new DirectoryInfo(folder).GetFiles().Sum(file => file.Length) != (long)Bundles * BundleSize)
                throw new InvalidOperationException("The download is not complete.");
            Directory.Delete(folder, recursive: true);
        }

        return new(times.Order().ElementAt(times.Length / 2));
    }

    private static void DownloadAll(HeadlessGame game, AssetBundleManager manager, Action eachFrame)
    {
        var routine = UpdateManager.Instance.StartRoutine(manager.DownloadAll(null, null, null));
        var watch = Stopwatch.StartNew();
        for (var frame = 1; !routine.IsDone; frame++)
        {
            game.Step();
            eachFrame();
            var spare = frame * HeadlessGame.FrameTime - watch.Elapsed.TotalSeconds;
            Thread.Sleep(TimeSpan.FromSeconds(Math.Max(0, spare)));
        }
    }

    // Each file is flushed to disk, as a file must be before it is given its final name.
    private static async Task DownloadBare(AssetBundleConfigData config, string address, string folder)
    {
        using var client = new HttpClient();
        var streams = new ParallelOptions { MaxDegreeOfParallelism = TaskList.MAX_LOOPCOUNT_PERFRAME };
        await Parallel.ForEachAsync(config.bundleArray, streams, async (bundle, cancel) =>
        {
            await using var source = await client.GetStreamAsync(address + bundle.name, cancel);
            await using var file = File.Create(Path.Join(folder, bundle.name));
            await source.CopyToAsync(file, cancel);
            file.Flush(flushToDisk: true);
        });
    }

    private static Figure Configuration(HeadlessGame game)
    {
        var text = Encipher(Describe(5000, assetsEach: 10), game);
        return Figure.Within(
            "Reading and registering 5,000 bundles, 50,000 assets",
            Meter.PerRun(Register, runs: 41),
            "deciphering and parsing",
            Meter.PerRun(() => JsonDocument.Parse(StringObfuscator.DecryptString(text)).Dispose(), runs: 41),
            3);

        void Register() => new ABLoadHelper().Register(AssetBundleConfigData.Create(text), inPackage: false);
    }

    private static Figure Timers()
    {
        var timers = TimerMgr.Instance;
        for (var i = 0; i < 40; i++)
            timers.CreateTimer(i % 2 * 0.1f, isRuning: true, ingoreScaleTime: false).AddListener(static (_, _) => { });
        return Figure.AtMost(
            "A pass of 40 timers allocates", Meter.BytesPerCall(() => timers.ScaleTick(0.016f)), 0, "B");
    }

    private static AssetBundleConfigData Describe(int bundles, int assetsEach)
    {
        var config = new AssetBundleConfigData();
        for (var i = 0; i < bundles; i++)
        {
            var area = $"area{i / 50}";
            var name = $"{area}$@$folder{i}_{i:x32}";
            List<string>? needed = i == 0 ? null : [config.bundleArray[0].name, config.bundleArray[i / 2].name];
            config.bundleArray.Add(new() { name = name, fileSize = BundleSize, dependencies = needed });
            for (var j = 0; j < assetsEach; j++)
                config.AddAsset(new() { assetPath = $"MyAssets/{area}/folder{i}/picture_{j}.png", ownerBundle = name });
            config.groupDic.TryAdd(area, new(area));
            config.groupDic[area].AddBundle(name);
        }

        return config;
    }

    private static string Encipher(AssetBundleConfigData config, HeadlessGame game)
    {
        config.Export(game.Folder["config"]);
        return File.ReadAllText(game.Folder["config"]);
    }
}
