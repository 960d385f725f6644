using System.Runtime.CompilerServices;

namespace Parlour.Engine;

/// <summary>The components that take one per-frame callback. They may join and leave while the list runs.</summary>
internal sealed class TickList(int id, Action<Component> callback)
{
    private readonly List<Component?> _components = [];
    private bool _hasGaps;

    public void Add(Component component)
    {
        _components.Add(component);
        component.TickSlots[id] = _components.Count;
    }

    public void Remove(Component component)
    {
        ref var slot = ref component.TickSlots[id];
        if (slot == 0)
            return;
        _components[slot - 1] = null;
        slot = 0;
        _hasGaps = true;
    }

    /// <summary>
    /// Calls the listed components. Those that join meanwhile wait for the next run, unless asked for.
    /// </summary>
    public void Run(bool includeNewcomers = false)
    {
        var count = _components.Count;
        for (var i = 0; i < (includeNewcomers ? _components.Count : count); i++)
        {
            if (_components[i] is { } component)
                Guard.Run(callback, component, component);
        }

        if (_hasGaps)
            CloseGaps();
    }

    private void CloseGaps()
    {
        _hasGaps = false;
        _components.RemoveAll(static component => component is null);
        for (var i = 0; i < _components.Count; i++)
            _components[i]!.TickSlots[id] = i + 1;
    }

    [InlineArray(4)]
    public struct Slots
    {
        private int _first;
    }
}
