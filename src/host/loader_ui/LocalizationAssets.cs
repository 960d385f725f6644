using Parlour.Engine;

namespace Parlour.Host;

/// <summary>What the loading screen shows in one display language.</summary>
[Authored]
public sealed class LocalizationAssets
{
    public string language = "";
    public string[] TIPS = [];
    public Sprite? LOGO;

    /// <summary>The picture of the notice overlay.</summary>
    public Sprite? AA32Loading;
}
