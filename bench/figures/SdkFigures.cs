/*
 * Measures what a headless frame allocates after the callback singleton is initialised, and how
 * e-mail check time grows with length.
 */
using Olvusdk;
using Olvusdk.nativecallback;
using Parlour.Testing;

namespace Parlour.Bench;

/// <summary>What the SDK's idle reply pump costs, and how its e-mail check grows with the text.</summary>
public sealed class SdkFigures : IFigureSet
{
    public IEnumerable<Figure> Measure()
    {
        using var game = new HeadlessGame();
        NativeCallBack.Instance.Init();
        // Ten times the letters takes about 10x the time if the check is linear and 100x if
        // quadratic; the limit of 20 separates them.
        return
        [
            Figure.AtMost("A frame with an idle reply pump allocates", Meter.BytesPerCall(() => game.Step()), 0, "B"),
            Figure.Within(
                "E-mail check, a million letters",
                Meter.Alternate(Check(1_000_000), Check(100_000)),
                "a tenth",
                20),
        ];
    }

    private static Action Check(int length)
    {
        // Built outside the returned action, so the timing leaves out making the string.
        var text = new string('a', length) + "@";
        return () => Tool.IsValidEmail(text);
    }
}
