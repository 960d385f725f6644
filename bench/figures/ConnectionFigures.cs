/*
 * Measures what connections cost a script over loopback: the time to bring 100,000 frames to a Lua
 * handler, and the threads and handles that repeated connections leave behind. ServeAsync plays
 * the peer, which accepts one socket, sends a stream and closes. Converse steps the game until the
 * script sees that connection end, while ReceiveBare reads the socket itself and calls the same
 * Lua function. Both sides share one script state, whose global count is reset before a stream is
 * read and doubles as the next frame number expected.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Parlour.App;
using Parlour.Engine;
using Parlour.Host;
using Parlour.Testing;

namespace Parlour.Bench;

public sealed class ConnectionFigures : IFigureSet
{
    private const int Frames = 100_000;
    private const int PayloadSize = 100;

    public IEnumerable<Figure> Measure()
    {
        using var lua = new ScriptRig(ScriptApi.Binder);
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        new SceneObject("GameLoader").AddComponent<GameLoader>().Enabled = false;
        // The handler rebuilds the frame number from its three low bytes: 70,000 arrives as 112,
        // 17, 1, and 112 + 17 * 256 + 65536 gives it back. A failed assert leaves count behind,
        // which the check after the conversation notices.
        lua.Run($$"""
            function handler(message)
              local low, middle, high = message.RawData:byte(1, 3)
              assert(low + middle * 256 + high * 65536 == count, "a frame is out of order")
              count = count + 1
            end
            conn = NetConnectClient.New(handler)
            conn.OnError:Add(function() ended = true end)
            function connect() count, ended = 0, false conn:Connect('{{listener.LocalEndpoint}}', nil, true) end
            """);

        var stream = Enumerable.Range(0, Frames).SelectMany(Frame).ToArray();
        var measured = Meter.Alternate(
            () =>
            {
                Converse(lua, listener, stream);
                if (lua.Eval<int>("count") != Frames || lua.Game.Errors.Count > 0)
                    throw new InvalidOperationException("Frames were lost.");
            },
            () => ReceiveBare(lua, listener, stream),
            rounds: 9);
        yield return Figure.Within(
            "100,000 TCP frames to a Lua handler", measured, "bare socket loop and bare calls", limit: 3);

        // The first hundred connections bring up what is made once and kept, so that only later
        // growth is counted.
        var before = CountAfter(connections: 100);
        var after = CountAfter(connections: 1000);
        yield return Figure.AtMost(
            "Threads outside the pool gained over 1,000 connects and closes",
            after.Threads - before.Threads,
            0,
            "threads");
        yield return Figure.AtMost(
            "Handles gained over 1,000 connects and closes", after.Handles - before.Handles, 0, "handles");

        (int Threads, int Handles) CountAfter(int connections)
        {
            for (var i = 0; i < connections; i++)
                Converse(lua, listener, []);
            // Pool threads are taken off, since the pool grows and shrinks by itself.
            using var self = Process.GetCurrentProcess();
            return (self.Threads.Count - ThreadPool.ThreadCount, self.HandleCount);
        }
    }

    /// <summary>
    /// A frame is 102 bytes: the leading 2, the length 100, four bytes of number and 96 zeros. The
    /// length must fit one byte.
    /// </summary>
    private static byte[] Frame(int number) =>
        [2, PayloadSize, .. BitConverter.GetBytes(number), .. new byte[PayloadSize - sizeof(int)]];

    private static Task ServeAsync(TcpListener listener, byte[] stream) => Task.Run(async () =>
    {
        using var peer = await listener.AcceptSocketAsync();
        await peer.SendAsync(stream);
    });

    private static void Converse(ScriptRig lua, TcpListener listener, byte[] stream)
    {
        var serving = ServeAsync(listener, stream);
        lua.Run("connect()");
        while (!lua.State.Globals.Get<bool>("ended"))
            lua.Game.Step();
        // Waiting brings out an exception of the peer.
        serving.Wait();
    }

    private static void ReceiveBare(ScriptRig lua, TcpListener listener, byte[] stream)
    {
        var serving = ServeAsync(listener, stream);
        var handler = lua.State.GetFunction("handler")!;
        lua.Run("count = 0");
        using var client = new TcpClient();
        client.Connect((IPEndPoint)listener.LocalEndpoint);
        using var reader = new BinaryReader(new BufferedStream(client.GetStream(), 64 * 1024));
        for (var i = 0; i < Frames; i++)
        {
            reader.ReadByte();
            handler.Call(new ByteWrapper(reader.ReadBytes(reader.ReadByte())));
        }

        serving.Wait();
    }
}
