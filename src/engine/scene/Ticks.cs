/*
 * Keeps components that have not yet started in Starts, until CallStart takes them out and enters
 * them again in the repeating lists, while Component.Refresh enters those that begin to run and
 * removes those that stop.
 */
using System.Reflection;

namespace Parlour.Engine;

/// <summary>The per-frame callbacks. A component is listed only for those that its class overrides.</summary>
internal static class Ticks
{
    /// <summary>
    /// The ids index TickList.Slots, so they must differ and stay below its length of 4.
    /// </summary>
    public static readonly TickList Starts = new(0, static c => c.CallStart());
    public static readonly TickList FixedUpdates = new(1, static c => c.CallFixedUpdate());
    public static readonly TickList Updates = new(2, static c => c.CallUpdate());
    public static readonly TickList LateUpdates = new(3, static c => c.CallLateUpdate());

    private static readonly (string Callback, TickList List)[] Repeating =
        [("OnFixedUpdate", FixedUpdates), ("OnUpdate", Updates), ("OnLateUpdate", LateUpdates)];

    /// <summary>
    /// Filled when a type first enters as started, which spares later entries the reflection.
    /// </summary>
    private static readonly Dictionary<Type, TickList[]> ListsByType = [];

    public static void Enter(Component component, bool started)
    {
        if (!started)
        {
            Starts.Add(component);
            return;
        }

        foreach (var list in ListsOf(component.GetType()))
            list.Add(component);
    }

    public static void Leave(Component component)
    {
        // A component need not be in all these lists, since Remove passes over a slot of 0.
        Starts.Remove(component);
        foreach (var (_, list) in Repeating)
            list.Remove(component);
    }

    private static TickList[] ListsOf(Type type)
    {
        if (!ListsByType.TryGetValue(type, out var lists))
            ListsByType[type] = lists = FindLists(type);
        return lists;
    }

    /// <summary>
    /// GetMethod finds the most derived override, so a class that overrides or inherits only an
    /// OnUpdate gets just Updates.
    /// </summary>
    private static TickList[] FindLists(Type type) =>
    [
        .. from tick in Repeating
           let method = type.GetMethod(tick.Callback, BindingFlags.Instance | BindingFlags.NonPublic, [])
           where method?.DeclaringType != typeof(Component)
           select tick.List,
    ];
}
