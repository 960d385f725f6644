/*
 * Passes reads, writes and flushes on to an inner stream, and calls bytesArrived after a read that
 * returned at least one byte. Both read paths go through Report, which runs the callback before
 * the reader gets its count, so a slow callback delays the reader and a throwing one fails the
 * read.
 */
namespace Parlour.Host;

/// <summary>A network stream that reports whenever a read has brought something.</summary>
internal sealed class WatchedStream(Stream inner, Action bytesArrived) : Stream
{
    public override bool CanRead => inner.CanRead;

    public override bool CanWrite => inner.CanWrite;

    public override bool CanSeek => false;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    /// <summary>
    /// Inherited read overloads that are not overridden here end up in this one, so they report
    /// too.
    /// </summary>
    public override int Read(byte[] buffer, int offset, int count) => Report(inner.Read(buffer, offset, count));

    public override async ValueTask<int> ReadAsync(
        Memory<byte> buffer, CancellationToken cancellationToken = default) =>
        Report(await inner.ReadAsync(buffer, cancellationToken));

    public override void Write(byte[] buffer, int offset, int count) => inner.Write(buffer, offset, count);

    public override ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default) =>
        inner.WriteAsync(buffer, cancellationToken);

    public override void Flush() => inner.Flush();

    public override Task FlushAsync(CancellationToken cancellationToken) => inner.FlushAsync(cancellationToken);

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    /// <summary>
    /// The wrapper owns the inner stream: disposing of one closes both.
    /// </summary>
    protected override void Dispose(bool disposing)
    {
        if (disposing)
            inner.Dispose();
        base.Dispose(disposing);
    }

    private int Report(int count)
    {
        // A count of zero marks the end of the stream, which is no sign of life.
        if (count > 0)
            bytesArrived();
        return count;
    }
}
