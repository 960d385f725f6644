/*
 * Carries out a request on a worker, from the address to the final result. TransferAsync opens a
 * file or an HTTP answer, and either way ReceiveAsync copies the stream in chunks through Store
 * into memory or the target file. The paths end in Finish, which keeps the first result and
 * ignores later ones, so Abort may cut in at any moment.
 */
using System.Buffers;

namespace Parlour.Engine;

public sealed partial class WebFetch
{
    private const int ChunkSize = 128 * 1024;

    private async Task TransferAsync()
    {
        try
        {
            var address = new Uri(url, UriKind.Absolute);
            await (address.IsFile ? ReadFileAsync(address.LocalPath) : RequestAsync(address));
        }
        catch (Exception error)
        {
            // Send drops this task, so an error that escaped would leave the request pending for
            // good. After an Abort the result already stands, and the time-out text given here is
            // ignored.
            var message = error.GetBaseException().Message;
            Finish(FetchResult.ConnectionError, _cancel.IsCancellationRequested ? "Request timeout" : message);
        }
    }

    private async Task ReadFileAsync(string path)
    {
        if (!File.Exists(path))
        {
            Refuse(404, "Not Found");
            return;
        }

        await using var source = File.OpenRead(path);
        StatusCode = 200;
        await ReceiveAsync(source, source.Length);
    }

    private async Task RequestAsync(Uri address)
    {
        using var request = CreateRequest(address);
        using var response = await HttpDefaults.Current.Client(check: CertificateCheck)
            .SendAsync(request, HttpCompletionOption.ResponseHeadersRead, _cancel.Token);
        if (!response.IsSuccessStatusCode)
        {
            Refuse((int)response.StatusCode, response.ReasonPhrase);
            return;
        }

        StatusCode = (int)response.StatusCode;
        await using var source = await response.Content.ReadAsStreamAsync(_cancel.Token);
        // An unknown length becomes 0, which keeps Progress at 0 and lets a body of any size pass
        // as whole.
        await ReceiveAsync(source, response.Content.Headers.ContentLength ?? 0);
    }

    private void Refuse(int status, string? reason)
    {
        // The status is set before Finish publishes the result, so whoever sees IsDone sees it
        // too. No body is open yet, so a file already at TargetFile stays.
        StatusCode = status;
        Finish(FetchResult.ProtocolError, $"HTTP/1.1 {status} {reason}");
    }

    private async Task ReceiveAsync(Stream source, long expectedBytes)
    {
        _expectedBytes = expectedBytes;
        var chunk = ArrayPool<byte>.Shared.Rent(ChunkSize);
        try
        {
            int count;
            // The empty read at the end goes through Store as well: it creates the body of an
            // empty answer and flushes a file to disk before success is reported.
            do
                count = await source.ReadAsync(chunk, _cancel.Token);
            while (Store(chunk.AsSpan(0, count)) && count > 0);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }

        if (ReceivedBytes < expectedBytes)
            Finish(FetchResult.ConnectionError, $"The body ended after {ReceivedBytes} of {expectedBytes} bytes");
        else
            Finish(FetchResult.Success);
    }

    /// <summary>Adds to the body, or ends it when given nothing. False when the request is over.</summary>
    private bool Store(ReadOnlySpan<byte> bytes)
    {
        try
        {
            lock (_gate)
            {
                // Checked under the lock, or a late chunk could create the target file again after
                // Finish has removed it.
                if (IsDone)
                    return false;
                _body ??= OpenBody();
                _body.Write(bytes);
                if (bytes.IsEmpty)
                    (_body as FileStream)?.Flush(flushToDisk: true);
            }

            Interlocked.Add(ref _receivedBytes, bytes.Length);
            return true;
        }
        catch (Exception error) when (SafeFile.IsFileError(error))
        {
            // Only errors in storing the body end here; one in reading the source goes up to
            // TransferAsync and counts as a connection error.
            Finish(FetchResult.ProcessingError, error.Message);
            return false;
        }
    }

    private Stream OpenBody()
    {
        if (TargetFile is null)
            return new MemoryStream();
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(TargetFile))!);
        return new FileStream(TargetFile, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
    }

    private HttpRequestMessage CreateRequest(Uri address)
    {
        var request = new HttpRequestMessage(PostBody is null ? HttpMethod.Get : HttpMethod.Post, address);
        if (PostBody is not null)
            request.Content = new ByteArrayContent(PostBody);
        // The content must be in place first, because SetHeader puts headers such as Content-Type
        // on it and would otherwise make an empty one.
        foreach (var (name, value) in Headers)
            request.SetHeader(name, value);
        return request;
    }
}
