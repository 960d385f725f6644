using System.Text;

namespace Ryl.Basic.Helper;

public static partial class SGen
{
    /// <summary>A handle on a pooled builder. Once it is released, edits do nothing and its text is null.</summary>
    public sealed partial class Builder(int id) : IDisposable
    {
        ~Builder()
        {
            if (id >= 0)
                AbandonedIds.Enqueue(id);
        }

        /// <summary>-1 once released.</summary>
        public int id { get; set; } = id;

        public StringBuilder? sb => builderInUse.GetValueOrDefault(id);

        public int Length => sb?.Length ?? 0;

        /// <summary>The text; reading it releases the handle, so a second reading gives null.</summary>
        public string End => GetStringAndRelease()!;

        public string? GetStringAndRelease()
        {
            var text = ToString();
            RecycleSelf();
            return text;
        }

        public void RecycleSelf()
        {
            if (!CollectBuilder(id))
                return;
            id = -1;
            GC.SuppressFinalize(this);
        }

        public void Dispose() => RecycleSelf();

        public override string? ToString() => sb?.ToString();

        public string? Get(int startIndex, int length) => sb?.ToString(startIndex, length);

        /// <summary>Returns the text and empties the builder, which stays with this handle.</summary>
        public string? Clear()
        {
            var text = ToString();
            sb?.Clear();
            return text;
        }

        public int EnsureCapacity(int capacity) => sb?.EnsureCapacity(capacity) ?? -1;

        /// <summary>Whether both handles are live and hold the same text.</summary>
        public bool Equals(Builder? other) => sb is { } mine && mine.Equals(other?.sb);
    }
}
