/*
 * Plays the server end of TCP connections opened by Lua's conn, checking framing, endings and the
 * send rate guard. Connect has the script dial the loopback listener, waits for a new event and
 * returns the accepted socket. A test then sends raw bytes or collects them with Read, and follows
 * the script side through the inherited Events, Received and ExpectEnd.
 */
using System.Net;
using System.Net.Sockets;
using Parlour.Testing;

namespace Parlour.Host.Tests;

public sealed class TcpConnectionTests : ConnectionTest
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);

    public TcpConnectionTests() => _listener.Start();

    public override void Dispose()
    {
        _listener.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// A head is the byte 2 and a length: one byte up to 253, FE and two bytes up to 65535, FF and
    /// four bytes beyond. 65536 is 0x00010000, so it goes out as 00 00 01 00.
    /// </summary>
    [Theory]
    [InlineData(0, "0200")]
    [InlineData(253, "02FD")]
    [InlineData(254, "02FEFE00")]
    [InlineData(65535, "02FEFFFF")]
    [InlineData(65536, "02FF00000100")]
    public void Sent_frames_have_little_endian_heads(int length, string head)
    {
        using var peer = Connect();

        Lua.Run($"conn:SendRequest(('x'):rep({length})) conn:SendRequestString('é')");

        byte[] expected = [.. Convert.FromHexString(head), .. Enumerable.Repeat((byte)'x', length), 2, 2, 0xC3, 0xA9];
        Assert.Equal(expected, Read(peer, expected.Length));
    }

    [Fact]
    public void Received_frames_are_cut_however_their_bytes_arrive_and_a_failing_handler_loses_only_its_own()
    {
        using var peer = Connect();

        peer.Send([0, 1, .. "a"u8]);
        Lua.RunUntil("#got == 1");
        // Incoming lengths are read high byte first, unlike outgoing ones: FE 01 2C announces 300
        // bytes. The last head is split after FF 00, and 03 00 00 completes it to 0x30000. The
        // poison message makes the handler fail, so it is missing from got.
        peer.Send([2, 0, 2, 6, .. "poison"u8, 2, 0xFE, 0x01, 0x2C, .. new byte[300], 2, 0xFF, 0]);
        Lua.RunUntil("#got == 3");
        peer.Send([0x03, 0, 0, .. new byte[0x30000], 2, 1, .. "z"u8]);
        peer.Shutdown(SocketShutdown.Send);

        ExpectEnd("open error");
        Assert.Equal([1, 0, 300, 0x30000, 1], Received.Split('|').Select(message => message.Length));
        Assert.Contains("bad message", Assert.Single(Lua.Game.Errors));
    }

    [Theory]
    [InlineData("reset")]
    [InlineData("stall")]
    [InlineData("02FF80000000")]
    [InlineData("script")]
    [InlineData("offline")]
    public void However_a_connection_ends_the_script_hears_of_it_once_and_the_socket_is_closed(string how)
    {
        using var peer = Connect();

        // Close(0) resets the connection instead of ending it in order. The stalled peer promises
        // 0x7F000000 bytes and sends one, so the idle limit must end the wait; the default case
        // announces 0x80000000, one more than an int can hold.
        switch (how)
        {
            case "reset":
                peer.Close(0);
                break;
            case "stall":
                Transport.IdleLimit = TimeSpan.FromMilliseconds(50);
                peer.Send([2, 0xFF, 0x7F, 0, 0, 0, 1]);
                break;
            case "script":
                Lua.Run("conn:OnDestroy()");
                break;
            case "offline":
                Lua.Game.Platform.HasNetwork = false;
                break;
            default:
                peer.Send(Convert.FromHexString(how));
                break;
        }

        ExpectEnd("open error");
        // After a reset the peer's own socket is disposed and cannot receive; in the other cases
        // zero bytes mean that the client closed its end.
        if (how != "reset")
            Assert.Equal(0, peer.Receive(new byte[1]));
    }

    [Fact]
    public void A_peer_that_stops_reading_is_one_error()
    {
        using var peer = Connect();
        Transport.IdleLimit = TimeSpan.FromMilliseconds(20);

        Lua.Run("for _ = 1, 32 do conn:SendRequest(('x'):rep(2 ^ 20)) end");

        ExpectEnd("open error");
    }

    [Theory]
    [InlineData("localhost:7000")]
    [InlineData("127.0.0.1")]
    [InlineData("127.0.0.1:70000")]
    [InlineData("127.0.0.1:1")]
    public void An_address_that_leads_nowhere_is_one_error(string address)
    {
        Lua.Run($"conn:Connect('{address}', nil, true)");
        ExpectEnd("error");
    }

    [Fact]
    public void A_new_connection_drops_the_queue_and_silences_the_old_one()
    {
        // Sent before any connection exists; the final Read would begin with this frame if the
        // queue survived.
        Lua.Run("conn:SendRequest('dropped')");
        using var old = Connect();
        using var current = Connect();

        old.Send([2, 3, .. "old"u8]);
        old.Shutdown(SocketShutdown.Send);
        Assert.Equal(0, old.Receive(new byte[1]));
        current.Send([2, 3, .. "new"u8]);
        Lua.RunUntil("#got > 0");
        Lua.Run("conn:SendRequest('k')");

        Assert.Equal(("open open", "new"), (Events, Received));
        Assert.Equal([2, 1, (byte)'k'], Read(current, 3));
    }

    [Fact]
    public void The_rate_guard_answers_at_once_and_holds_nothing_back()
    {
        using var peer = Connect();
        Lua.Run("""
            function accepted(count)
              local yes = 0
              for _ = 1, count do conn:SendRequest('', function(ok) yes = yes + (ok and 1 or 0) end) end
              return yes
            end
            """);

        var answers = new List<int>();
        // 80 of 81 calls are accepted in the first burst. Two pauses of 1.1 seconds later 160 have
        // passed, and 39 more make 199 before the next is refused; after 10.1 seconds a call is
        // accepted again. Refused or not, all 202 frames reach the peer.
        foreach (var (count, pause) in new[] { (81, 1.1), (80, 1.1), (40, 10.1), (1, 0) })
        {
            answers.Add(Lua.Eval<int>($"accepted({count})"));
            Lua.Game.Advance(pause);
        }

        Assert.Equal([80, 80, 39, 1], answers);
        Assert.Equal(["Send Async Failed. Socket Closed.", "Send Async Failed. Socket Closed."], Lua.Game.Errors);
        Assert.Equal(202, Read(peer, 2 * 202).Count(value => value == 2));
    }

    [Fact]
    public void The_handlers_of_a_closed_script_state_are_never_called()
    {
        using var peer = Connect();
        Lua.Run("conn.OnError:Add(function() print('from the grave') end)");
        Lua.State.Dispose();

        peer.Send([2, 6, .. "poison"u8]);
        peer.Shutdown(SocketShutdown.Send);
        Assert.Equal(0, peer.Receive(new byte[1]));
        Lua.Game.Step(5);

        Assert.Empty(Lua.Game.Errors);
        Assert.DoesNotContain("from the grave", Lua.Game.Infos);
    }

    private static byte[] Read(Socket peer, int count)
    {
        var bytes = new byte[count];
        // The stream does not own the socket, so disposing it leaves the peer open for further
        // reads.
        using var stream = new NetworkStream(peer);
        stream.ReadExactly(bytes);
        return bytes;
    }

    private Socket Connect()
    {
        // Counting the events first lets a second connection be awaited just like the first.
        Lua.Run($"seen = #events conn:Connect('{_listener.LocalEndpoint}', nil, true)");
        Lua.RunUntil("#events > seen");
        var peer = _listener.AcceptSocket();
        peer.ReceiveTimeout = (int)Patience.Limit.TotalMilliseconds;
        return peer;
    }
}
