/*
 * Opens the transport of a connection, sends its queued messages and carries its reports to the
 * main thread. Connect gives each connection a number, which version equals until the connection
 * ends or another begins. The send loop and the transport's callbacks compare the two, so raising
 * version stops both. Work already posted is checked against _latestConnection instead, when it
 * runs.
 */
using Parlour.Engine;
using Parlour.Scripting;

namespace Parlour.Host;

public sealed partial class NetConnectClient
{
    private const string TcpClosedText = "The connection was closed.";

    private static readonly TimeSpan SendPeriod = TimeSpan.FromMilliseconds(10);

    /// <summary>The number that the latest <see cref="Connect"/> drew. Main thread only.</summary>
    private int _latestConnection;

    private void OpenWebSocket(string url, LuaTable? protocoltable, Connection connection)
    {
        // Lua tables count from 1. No table or an empty one gives null, which stays distinct from
        // a first entry without text.
        var protocol = protocoltable is { Length: > 0 } ? protocoltable.TextAt(1) ?? "" : null;
        _ws = new WebSocketTransport(url, protocol)
        {
            Opened = connection.Opened,
            Received = connection.Received,
            Closed = (sender, reason) => connection.End(() => OnClose?.Invoke(sender, reason)),
            Failed = (sender, error) => connection.End(() => OnError?.Invoke(sender, error.GetBaseException().Message)),
        };
        _ws.Open();
    }

    private void OpenSocket(string url, Connection connection)
    {
        EngineLog.Info("OpenSocket0");
        EngineLog.Info("OpenSocket1");
        _socketClient = new TcpTransport(url)
        {
            Opened = sender =>
            {
                if (connection.IsCurrent)
                    EngineLog.Info("tcp connected");
                connection.Opened(sender);
            },
            Received = connection.Received,
            Closed = (sender, _) => connection.End(() => OnError?.Invoke(sender, TcpClosedText)),
            Failed = (sender, error) =>
            {
                // Logged before End, which raises version and so makes IsCurrent false.
                if (connection.IsCurrent)
                    EngineLog.Info(error.StackTrace);
                connection.End(() => OnError?.Invoke(sender, error.Message));
            },
        };
        EngineLog.Info("OpenSocket2");
        _socketClient.Open();
    }

    private async Task SendLoopAsync(int number)
    {
        while (version == number)
        {
            await SendNextAsync(_ws, number);
            await SendNextAsync(_socketClient, number);
            // A pass takes at most one message per transport, so one open transport sends at most
            // about 100 a second.
            await Task.Delay(SendPeriod);
        }
    }

    private Task SendNextAsync(Transport? transport, int number)
    {
        msg_pack? message;
        // Checking the number and dequeuing under one lock keeps an outdated loop from taking a
        // message out of its successor's queue. Until the transport is open, messages stay queued.
        lock (_gate)
        {
            if (version != number || transport is not { IsOpen: true } || !msg_queue.TryDequeue(out message))
                return Task.CompletedTask;
        }

        return transport.SendAsync(message);
    }

    /// <summary>
    /// Carries the reports of one transport to the main thread for as long as its number is the current one.
    /// </summary>
    private sealed class Connection(NetConnectClient client, int number, AsyncNetConnect queue)
    {
        public bool IsCurrent => client.version == number;

        // A connection that has ended still delivers what it had posted; one that was superseded does not.
        private bool IsWanted => client._latestConnection == number;

        public void Opened(Transport sender)
        {
            if (IsCurrent)
                Post(() => client.OnOpen?.Invoke(sender, EventArgs.Empty));
        }

        public void Received(byte[] payload)
        {
            if (IsCurrent)
                queue.SafeInvoke(() => Deliver(payload));
        }

        public void End(Action report)
        {
            // Of several endings, only the first passes the check and posts its report.
            lock (client._gate)
            {
                if (!IsCurrent)
                    return;
                // If connection 5 ends, version becomes 6 while _latestConnection stays 5, so its
                // posted messages and this report still arrive. The next Connect sets both to 7
                // and silences them.
                client.version++;
                client.msg_queue = [];
            }

            Post(report);
        }

        private void Deliver(byte[] payload)
        {
            if (IsWanted)
                client._msgHandler.Logged.Call(new ByteWrapper(payload));
        }

        private void Post(Action report) => queue.SafeInvoke(() =>
        {
            if (IsWanted)
                report();
        });
    }
}
