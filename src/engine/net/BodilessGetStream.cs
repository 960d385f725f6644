using System.Text;

namespace Parlour.Engine;

/// <summary>
/// The plaintext stream of an HTTP/1 connection. It takes out of each GET's head the "Content-Length: 0" that the
/// framework writes whenever a request names a content type, which tells the server of a body that a GET has not.
/// </summary>
/// <remarks>
/// It follows the requests by their heads and the lengths of their bodies. After a chunked body it stops looking,
/// which no request of this engine sends.
/// </remarks>
internal sealed class BodilessGetStream(Stream inner) : PassThroughStream(inner)
{
    private readonly MemoryStream _head = new();
    private long _bodyLeft;
    private bool _untracked;

    public override int Read(byte[] buffer, int offset, int count) => Inner.Read(buffer, offset, count);

    public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) =>
        Inner.ReadAsync(buffer, cancellationToken);

    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        Inner.ReadAsync(buffer, offset, count, cancellationToken);

    public override void Write(byte[] buffer, int offset, int count) =>
        WriteAsync(buffer.AsMemory(offset, count)).AsTask().GetAwaiter().GetResult();

    public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        WriteAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    public override async ValueTask WriteAsync(
        ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
    {
        while (!buffer.IsEmpty)
        {
            if (_untracked || _bodyLeft >= buffer.Length)
            {
                _bodyLeft = _untracked ? 0 : _bodyLeft - buffer.Length;
                await Inner.WriteAsync(buffer, cancellationToken);
                return;
            }

            if (_bodyLeft > 0)
            {
                await Inner.WriteAsync(buffer[..(int)_bodyLeft], cancellationToken);
                buffer = buffer[(int)_bodyLeft..];
                _bodyLeft = 0;
            }

            // A head may come in pieces; it is held back until it is whole.
            var searchFrom = (int)Math.Max(0, _head.Length - 3);
            _head.Write(buffer.Span);
            var end = _head.GetBuffer().AsSpan(searchFrom, (int)_head.Length - searchFrom).IndexOf("\r\n\r\n"u8);
            if (end < 0)
                return;
            end += searchFrom + 4;
            var rest = _head.GetBuffer().AsMemory(end, (int)_head.Length - end).ToArray();
            await Inner.WriteAsync(Mend(_head.GetBuffer().AsSpan(0, end)), cancellationToken);
            _head.SetLength(0);
            buffer = rest;
        }
    }

    // Notes the length of the body that follows, and gives the head without an empty length if it is a GET's.
    private byte[] Mend(ReadOnlySpan<byte> head)
    {
        var lines = Encoding.Latin1.GetString(head).Split("\r\n");
        var isGet = lines[0].StartsWith("GET ", StringComparison.Ordinal);
        var kept = new List<string>(lines.Length);
        foreach (var line in lines)
        {
            var (name, value) = line.IndexOf(':') is > 0 and var colon
                ? (line[..colon].Trim(), line[(colon + 1)..].Trim())
                : ("", "");
            if (name.Equals("Transfer-Encoding", StringComparison.OrdinalIgnoreCase))
                _untracked = true;
            else if (name.Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
            {
                _bodyLeft = long.TryParse(value, out var length) ? length : 0;
                if (isGet && _bodyLeft == 0)
                    continue;
            }

            kept.Add(line);
        }

        return Encoding.Latin1.GetBytes(string.Join("\r\n", kept));
    }
}
