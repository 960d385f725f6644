using Parlour.Engine;

namespace Parlour.Host;

/// <summary>Translates the text on its object, for screens that come before the scripts' own text tables.</summary>
public sealed class LoaderCaption : Component
{
    // The text widget itself holds the simplified Chinese.
    public string? chs_t, jp, en, kr;

    protected override void OnEnable()
    {
        var caption = GameLoader.Instance?.prefer_language switch
        {
            "chs_t" => chs_t,
            "jp" => jp,
            "en" => en,
            "kr" => kr,
            _ => null,
        };
        if (caption is not null)
            GetComponent<TextWidget>()?.Text = caption;
    }
}
