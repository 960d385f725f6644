/*
 * Prepares a fresh game for each test and subscribes to the hub by reflection, so that derived
 * tests can make a request and inspect Raised. An engine restart must be followed by Listen, which
 * the Restart here takes care of.
 */
using Olvusdk;
using Olvusdk.Event;
using Parlour.Testing;

namespace Parlour.Sdk.Tests;

/// <summary>A headless game with the SDK's shipped resources, which notes every event that the hub raises.</summary>
public abstract class SdkTest : IDisposable
{
    protected SdkTest()
    {
        foreach (var file in Directory.GetFiles(Path.Join(AppContext.BaseDirectory, "shipped")))
            Game.AddResource(Path.GetFileName(file), File.ReadAllText(file));
        Listen();
    }

    protected static OlvuSDKAndroid Sdk => (OlvuSDKAndroid)OlvuSDK.Instance;

    protected HeadlessGame Game { get; } = new();

    protected List<(string Event, object? Record)> Raised { get; } = [];

    public void Dispose() => Game.Dispose();

    protected string ResourcePath(string name) => Game.Folder[$"package/resources/{name}.json"];

    /// <summary>Makes a request and gives the one record that answers it.</summary>
    protected T Ask<T>(Action request)
    {
        Raised.Clear();
        request();
        // An answer must come in a later frame, never from within the request itself.
        Assert.Empty(Raised);
        Game.RunUntil(() => Raised.Count > 0);
        // Fails too if one frame raises a second event.
        return Assert.IsAssignableFrom<T>(Assert.Single(Raised).Record);
    }

    protected InitRet Init() => Ask<InitRet>(() => Assert.True(Sdk.Init(PayStore.googleplay, Env.Release)));

    protected void Restart()
    {
        Game.Restart();
        Listen();
    }

    private void Listen()
    {
        foreach (var declared in typeof(OlvusdkEvent).GetEvents())
        {
            // Taking object lets this one method serve handlers of any record class, as delegate
            // parameters are contravariant for reference types.
            Action<object?> note = record => Raised.Add((declared.Name, record));
            var subscriber = Delegate.CreateDelegate(declared.EventHandlerType!, note.Target, note.Method);
            declared.AddEventHandler(OlvusdkEvent.Instance, subscriber);
        }
    }
}
