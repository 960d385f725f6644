namespace Parlour.Engine;

/// <summary>A draw of a frame, or a clear when it has no list, with the versions of what it drew from.</summary>
internal readonly record struct RecordedDraw(View View, Color? Wipe, DrawCall Call, DrawVersions Versions)
{
    public bool IsClear => Call.List is null;

    /// <summary>Whether what it draws from has changed since it was recorded.</summary>
    public bool IsStale => !IsClear && Versions != new DrawVersions(Call);

    /// <summary>
    /// Whether this draws the same batch of the same list as another, in all but the list's contents and where in the
    /// list the batch lies: where the list can tell what it changed, that is all that differs between their pictures.
    /// </summary>
    public bool IsLike(in RecordedDraw other) =>
        !IsClear && Call.List == other.Call.List && View == other.View && Wipe == other.Wipe
        && Call with { Batch = Call.Batch with { FirstIndex = 0, IndexCount = 0 } }
            == other.Call with { Batch = other.Call.Batch with { FirstIndex = 0, IndexCount = 0 } }
        && Versions with { List = 0 } == other.Versions with { List = 0 };
}
