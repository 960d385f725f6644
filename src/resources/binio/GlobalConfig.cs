using Parlour.Engine;

namespace Parlour.Resources;

/// <summary>Two process-wide switches for tools. The client reads neither.</summary>
public static class GlobalConfig
{
    public static bool HotUpdate;
    public static bool BundleMode;

    static GlobalConfig() => Statics.OnReset(() => HotUpdate = BundleMode = false);
}
