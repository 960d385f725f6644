using System.Collections;
using Parlour.Engine;
using Parlour.Presentation;
using Parlour.Resources;

namespace Parlour.Host;

public sealed partial class GameLoader
{
    private GameEngine? _gameEngine;
    private DoraEffect? _doraEffect;
    private bool _restartPending;

    /// <summary>
    /// Asks for a restart of the scripts. It waits for the next frame, as the caller may be one of them.
    /// </summary>
    public void LuaResetGame() => _restartPending = true;

    /// <inheritdoc cref="LuaResetGame"/>
    public void InitGame() => LuaResetGame();

    public void OnUpdateSuccess() => EngineLog.Info("OnUpdateSuccess");

    /// <summary>
    /// The last step of the start-up: compiles the shaders, starts the scripts and reports that. It takes one frame.
    /// </summary>
    public IEnumerator InitGameEngine()
    {
        _prefabLoading?.SetProgress(1, 1);
        OnUpdateSuccess();
        var shaders = ContentBundle.Loaded.FirstOrDefault(bundle => bundle.Name == BundleNames.Shaders);
        var variants = $"MyAssets/shaders/ShaderVariants_{LuaTools.GetCurrentPlatform()}.shadervariants";
        Attempt(() => shaders?.Load<ShaderVariants>(variants)?.WarmUp());
        Attempt(ReplaceScriptHost);
        ReportEntrance();
        yield break;

        void Attempt(Action step)
        {
            try
            {
                step();
            }
            catch (Exception error)
            {
                EngineLog.Error($"{shaders}");
                EngineLog.Error("here" + error.Message);
            }
        }
    }

    private static string PreviousVersion() => PlayerPrefsHelper.GetString("prev_res_version", "0");

    private void StartScripts()
    {
        GameEngine.mode = GameEngine.EMode.bundle;
        StartRoutine(InitGameEngine());
    }

    private void RestartScriptsIfAsked()
    {
        if (!_restartPending)
            return;
        _restartPending = false;
        ReplaceScriptHost();
    }

    /// <summary>Starts the scripts in a new Lua state. Bundles, connections, timers and the SDK carry on.</summary>
    private void ReplaceScriptHost()
    {
        Log4Dwellip.Dispose();
        DestroyLoadingUI();
        _doraEffect?.DestroyNow();
        if (_gameEngine is not null)
        {
            _gameEngine.Teardown();
            Scene.Find("scene_main")?.DestroyNow();
            Scene.Find("Audio Source")?.DestroyNow();
            _gameEngine.DestroyNow();
            _gameEngine.Looper?.DestroyNow();
        }

        // Scripts switch the language by setting it and restarting.
        ChooseHanForms();

        // Creating a reader is what installs it.
        _ = new BundleScriptReader { fromBundles = true };
        _gameEngine = Owner.AddComponent<GameEngine>();
        _doraEffect = Owner.AddComponent<DoraEffect>();
        AssetStore.UnloadUnreferenced();
    }

    private void ReportEntrance()
    {
        Log4Dwellip.Send(
            TelemetryRecord.Spaced(("type", "enter_entrance"), ("load_time", MillisecondsSinceStart)), "game_status");
        if (abm?.curNeedDownloadDicts is not { } downloads)
            return;
        var record = TelemetryRecord.Compact(
            ("type", "app_bundle_download"),
            ("file_count", downloads.Count),
            ("file_length", abm.maxdownloaded_length),
            ("failed_count", 0),
            ("failed_length", 0),
            ("time_spent", MillisecondsSinceStart),
            ("prev_version", new GameVersion(PreviousVersion()).ToString()));
        Log4Dwellip.Send(record, "game_status");
    }
}
