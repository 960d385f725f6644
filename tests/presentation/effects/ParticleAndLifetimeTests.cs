/*
 * Runs emitters, strength-driven effects, timed objects and pooled render targets for exact spans
 * of game time, then checks counts, settings and which objects are still alive. Spawn builds an
 * object from component text without running a frame, so a test's first step is also the object's
 * first. Ramp writes a curve from 0 to a given top, which a strength of 0.5 reads at half its
 * height.
 */
using System.Numerics;
using Parlour.Engine;
using Ryl.Engine;

namespace Parlour.Presentation.Tests;

public sealed class ParticleAndLifetimeTests : ScreenTest
{
    /// <summary>
    /// Each count follows a step of 0.25 s, so a rate of 8 adds 2. Without a loop the emission ends
    /// after 1 s, at 8 particles, and with one it goes on to the limit of 9. The two cycles of the
    /// third row fall at 0.3 s and 0.8 s, and in the fourth the burst comes again when the loop
    /// restarts at 1 s.
    /// </summary>
    [Theory]
    [InlineData(""" "rate": 8 """, "2 4 6 8 8 8", false)]
    [InlineData(""" "rate": 8, "loop": true, "maxParticles": 9 """, "2 4 6 8 9 9", true)]
    [InlineData(""" "bursts": [{ "time": 0.3, "minCount": 3, "cycles": 2, "interval": 0.5 }] """, "0 3 3 6 6 6", false)]
    [InlineData(""" "bursts": [{ "minCount": 5 }], "loop": true, "lifetime": 0.4 """, "5 5 0 0 5 5", true)]
    [InlineData(""" "rate": 8, "playOnEnable": false """, "0 0", false)]
    public void An_emitter_sends_out_its_rate_and_its_bursts(string settings, string counts, bool goesOn)
    {
        // A lifetime in the settings comes after the 9 in the same object, and the later value has
        // to win.
        var emitter = Spawn($$"""{ "type": "ParticleEmitter", "lifetime": 9, {{settings}} }""")
            .GetComponent<ParticleEmitter>()!;
        foreach (var count in counts.Split(' ').Select(int.Parse))
        {
            Game.Step(1, frameTime: 0.25);
            Assert.Equal(count, emitter.ParticleCount);
        }

        Assert.Equal(goesOn, emitter.IsEmitting);
    }

    [Fact]
    public void The_strength_sets_the_burst_the_shape_and_the_size()
    {
        var effect = Spawn($$"""
            { "type": "ParticleEmitter", "bursts": [{ "time": 1 }, { "time": 2 }] },
            { "type": "SeniorEffectSystem_Emission", "min": {{Ramp(5.4)}}, "max": {{Ramp(10.4)}} },
            { "type": "SeniorEffectSystem_Shape", "radius": {{Ramp(6)}} },
            { "type": "SeniorEffectSystem_Size", "size": {{Ramp(8)}} }
            """);
        effect.GetComponentsInChildren<SeniorEffectSystem>().ForEach(system => system.SetRate(0.5f));
        var emitter = effect.GetComponent<ParticleEmitter>()!.Rescale(2);
        // The two bursts give way to a single one at time 0. Its counts are cut to whole numbers:
        // 5.4 / 2 = 2.7 becomes 2, and 10.4 / 2 = 5.2 becomes 5.
        Assert.Equal([new() { Time = 0, MinCount = 2, MaxCount = 5, Cycles = 1, Interval = 0.01f }], emitter.Bursts);
        // Rescale doubles the values that the curves gave, 3 to 6 and 4 to 8, and the speed of 1
        // as well.
        Assert.Equal((6, 8, 2), (emitter.Radius, emitter.StartSize, emitter.StartSpeed));
    }

    [Fact]
    public void A_ring_holds_only_the_latest_copies_and_none_once_disabled()
    {
        Game.AddResource("flame.prefab", """{ "active": false, "transform": { "localScale": [3, 3, 3] } }""");
        var ring = Spawn($$"""
            { "type": "SeniorEffectSystem_Go", "go": "@flame.prefab", "shape": {{Ramp(20)}}, "num": {{Ramp(13)}} }
            """).GetComponent<SeniorEffectSystem>()!;
        ring.SetRate(1);
        // The first call asks for 13 copies and this one for 6.5, cut to 6. The step after it lets
        // the earlier copies go, so 6 children remain.
        ring.SetRate(0.5f);
        Game.Step();

        var copies = ring.Transform.Children.ToArray();
        Assert.Equal((6, 0), (copies.Length, copies[0].LocalPosition.X));
        Assert.All(copies, copy => Assert.InRange(copy.LocalPosition.Length(), 2.99f, 8.01f));
        // The template is inactive and three times as large, so activity and scale are set on the
        // copies themselves.
        Assert.All(copies, copy => Assert.True(copy.IsTransActive() && copy.LocalScale == Vector3.One));
        ring.Enabled = false;
        Game.Step();
        Assert.Equal(0, ring.Transform.ChildCount);
    }

    [Fact]
    public void A_timed_object_goes_after_its_latest_lifetime_or_when_it_is_hidden()
    {
        var timed = Spawn("""{ "type": "DelayDestory", "lifeTime": 1 }""");
        var (prolonged, hidden) = (timed.Clone(), timed.Clone());
        hidden.SetActive(false);
        Game.Advance(0.9);
        // The new lifetime counts from this moment, so the object ends at 0.9 + 3 = 3.9 s: it is
        // alive at 3.8 s and gone at 4 s.
        prolonged.GetComponent<DelayDestory>()!.lifeTime = 3;
        Assert.Equal((true, false), (timed.IsAlive, hidden.IsAlive));
        Game.Advance(2.9);
        Assert.Equal((false, true), (timed.IsAlive, prolonged.IsAlive));
        Game.Advance(0.2);
        Assert.False(prolonged.IsAlive);
    }

    [Fact]
    public void A_target_is_back_in_the_pool_at_the_end_of_the_frame()
    {
        var target = RenderTarget.GetTemporary(4, 4);
        // Destroys the shared instance first, so the next use of Instance has to make a new one.
        DelayedRenderTexRelease.Instance.Owner.DestroyNow();
        DelayedRenderTexRelease.Instance.DelayedRelease(target);
        DelayedRenderTexRelease.Instance.DelayedRelease(null);
        // The target is not in the pool before the frame ends, so a request in the same frame gets
        // another one.
        Assert.NotSame(target, RenderTarget.GetTemporary(4, 4));
        Game.Step();
        Assert.Same(target, RenderTarget.GetTemporary(4, 4));
        // The release of null is accepted and logged like the other.
        Assert.Equal(["Released.", "Released."], Game.Infos);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point, which a local comma would turn into broken
    /// JSON.
    /// </summary>
    private static string Ramp(double top) =>
        FormattableString.Invariant($$"""{ "keys": [{ "time": 0, "value": 0 }, { "time": 1, "value": {{top}} }] }""");

    private SceneObject Spawn(string components)
    {
        Game.AddResource("it.prefab", $$"""{ "components": [{{components}}] }""");
        return AppResources.Require<ObjectTemplate>("it").Instantiate();
    }
}
