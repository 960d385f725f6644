/*
 * Connects the curves of an animation clip to live properties of scene objects. Bind resolves each
 * track's path and property name once, through Find, and gathers the curves of one property in one
 * instance. Apply then reads the property, replaces the animated channels with the curves' values
 * at the given time and writes it back. Values of all kinds travel as a Vector4, whose spare
 * components are ignored.
 */
using System.Numerics;

namespace Parlour.Engine;

/// <summary>A property of an object in the scene, with the curves that a clip has for its channels.</summary>
internal sealed class AnimatedProperty(EngineObject target, string channels, Func<Vector4> get, Action<Vector4> set)
{
    private readonly List<(int Channel, Curve Curve)> _curves = [];

    /// <summary>Finds what the tracks of a clip animate. A track that fits nothing is logged and left out.</summary>
    public static List<AnimatedProperty> Bind(AnimationClip clip, Transform root)
    {
        var bound = new Dictionary<(string Path, string Name), AnimatedProperty?>();
        foreach (var track in clip.Tracks)
        {
            var parts = track.Property.Split('.', 2);
            var owner = (track.Path is "" ? root : root.Find(track.Path))?.Owner;
            var key = (track.Path, parts[0]);
            // Tracks for "localPosition.x" and "localPosition.y" share the key with
            // "localPosition", so the second finds the first one's instance and adds its curve
            // there. A null entry is looked up again, and dropped at the end.
            var property = bound[key] = bound.GetValueOrDefault(key) ?? (owner is null ? null : Find(owner, parts[0]));
            if (property?.TryAdd(parts.ElementAtOrDefault(1) ?? "", track.Curve) != true)
                EngineLog.Warning($"{clip}: {root.Owner} has no \"{track.Property}\" at \"{track.Path}\".");
        }

        return [.. bound.Values.OfType<AnimatedProperty>()];
    }

    public void Apply(float time)
    {
        if (!target.IsAlive)
            return;
        // Starting from the present value keeps channels without a curve: if only y is animated
        // and its curve gives 5, (1, 2, 3) becomes (1, 5, 3).
        var value = get();
        foreach (var (channel, curve) in _curves)
            value[channel] = curve.Evaluate(time);
        set(value);
    }

    /// <summary>
    /// Components are looked up here, at binding, and held by the closures; one that is added later
    /// is not animated until the clip is bound again.
    /// </summary>
    private static AnimatedProperty? Find(SceneObject owner, string name) => name switch
    {
        "localPosition" =>
            Of(owner, () => owner.Transform.LocalPosition, value => owner.Transform.LocalPosition = value),
        "localScale" => Of(owner, () => owner.Transform.LocalScale, value => owner.Transform.LocalScale = value),

        // Angles read back from a rotation may be another three for the same one, so they are read only once.
        "localEuler" when owner.Transform.LocalEuler is var rest =>
            Of(owner, () => rest, value => owner.Transform.LocalEuler = value),
        "anchoredPosition" when owner.Rect is { } rect =>
            Of(rect, () => rect.AnchoredPosition, value => rect.AnchoredPosition = value),
        "sizeDelta" when owner.Rect is { } rect => Of(rect, () => rect.SizeDelta, value => rect.SizeDelta = value),
        "color" when owner.GetComponent<Widget>() is { } widget =>
            new(widget, "rgba", () => widget.Color.ToVector(), value => widget.Color = Color.From(value)),
        "alpha" when owner.GetComponent<OpacityGroup>() is { } group =>
            new(group, "", () => new(group.Alpha), value => group.Alpha = value.X),
        _ => null,
    };

    private static AnimatedProperty Of(EngineObject target, Func<Vector3> get, Action<Vector3> set) =>
        new(target, "xyz", () => get().AsVector4(), value => set(value.AsVector3()));

    private static AnimatedProperty Of(EngineObject target, Func<Vector2> get, Action<Vector2> set) =>
        new(target, "xy", () => get().AsVector4(), value => set(value.AsVector2()));

    private bool TryAdd(string channel, Curve curve)
    {
        // A single letter gives its place in channels: "b" in "rgba" is 2, and "w" in "xyz" is -1
        // and refused. A plain "alpha" track has an empty channel, which equals the empty channels
        // and gives 0.
        var index = channel is [var letter] ? channels.IndexOf(letter) : channel == channels ? 0 : -1;
        if (index >= 0)
            _curves.Add((index, curve));
        return index >= 0;
    }
}
