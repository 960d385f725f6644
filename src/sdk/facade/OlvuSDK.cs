using Parlour.Engine;

namespace Olvusdk;

/// <summary>The entry to the publisher's account, purchase and support services. Main thread only.</summary>
public static class OlvuSDK
{
    private static IOlvuSDK? m_instance;

    static OlvuSDK() => Statics.OnReset(() => m_instance = null);

    /// <summary>The one <see cref="OlvuSDKAndroid"/> that the boot flow and the scripts share.</summary>
    public static IOlvuSDK Instance => m_instance ??= new OlvuSDKAndroid();
}
