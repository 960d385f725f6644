/*
 * Checks curve values worked out by hand for linear keys, smooth keys and keys read from a clip's
 * JSON, with no engine running.
 */
namespace Parlour.Engine.Tests;

public sealed class CurveTests
{
    [Theory]
    [InlineData(CurveWrap.Clamp, 1.5f, 12.5f)]
    [InlineData(CurveWrap.Clamp, -7, 10)]
    [InlineData(CurveWrap.Clamp, 9, 20)]
    [InlineData(CurveWrap.Loop, 3, 20)]
    [InlineData(CurveWrap.Loop, 5.5f, 12.5f)]
    [InlineData(CurveWrap.Loop, 0.5f, 17.5f)]
    public void Linear_keys_are_joined_by_lines_and_wrap_outside(CurveWrap wrap, float time, float value)
    {
        // The keys are given out of order and have to be sorted by time. Looping over 1 to 3 takes
        // 5.5 back to 1.5, so 12.5, and 0.5 on to 2.5, so 17.5.
        var curve = new Curve(new(3, 20, linear: true), new(1, 10, linear: true)) { Before = wrap, After = wrap };

        Assert.Equal(value, curve.Evaluate(time), precision: 4);
    }

    [Fact]
    public void Smooth_keys_ease_at_the_ends_and_never_overshoot()
    {
        // Flat at both ends, the curve is 3t² − 2t³, which at 0.25 is 0.1875 − 0.03125.
        Assert.Equal(0.15625f, new Curve(new(0, 0), new(1, 1)).Evaluate(0.25f));

        var steep = new Curve(new(0, 0), new(0.1f, 0.95f), new(0.5f, 0.96f), new(0.5f, 0.98f), new(1, 1));
        var values = Enumerable.Range(0, 101).Select(step => steep.Evaluate(step / 100f)).ToList();
        // Sorted values equal to the unsorted ones mean that the curve does not fall, even across
        // the two keys at 0.5.
        Assert.Equal(values.Order(), values);
        Assert.Equal((0, 1), (values[0], values[^1]));
    }

    [Fact]
    public void A_clip_is_read_from_its_tracks()
    {
        var json = """
            { "loop": true, "tracks": [
              { "path": "hand/tile", "property": "localPosition.y",
                "curve": { "after": "loop",
                           "keys": [{ "time": 0, "value": 1 }, { "time": 2, "value": 3, "linear": true }] } },
              { "property": "localScale.x" } ] }
            """u8;

        var clip = AnimationClip.Decode(new("lift.anim", json.ToArray(), Store: null!));

        Assert.Equal((true, 2f, "hand/tile"), (clip.Loop, clip.Length, clip.Tracks[0].Path));
        // Time 3 loops to 1, halfway between the keys; a slope of 0 at the first and 1 at the
        // second pull the middle from 2 down to 1.75. A track without a curve gives 0.
        Assert.Equal([1.75f, 0], clip.Tracks.Select(track => track.Curve.Evaluate(3)));
    }
}
