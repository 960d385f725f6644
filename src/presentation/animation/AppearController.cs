using Parlour.Engine;
using Ryl.Basic;
using Ryl.Engine;

namespace Parlour.Presentation;

/// <summary>Hides a list of effects whenever it is enabled, and shows each again after its own delay.</summary>
public sealed class AppearController : BetterBehavior
{
    public List<SceneObject?> effects = [];

    /// <summary>The seconds until each of <see cref="effects"/> appears, in the same order.</summary>
    public List<float> delay = [];

    protected override void OnEnable()
    {
        Seq<SceneObject?>.Parse(effects).DoSeq(effect => effect?.SetActive(false));
        Seq<float>.Parse(delay)
            .DoSeq((seconds, i) => WaitFor(seconds, () => effects.ElementAtOrDefault(i)?.SetActive(true)));
    }
}
