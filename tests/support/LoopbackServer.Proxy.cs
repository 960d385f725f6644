using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Parlour.Testing;

// An HTTP proxy in front of the server, as a company network puts one in front of the world.
public sealed partial class LoopbackServer
{
    private readonly ConcurrentQueue<string> _tunnels = [];
    private readonly CancellationTokenSource _proxyStop = new();
    private TcpListener? _proxy;

    /// <summary>
    /// The address of a proxy that opens tunnels (CONNECT) to this server, and to nothing else. It starts on first use.
    /// </summary>
    public string ProxyUrl
    {
        get
        {
            lock (_tunnels)
            {
                if (_proxy is null)
                {
                    _proxy = new(IPAddress.Loopback, 0);
                    _proxy.Start();
                    _ = Task.Run(ProxyAsync);
                }

                return $"http://127.0.0.1:{((IPEndPoint)_proxy.LocalEndpoint).Port}/";
            }
        }
    }

    /// <summary>The request line of every tunnel that the proxy has opened.</summary>
    public IReadOnlyCollection<string> Tunnels => _tunnels;

    private void StopProxy()
    {
        _proxyStop.Cancel();
        _proxy?.Stop();
    }

    private async Task ProxyAsync()
    {
        while (!_proxyStop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _proxy!.AcceptTcpClientAsync(_proxyStop.Token);
            }
            catch (Exception error) when (error is OperationCanceledException or SocketException)
            {
                return;
            }

            _ = Task.Run(() => TunnelAsync(client));
        }
    }

    private async Task TunnelAsync(TcpClient client)
    {
        using var _ = client;
        var stop = _proxyStop.Token;
        var near = client.GetStream();
        var requestLine = (await ReadHeadAsync(near, stop)).Split("\r\n")[0];
        var port = new Uri(Url).Port;
        if (requestLine != $"CONNECT 127.0.0.1:{port} HTTP/1.1" && requestLine != $"CONNECT localhost:{port} HTTP/1.1")
        {
            await near.WriteAsync("HTTP/1.1 403 Forbidden\r\nContent-Length: 0\r\n\r\n"u8.ToArray(), stop);
            return;
        }

        using var server = new TcpClient();
        await server.ConnectAsync(IPAddress.Loopback, port, stop);
        _tunnels.Enqueue(requestLine);
        await near.WriteAsync("HTTP/1.1 200 Connection established\r\n\r\n"u8.ToArray(), stop);
        var far = server.GetStream();
        await Task.WhenAny(Pump(near, far), Pump(far, near));

        async Task Pump(Stream from, Stream to)
        {
            try
            {
                await from.CopyToAsync(to, stop);
            }
            catch (Exception error) when (error is IOException or OperationCanceledException)
            {
            }
        }
    }

    // Byte by byte, so that nothing of what follows the head is taken with it.
    private static async Task<string> ReadHeadAsync(Stream stream, CancellationToken stop)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && head.Length < 8192)
        {
            if (await stream.ReadAsync(one, stop) == 0)
                break;
            head.Append((char)one[0]);
        }

        return head.ToString();
    }
}
