using System.Collections;
using Parlour.Engine;

namespace Parlour.Host;

/// <summary>
/// Feeds the video player on its object with videos of the mirror, each downloaded once and then kept.
/// </summary>
public sealed class VideoLoader : Component
{
    private const string Extension = ".mp4";

    private VideoPlayer? _player;

    private VideoPlayer Player =>
        _player ??= GetComponent<VideoPlayer>() ?? throw new InvalidOperationException($"{Owner} has no video player.");

    public void Play() => Player.Play();

    /// <summary>
    /// Prepares the video of that name. If it cannot be had, <paramref name="onPrepared"/> is never called.
    /// </summary>
    public void LoadVideoFromUrl(string file_name, Action? onPrepared = null)
    {
        var path = SafeFile.Inside(AppInfo.DataPath, file_name + Extension)
            ?? throw new ArgumentException($"The video name \"{file_name}\" leads out of the persistent folder.");
        Player.Clip = null;
        Player.Stop();
        var escaped = string.Join('/', file_name.Split('/').Select(Uri.EscapeDataString));
        StartRoutine(Load($"{GameLoader.Instance?.BASE_URL}Videos/{escaped}{Extension}", path, onPrepared));
    }

    private IEnumerator Load(string url, string path, Action? onPrepared)
    {
        if (!File.Exists(path))
        {
            var download = new WebFetch(url).Send();
            yield return download;
            if (!download.Succeeded)
                yield break;
            EngineLog.Info(path);
            SafeFile.WriteBytes(path, download.Bytes);
        }
        Player.Url = path;
        Player.Prepare();
        yield return Wait.Until(() => Player.IsPrepared);
        onPrepared?.Invoke();
    }
}
