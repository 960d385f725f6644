namespace Parlour.Desktop;

/// <summary>What ffmpeg is told to read, in a form that it cannot take for an option or for another protocol.</summary>
internal sealed class FfmpegInput : IDisposable
{
    private readonly FileStream? _spool;

    /// <exception cref="IOException">There is nothing to play at that place.</exception>
    public FfmpegInput(byte[]? clip, string url)
    {
        var address = Uri.TryCreate(url, UriKind.Absolute, out var uri) && url.Contains("://") ? uri : null;
        if (clip is not null)
        {
            // A video has to be seekable, so a pipe won't do. The file has no name, and so is never left behind.
            _spool = File.Create(Path.GetTempFileName());
            File.Delete(_spool.Name);
            _spool.Write(clip);
            _spool.Flush();
            Arguments = ForFile($"/proc/{Environment.ProcessId}/fd/{_spool.SafeFileHandle.DangerousGetHandle()}");
        }
        else if (address?.Scheme is "http" or "https")
        {
            string[] verify = address.Scheme == "https" ? ["-tls_verify", "1"] : [];
            Arguments =
            [
                "-protocol_whitelist", "http,https,tcp,tls", "-rw_timeout", "15000000",
                .. verify, "-i", address.AbsoluteUri,
            ];
        }
        else
        {
            // The length also rules out pipes and devices, on which ffmpeg would wait for ever.
            var path = address is { IsFile: true } ? address.LocalPath : url;
            Arguments = File.Exists(path) && new FileInfo(path) is { Length: > 0 } file
                ? ForFile(file.FullName)
                : throw new IOException("there is no such file, or it is empty");
        }
    }

    public string[] Arguments { get; }

    public void Dispose() => _spool?.Dispose();

    private static string[] ForFile(string path) => ["-protocol_whitelist", "file", "-i", "file:" + path];
}
