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

    /// <param name="keys">The source folder's keys; null when it has none yet.</param>
    /// <param name="mirrorUrls">Mirrors to ask; those that cannot be reached get a warning.</param>
    /// <param name="newStart">Whether to build all the same, for copies that will be reinstalled.</param>
    public static void Check(
        BuildKeys? keys,
        string keysPath,
        string output,
        IEnumerable<string> mirrorUrls,
        bool newStart,
        TextWriter progress)
    {
        var others = LocalContent(keys, output).Concat(ServedContent(keys, mirrorUrls, progress)).FirstOrDefault();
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
            ? $"{keysPath} is missing. Restore it, or give --new-keys to start anew"
            : $"this build would use those of {keysPath}. Build with the keys that it was made with, or give "
              + "--new-keys to start anew";
        throw new ContentException(
            others, $"holds content made with other keys, which installed copies need; {cure}");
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
