namespace Olvusdk;

/// <summary>What the boot flow needs of the SDK. Scripts see the implementation's other operations as well.</summary>
public interface IOlvuSDK
{
    /// <summary>
    /// Starts the SDK. After true, <see cref="Event.OlvusdkEvent.InitEvent"/> follows, never inside this call. After
    /// false, the configuration is unusable and no event follows.
    /// </summary>
    bool Init(PayStore payStore, Env env);

    void OnResume();

    void OnPause();
}
