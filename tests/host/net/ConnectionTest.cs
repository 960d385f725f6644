using Parlour.App;
using Parlour.Testing;

namespace Parlour.Host.Tests;

/// <summary>
/// A script with a connection, <c>conn</c>, that notes its messages in <c>got</c> and its events in <c>events</c>.
/// </summary>
public abstract class ConnectionTest : IDisposable
{
    protected ConnectionTest()
    {
        IdleRoot.Create();
        Lua.Run("""
            got, events = {}, {}
            conn = NetConnectClient.New(function(message)
              if message.RawData == "poison" then error("bad message") end
              got[#got + 1] = message.RawData
            end)
            conn.OnOpen:Add(function() events[#events + 1] = "open" end)
            conn.OnError:Add(function(_, text) events[#events + 1], why = "error", text end)
            conn.OnClose:Add(function(_, text) events[#events + 1], why = "close", text end)
            """);
    }

    protected ScriptRig Lua { get; } = new(ScriptApi.Binder);

    protected string Events => Lua.Eval<string>("table.concat(events, ' ')")!;

    protected string Received => Lua.Eval<string>("table.concat(got, '|')")!;

    public virtual void Dispose()
    {
        Lua.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Waits for the end of the connection, and shows that closing it again raises nothing more.</summary>
    protected void ExpectEnd(string events)
    {
        Lua.RunUntil("why");
        Lua.Run("conn:Close()");
        Lua.Game.Step(5);
        Assert.Equal(events, Events);
    }
}
