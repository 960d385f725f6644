/*
 * Stands in the request pipeline around whatever answers a request. Write puts a CountingStream in
 * place of the response's body, runs the next delegate, puts the old body back and then logs what
 * passed through. Each request has its own counter, and only the log is shared between requests.
 */
using System.Globalization;
using Microsoft.AspNetCore.Http;

namespace Parlour.Content;

/// <summary>
/// Writes one line for each request that a development mirror answers: method, path, status and the bytes of the
/// body sent, so that an author can see what a start fetched.
/// </summary>
internal sealed class RequestLog(TextWriter log)
{
    /// <summary>
    /// Requests overlap, so the writer takes a lock for each call. A line goes out in one call and
    /// so stays whole.
    /// </summary>
    private readonly TextWriter _log = TextWriter.Synchronized(log);

    public async Task Write(HttpContext context, RequestDelegate next)
    {
        var (response, body) = (context.Response, new CountingStream(context.Response.Body));
        response.Body = body;
        try
        {
            await next(context).ConfigureAwait(false);
        }
        finally
        {
            // This runs even when the next delegate throws. The line then shows the status and
            // bytes as they stood at that moment, and the exception goes on to the caller.
            response.Body = body.Inner;
            var request = context.Request;
            await _log.WriteLineAsync(string.Create(
                CultureInfo.InvariantCulture,
                $"{request.Method} {request.Path} {response.StatusCode} {body.Written} bytes")).ConfigureAwait(false);
        }
    }

    /// <summary>
    /// Passes writes straight on and buffers nothing. Disposing it does not close the inner stream,
    /// which the request still needs.
    /// </summary>
    private sealed class CountingStream(Stream inner) : Stream
    {
        public Stream Inner => inner;

        public long Written { get; private set; }

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => throw new NotSupportedException();
            set => throw new NotSupportedException();
        }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            inner.Write(buffer);
            // Added after the inner write returns, so a write that throws counts nothing.
            Written += buffer.Length;
        }

        /// <summary>
        /// Leads to the overload below, which does the counting, so that bytes count once.
        /// </summary>
        public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancel) =>
            WriteAsync(buffer.AsMemory(offset, count), cancel).AsTask();

        public override async ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancel = default)
        {
            await inner.WriteAsync(buffer, cancel).ConfigureAwait(false);
            Written += buffer.Length;
        }

        public override void Flush() => inner.Flush();

        public override Task FlushAsync(CancellationToken cancel) => inner.FlushAsync(cancel);

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
