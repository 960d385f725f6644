namespace Parlour.Desktop;

/// <summary>
/// Where a video is read from, as an address for the media libraries, with the options that keep them to it: they
/// can take neither another protocol nor a device for it.
/// </summary>
internal sealed class VideoSource : IDisposable
{
    private readonly FileStream? _spool;

    /// <exception cref="IOException">There is nothing to play at that place.</exception>
    public VideoSource(byte[]? clip, string url)
    {
        var address = Uri.TryCreate(url, UriKind.Absolute, out var uri) && url.Contains("://") ? uri : null;
        if (clip is not null)
        {
            // A video has to be seekable, so a pipe won't do. The file has no name, and so is never left behind.
            _spool = File.Create(Path.GetTempFileName());
            File.Delete(_spool.Name);
            _spool.Write(clip);
            _spool.Flush();
            (Url, Options) = ForFile($"/proc/{Environment.ProcessId}/fd/{_spool.SafeFileHandle.DangerousGetHandle()}");
        }
        else if (address?.Scheme is "http" or "https")
        {
            Url = address.AbsoluteUri;
            Options = [("protocol_whitelist", "http,https,tcp,tls"), ("rw_timeout", "15000000")];
            if (address.Scheme == "https")
                Options.Add(("tls_verify", "1"));
        }
        else
        {
            // The length also rules out pipes and devices, on which a read would wait for ever.
            var path = address is { IsFile: true } ? address.LocalPath : url;
            (Url, Options) = File.Exists(path) && new FileInfo(path) is { Length: > 0 } file
                ? ForFile(file.FullName)
                : throw new IOException("there is no such file, or it is empty");
        }
    }

    public string Url { get; }

    /// <summary>The options for opening <see cref="Url"/>.</summary>
    public List<(string Key, string Value)> Options { get; }

    public void Dispose() => _spool?.Dispose();

    private static (string, List<(string, string)>) ForFile(string path) =>
        ("file:" + path, [("protocol_whitelist", "file")]);
}
