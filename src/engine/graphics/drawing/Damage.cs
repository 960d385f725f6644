using System.Numerics;

namespace Parlour.Engine;

/// <summary>
/// The part of a target, or of the screen, that a frame may leave looking other than the last one did: none of it, all
/// of it, or a box of its pixels.
/// </summary>
internal readonly record struct Damage
{
    private readonly Rect _box;
    private readonly bool _isAll;

    private Damage(Rect box, bool isAll) => (_box, _isAll) = (box, isAll);

    public static Damage None => default;

    public static Damage All => new(default, isAll: true);

    public bool IsNone => !_isAll && !HasArea(_box);

    public bool IsAll => _isAll;

    /// <summary>The box, when the damage is neither none nor all.</summary>
    public Rect Box => IsNone || _isAll ? throw new InvalidOperationException($"{this} has no box.") : _box;

    /// <summary>A box; one without area is none.</summary>
    public static Damage In(Rect box) => HasArea(box) ? new(box, isAll: false) : None;

    public Damage With(Damage other) =>
        _isAll || other._isAll ? All
        : IsNone ? other
        : other.IsNone ? this
        : new(Rect.Between(Vector2.Min(_box.Min, other._box.Min), Vector2.Max(_box.Max, other._box.Max)), false);

    public Damage With(Rect box) => With(In(box));

    /// <summary>Whether a draw over an area has to be drawn again.</summary>
    public bool Meets(Rect area) => _isAll || (!IsNone && _box.Overlaps(area));

    /// <summary>All of it, where the box covers more than a share of the whole, which would cost no less to draw.</summary>
    public Damage AllAbove(float share, Rect whole) =>
        !_isAll && !IsNone && _box.Width * _box.Height > share * whole.Width * whole.Height ? All : this;

    public override string ToString() => _isAll ? "all" : IsNone ? "none" : _box.ToString();

    private static bool HasArea(Rect box) => box is { Width: > 0, Height: > 0 };
}
