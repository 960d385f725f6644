using System.Collections.Concurrent;
using Parlour.Engine;
using Parlour.Scripting;

namespace Parlour.Host;

/// <summary>
/// The scripts' channel to the game server, over a WebSocket or TCP. Messages and events reach the script on the main
/// thread; each connection ends in exactly one <see cref="OnError"/> or <see cref="OnClose"/>, and it is the script
/// that decides whether to connect again.
/// </summary>
public sealed partial class NetConnectClient
{
    private const int MostInOneSecond = 80;
    private const int MostInTenSeconds = 200;

    private readonly LuaFunction _msgHandler;
    private readonly List<float> recordTimePool = [];

    // Makes a new version and its new queue one step, or an ending connection could empty its successor's queue.
    private readonly Lock _gate = new();
    private volatile ConcurrentQueue<msg_pack> msg_queue = [];
    private volatile int version;
    private volatile Transport? _ws;
    private volatile Transport? _socketClient;

    public NetConnectClient(LuaFunction msgHandler)
    {
        _msgHandler = msgHandler;
        GameLoader.Instance!.NetworkEventHandler += CheckNetwork;
    }

    /// <summary>Raised with the reason when the WebSocket closes.</summary>
    public event EventHandler<string>? OnClose;

    /// <summary>Raised when a transport fails, and when a TCP connection ends in any way.</summary>
    public event EventHandler<string>? OnError;

    public event EventHandler? OnOpen;

    /// <summary>Starts a connection. An earlier one is not closed, but nothing more is heard of it.</summary>
    /// <param name="url">Without a scheme: "host:port/path" for a WebSocket, "10.0.0.5:7000" for TCP.</param>
    /// <param name="protocoltable">
    /// Sub-protocols. Any entry makes the WebSocket secure; only the first is asked for.
    /// </param>
    /// <param name="socket">True for TCP.</param>
    public void Connect(string url, LuaTable? protocoltable, bool socket)
    {
        var queue = AsyncNetConnect.GetOrCreate();
        EngineLog.Info("Connect Url:" + url);
        EngineLog.Info("is socket: " + socket);

        int number;
        lock (_gate)
        {
            msg_queue = [];
            number = _latestConnection = ++version;
        }

        var connection = new Connection(this, number, queue);
        if (socket)
            OpenSocket(url, connection);
        else
            OpenWebSocket(url, protocoltable, connection);
        _ = Task.Run(() => SendLoopAsync(number));
    }

    /// <summary>
    /// Queues a message, and tells <paramref name="luaFunc"/> whether the script keeps to the rate limit.
    /// </summary>
    public void SendRequest(byte[] request, LuaFunction? luaFunc) =>
        Queue(new(request, "", luaFunc, msg_pack_type.bytes));

    /// <inheritdoc cref="SendRequest"/>
    public void SendRequestString(string request, LuaFunction? luaFunc) =>
        Queue(new(null, request, luaFunc, msg_pack_type.str));

    public void Close()
    {
        _ws?.Close();
        _socketClient?.Close();
    }

    /// <summary>Closes the connection and lets the root object forget this client.</summary>
    public void OnDisable()
    {
        if (_ws is not null || _socketClient is not null)
        {
            EngineLog.Info("回收websocket和socket");
            Close();
        }

        GameLoader.Instance?.NetworkEventHandler -= CheckNetwork;
    }

    /// <inheritdoc cref="OnDisable"/>
    public void OnDestroy() => OnDisable();

    private void CheckNetwork(object? sender, NetworkReach reachability)
    {
        if (reachability == NetworkReach.None)
            Close();
    }

    private bool MessageReachLimit(float currentTime)
    {
        recordTimePool.Add(currentTime);
        recordTimePool.RemoveAll(time => time <= currentTime - 10);
        return recordTimePool.Count > MostInTenSeconds
            || recordTimePool.Count(time => time > currentTime - 1) > MostInOneSecond;
    }

    private void Queue(msg_pack message)
    {
        msg_queue.Enqueue(message);
        if (MessageReachLimit(Clock.Time))
        {
            EngineLog.Error("Send Async Failed. Socket Closed.");
            message.callback?.Call(false);
            return;
        }

        try
        {
            message.callback?.Call(true);
        }
        catch (LuaException error)
        {
            EngineLog.Error(error.Message);
            message.callback!.Call(false);
        }
    }
}
