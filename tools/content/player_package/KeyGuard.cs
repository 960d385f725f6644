using System.Net;
using Parlour.Engine;
using Parlour.Resources;

namespace Parlour.Content;

/// <summary>
/// Refuses a build whose keys differ from those of the content that it would replace: the copies that players have
/// installed could read none of it, and nothing but a reinstall would mend them.
/// </summary>
internal static class KeyGuard
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <param name="keys">The game's keys; null when there are none yet.</param>
    /// <param name="mirrorUrls">The build's mirrors.</param>
    /// <param name="askMirrors">Whether to ask them; those that cannot be reached get a warning.</param>
    /// <param name="newStart">Whether to build all the same, for copies that will be reinstalled.</param>
    public static void Check(
        BuildKeys? keys,
        KeyPlace place,
        string output,
        IReadOnlyList<string> mirrorUrls,
        bool askMirrors,
        bool newStart,
        TextWriter progress)
    {
        var others = LocalContent(keys, output).FirstOrDefault();
        if (others is null)
        {
            CheckFound(keys, place, mirrorUrls, newStart);
            others = ServedContent(keys, askMirrors ? mirrorUrls : [], progress).FirstOrDefault();
        }

        if (others is null)
            return;
        if (newStart)
        {
            progress.WriteLine(
                $"Starting anew: {others} holds content made with other keys, and every copy installed from it must "
                + "be reinstalled");
            return;
        }

        var cure = keys is null
            ? $"{place.Path} is missing. Restore it, or give --new-keys to start anew"
            : $"this build would use those of {place.Path}. Build with the keys that it was made with, or give "
              + "--new-keys to start anew";
        throw new ContentException(
            others, $"holds content made with other keys, which installed copies need; {cure}");
    }

    // Keys that are lost show nowhere when the content that they made is out of reach: new ones would go out unnoticed
    // and cut off every installed copy. Only a build for this machine's own mirror, a development build, draws them
    // unasked.
    private static void CheckFound(BuildKeys? keys, KeyPlace place, IEnumerable<string> mirrorUrls, bool newStart)
    {
        if (keys is not null || newStart || MirrorFolder.AreOnThisMachine(mirrorUrls))
            return;
        throw new ContentException(
            place.Path,
            $"there are no keys here{string.Concat(place.Looked.Skip(1).Select(other => $" nor at {other}"))}, and a "
            + "build for a mirror on another machine makes none, since every copy that players installed needs the "
            + $"keys that it was made with. Restore them to {place.Path}, name them with --keys FILE or "
            + $"{KeyPlace.Variable}, or give --new-keys to make new ones");
    }

    private static IEnumerable<string> LocalContent(BuildKeys? keys, string output)
    {
        var package = Path.Join(output, "package", BuildSettings.FileName);
        if (File.Exists(package) && ReadSettings(package) is { } settings && (keys is null || !keys.Made(settings)))
            yield return Path.GetDirectoryName(package)!;
        var configuration = Path.Join(output, "mirror", BuildSettings.Platform, ResSystemDefine.ABCONFIGFILENAME);
        if (File.Exists(configuration) && (keys is null || !keys.Made(File.ReadAllText(configuration))))
            yield return Path.GetDirectoryName(Path.GetDirectoryName(configuration))!;
    }

    // A package that cannot be read is no evidence either way, and its own rewrite will mend it.
    private static BuildSettings? ReadSettings(string path)
    {
        try
        {
            return SettingsFile.Read<BuildSettings>(path);
        }
        catch (ContentException)
        {
            return null;
        }
    }

    private static IEnumerable<string> ServedContent(
        BuildKeys? keys, IEnumerable<string> mirrorUrls, TextWriter progress)
    {
        using var client = new HttpClient(new SocketsHttpHandler { UseProxy = false }) { Timeout = Patience };
        foreach (var url in mirrorUrls)
        {
            var address = $"{url.TrimEnd('/')}/{BuildSettings.Platform}/{ResSystemDefine.ABCONFIGFILENAME}";
            string? served;
            try
            {
                using var answer = client.GetAsync($"{address}?randv={Guid.NewGuid():N}").GetAwaiter().GetResult();
                served = answer.StatusCode == HttpStatusCode.NotFound
                    ? null
                    : answer.EnsureSuccessStatusCode().Content.ReadAsStringAsync().GetAwaiter().GetResult();
            }
            catch (Exception error) when (error is HttpRequestException or TaskCanceledException)
            {
                progress.WriteLine(
                    $"Warning: {address} cannot be checked ({error.Message.TrimEnd('.')}), so make sure that it "
                    + "serves content made with the same keys");
                continue;
            }

            if (served is not null && (keys is null || !keys.Made(served)))
                yield return address;
        }
    }
}
