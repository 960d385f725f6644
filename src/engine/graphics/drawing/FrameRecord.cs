using System.Runtime.InteropServices;

namespace Parlour.Engine;

/// <summary>
/// What a frame asked of the renderer, kept with everything that could change its picture: the versions of lists,
/// materials and textures, and the clock for shaders that read it. Two frames alike in this show alike.
/// </summary>
internal sealed class FrameRecord
{
    private List<Entry> _last = [];
    private List<Entry> _current = [];

    public void Begin() => _current.Clear();

    public void AddClear(in View view, Color? color) => _current.Add(new(view, color, default, default));

    public void AddDraw(in View view, in DrawCall call) => _current.Add(new(view, null, call, new(call)));

    /// <summary>Ends the frame's record and tells whether it differs from the last.</summary>
    public bool End() => !CollectionsMarshal.AsSpan(_current).SequenceEqual(CollectionsMarshal.AsSpan(_last));

    /// <summary>
    /// Sends the frame to the renderer, unless something that it draws has changed since it was recorded: a list that
    /// two views share and that is refilled for each, say. Then the frame has to be drawn afresh.
    /// </summary>
    public bool TryReplay(IRenderer renderer)
    {
        foreach (ref readonly var entry in CollectionsMarshal.AsSpan(_current))
        {
            if (entry.Wipe is null && entry.Versions != new Versions(entry.Call))
                return false;
        }

        foreach (ref readonly var entry in CollectionsMarshal.AsSpan(_current))
        {
            if (entry.Call.List is null)
                renderer.Clear(entry.View, entry.Wipe);
            else
                renderer.Draw(entry.View, entry.Call);
        }

        return true;
    }

    /// <summary>Keeps this frame's record as the one that the next is compared with.</summary>
    public void Keep() => (_last, _current) = (_current, _last);

    /// <summary>Forgets the last frame, so that the next differs from it.</summary>
    public void Forget() => _last.Clear();

    /// <summary>A draw, or a clear when it has no list.</summary>
    private readonly record struct Entry(View View, Color? Wipe, DrawCall Call, Versions Versions);

    private readonly record struct Versions(int List, int Overrides, int Material, long Textures, float Time)
    {
        public Versions(in DrawCall call)
            : this(
                call.List.Version,
                call.Overrides?.Version ?? 0,
                call.Batch.Material?.Properties.Version ?? 0,
                (call.Batch.Texture?.Changes ?? 0) + (call.Batch.Material?.Properties.TextureChanges() ?? 0)
                    + (call.Overrides?.TextureChanges() ?? 0),
                call.Shader.UsesTime ? Clock.Time : 0)
        {
        }
    }
}
