using System.Globalization;
using System.Numerics;
using Parlour.Engine;
using Parlour.Scripting;

namespace Parlour.Presentation;

/// <summary>
/// Shows a list or grid of any length with a small pool of items. As the content scrolls, the items that leave the
/// view are moved to where others enter it, and a script function fills them anew.
/// </summary>
public sealed class NormalUList : Component
{
    // A stray number from a script must not fill the memory with copies of the template.
    private const int MostItemObjects = 10_000;

    private const int NoIndex = -1;

    public SceneObject? templete;

    /// <summary>The scroll view's content, which the items hang from.</summary>
    public UiRect? content;

    public ScrollView? mScroll;
    public bool horizontal;

    /// <summary>The items in a row, or in a column of a horizontal list.</summary>
    public int ConstraintCount = 1;

    public float span_x;
    public float span_y;

    // Data index r lives in slot r mod the number of slots.
    private (SceneObject Item, int Index)[] _slots = [];
    private Vector2 _cell = Vector2.One;
    private Vector2 _seenPosition;
    private int _count;
    private LuaFunction? GetItem;

    private int PerLine => Math.Max(1, ConstraintCount);

    private UiRect Content =>
        content is { IsAlive: true } ? content : throw new InvalidOperationException($"{this} has no content.");

    public static Vector2 NormalizedVec(Vector2 position) =>
        new(Math.Abs(position.X) <= 0.001f ? 0 : position.X, Math.Abs(position.Y) <= 0.001f ? 0 : position.Y);

    /// <summary>Makes a new pool of that many items, and empties the list.</summary>
    public void InitTemp(int count)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, MostItemObjects);
        if (templete is not { IsAlive: true, Rect: { } shape })
            throw new InvalidOperationException($"{this} has no template with a UI rectangle.");

        // Each copy would take the earlier ones along, and so double their number.
        if (Content.IsWithin(shape))
            throw new InvalidOperationException($"The template of {this} contains its content.");
        foreach (var (item, _) in _slots)
            item.Destroy();

        _cell = shape.SizeDelta + new Vector2(span_x, span_y);
        _slots = [.. Enumerable.Range(0, Math.Max(0, count)).Select(_ => (NewItem(templete), NoIndex))];
        _count = 0;
    }

    public void InitValue(bool horizontal) => this.horizontal = horizontal;

    /// <summary>
    /// Sets the function that fills an item. It gets the object, its index from 0 and its slot from 1.
    /// </summary>
    public void SetFunc(LuaFunction? func) => GetItem = func;

    /// <summary>Shows a list of that many items from its start.</summary>
    public void InitPos(int count)
    {
        UpdateContentSize(count);
        Content.AnchoredPosition = Vector2.Zero;
        UpdateContent(true);
    }

    /// <summary>Changes the number of items. They follow when the content next moves or is updated.</summary>
    public void UpdateContentSize(int count)
    {
        _count = Math.Max(0, count);
        var (size, lines) = (Content.Size, (float)Math.Ceiling((double)_count / PerLine));
        Content.Size = horizontal ? size with { X = _cell.X * lines } : size with { Y = _cell.Y * lines };
    }

    public void AddItem(int count) => UpdateContentSize(_count + count);

    public void ClearList()
    {
        mScroll?.VerticalNormalizedPosition = 1;
        InitPos(0);
    }

    /// <summary>
    /// Fills the items that have come into view or, with <paramref name="force"/>, all that are in it.
    /// </summary>
    public void UpdateContent(bool force)
    {
        // The item function may make a new pool.
        var slots = _slots;
        var first = (long)FirstLine(Content.AnchoredPosition) * PerLine;
        for (var i = 0; i < slots.Length && slots == _slots; i++)
        {
            var turn = first % slots.Length + i;
            if (turn < 0)
                continue;
            var (slot, index) = ((int)(turn % slots.Length), first + i);
            var inList = index >= 0 && index < _count;
            if (inList && horizontal)
                slots[i].Item.Name = i.ToString(CultureInfo.InvariantCulture);
            if (!inList)
                slots[slot].Index = NoIndex;
            else if (force || slots[slot].Index != index)
                Fill(slot, (int)index);
            slots[slot].Item.SetActive(inList);
        }
    }

    // Late, to see what drags, scripts and tweens have done in this frame.
    protected override void OnLateUpdate()
    {
        if (content is not { IsAlive: true, AnchoredPosition: var position } || position == _seenPosition)
            return;
        UpdateContent(false);
        _seenPosition = position;
    }

    protected override void OnDestroy() => GetItem = null;

    private SceneObject NewItem(SceneObject template)
    {
        var item = template.Clone(Content);
        item.SetActive(false);
        return item;
    }

    private int FirstLine(Vector2 position)
    {
        var (offset, cell) = horizontal ? (-position.X, _cell.X) : (Math.Max(0, position.Y), _cell.Y);
        return cell > 0 ? (int)MathF.Floor(offset / cell) : 0;
    }

    private void Fill(int slot, int index)
    {
        var (item, (line, place)) = (_slots[slot].Item, Math.DivRem(index, PerLine));
        _slots[slot].Index = index;
        item.Rect!.AnchoredPosition = _cell * (horizontal ? new Vector2(line, -place) : new(place, -line));
        GetItem?.Call(item, index, slot + 1);
    }
}
