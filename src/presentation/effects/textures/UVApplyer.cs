/*
 * OnEnable finds the renderers and notes the time and the starting scale and offset. OnUpdate, at
 * most once per refreshSpan, computes both values from the time since then instead of adding to
 * the last ones, so a long frame loses no movement. Without names it changes the first material of
 * the rigid renderer or, failing that, of the boned one; with names it searches both renderers.
 */
using System.Numerics;
using Parlour.Engine;

namespace Parlour.Presentation;

/// <summary>
/// Scrolls and scales the main texture of its renderer's own materials, starting over each time it is enabled.
/// </summary>
public sealed class UVApplyer : Component
{
    /// <summary>The change in a second or, with <see cref="usingCurve"/>, what the curves are multiplied by.</summary>
    public Vector2 SizePerSecond;

    /// <inheritdoc cref="SizePerSecond"/>
    public Vector2 OffsetPerSecond;

    public bool usingCurve;
    /// <summary>
    /// The default curves rise evenly from 0 to 1 in a second and are looped by OnEnable, so the
    /// change starts over each second, whereas without curves it keeps growing.
    /// </summary>
    public Curve sizeXCurve = Ramp(), sizeYCurve = Ramp(), offsetXCurve = Ramp(), offsetYCurve = Ramp();

    /// <summary>The seconds between two updates.</summary>
    public float refreshSpan = 0.04f;

    /// <summary>
    /// Picks the materials whose names contain one of these. Without any, the first material is changed.
    /// </summary>
    public string[]? names;

    public bool fixedScale;
    public Vector2 fixedTextureScale;
    public bool fixedOffset;
    public Vector2 fixedTextureOffset;

    private Vector2 SizeInitial;
    private Vector2 OffsetInitial;
    private float BeginTime;
    private RigidMeshRenderer? _renderer;
    private BonedMeshRenderer? _skinrenderer;
    private float _nextRefresh;

    public BonedMeshRenderer? skinrenderer => _skinrenderer;

    private Material? FirstMaterial => ((ShapeRenderer?)_renderer ?? _skinrenderer)?.OwnMaterial();

    protected override void OnEnable()
    {
        (_renderer, _skinrenderer) = (GetComponent<RigidMeshRenderer>(), GetComponent<BonedMeshRenderer>());
        if (_renderer is null && _skinrenderer is null)
        {
            EngineLog.Info("None render yet.");
            Destroy();
            return;
        }

        (BeginTime, _nextRefresh) = (Clock.Time, Clock.Time + refreshSpan);
        // One starting pair serves all the materials that are changed. Unless fixed, it is read
        // from the first material, even when names picks others, which then take on its values.
        SizeInitial = fixedScale ? fixedTextureScale : FirstMaterial?.MainTextureScale ?? Vector2.One;
        OffsetInitial = fixedOffset ? fixedTextureOffset : FirstMaterial?.MainTextureOffset ?? Vector2.Zero;
        // Looping is set on the curves themselves, as time soon runs past their last key. On a
        // default curve, 2.25 s reads as 0.25.
        foreach (var curve in (ReadOnlySpan<Curve>)[sizeXCurve, sizeYCurve, offsetXCurve, offsetYCurve])
            curve.Before = curve.After = CurveWrap.Loop;
    }

    protected override void OnUpdate()
    {
        if (Clock.Time < _nextRefresh)
            return;
        // The next refresh counts from now and not from when this one was due, so a late frame
        // causes no burst of catching up.
        _nextRefresh = Clock.Time + refreshSpan;
        var scale = SizeInitial + Progress(sizeXCurve, sizeYCurve) * SizePerSecond;
        var offset = OffsetInitial + Progress(offsetXCurve, offsetYCurve) * OffsetPerSecond;
        if (names is null or [])
        {
            Apply(FirstMaterial, scale, offset);
            return;
        }

        foreach (var name in names)
        {
            ApplyToNamed(_renderer, name, scale, offset);
            ApplyToNamed(_skinrenderer, name, scale, offset);
        }
    }

    private static Curve Ramp() => new(new CurveKey(0, 0, linear: true), new CurveKey(1, 1, linear: true));

    private static void ApplyToNamed(ShapeRenderer? renderer, string name, Vector2 scale, Vector2 offset)
    {
        // For a missing renderer the comparison with null is false, so the loop does not run.
        for (var i = 0; i < renderer?.Materials.Length; i++)
        {
            if (renderer.Materials[i]?.Name.Contains(name, StringComparison.Ordinal) == true)
                Apply(renderer.OwnMaterial(i), scale, offset);
        }
    }

    private static void Apply(Material? material, Vector2 scale, Vector2 offset)
    {
        material?.MainTextureScale = scale;
        material?.MainTextureOffset = offset;
    }

    private Vector2 Progress(Curve x, Curve y)
    {
        var time = Clock.Time - BeginTime;
        // Without curves both axes get the elapsed seconds: after 2 s, an OffsetPerSecond of (0.5,
        // 0) adds (1, 0).
        return usingCurve ? new(x.Evaluate(time), y.Evaluate(time)) : new(time);
    }
}
