/*
 * Finds, adds and removes components on an object or on its parents, children and siblings. The
 * searches first choose the objects, walking upwards or listing direct children, and then pass
 * them through ComponentsOf, which takes at most one component from each. The upward walk is lazy
 * and stops at the first match. The two EnsureComponent methods instead choose a transform by
 * predicate and add the component if it is lacking.
 */
using Parlour.Engine;
using Ryl.Basic;

namespace Ryl.Engine;

public static partial class HierarchyTools
{
    public static T GetOrAdd<T>(this Component comp) where T : Component, new() => comp.Owner.GetOrAddComponent<T>();

    /// <summary>The type is named as in a template; null when there is none of that name.</summary>
    public static Component? GetOrAdd(this Component comp, string? typeName) =>
        typeName.Exist() && ComponentTypes.Find(typeName) is { } type
            ? comp.GetComponent(type) ?? comp.Owner.AddComponent(type)
            : null;

    /// <inheritdoc cref="GetOrAdd(Component, string)"/>
    public static Component? AddComponent(this Component comp, string typeName) =>
        ComponentTypes.Find(typeName) is { } type ? comp.Owner.AddComponent(type) : null;

    public static void RemoveIfExist<T>(this Component comp) where T : Component =>
        comp.GetComponent<T>()?.DestroyNow();

    /// <summary>
    /// The search starts at depth 0, so a component on the object itself wins over one on a parent.
    /// A null object gives null.
    /// </summary>
    public static T? FindInParents<T>(this SceneObject? go) where T : Component =>
        go.GetComponentInParent<T>(0, int.MaxValue, null);

    /// <summary>
    /// Looks from <paramref name="minDepth"/> up to but not including the maximum. The object itself is at 0.
    /// </summary>
    public static T? GetComponentInParent<T>(this SceneObject? go, int minDepth, int maxDepth, Func<T, bool>? condition)
        where T : Component => ComponentsOf<T>(Upwards(go).Take(maxDepth).Skip(minDepth))
            .FirstOrDefault(condition ?? (_ => true));

    /// <summary>
    /// Children without the component are skipped, so the result can be shorter than the list of
    /// children and its positions need not match theirs.
    /// </summary>
    public static Seq<T> GetComponentsInImmediateChildren<T>(this SceneObject go, bool isIncludeInactive)
        where T : Component => new(ComponentsOf<T>(go.GetChildrenObject(isIncludeInactive)));

    public static Seq<T> GetComponentsInImmediateChildren<T>(this Component comp, bool isIncludeInactive)
        where T : Component => comp.Owner.GetComponentsInImmediateChildren<T>(isIncludeInactive);

    /// <summary>
    /// Gives the component of the first child that has one, which need not be the first child.
    /// </summary>
    public static T? GetComponentInImmediateChildren<T>(this SceneObject go, bool isIncludeInactive)
        where T : Component => ComponentsOf<T>(go.GetChildrenObject(isIncludeInactive)).FirstOrDefault();

    /// <summary>
    /// The predicate alone picks the child: the first that fits gets the component, even if a later
    /// one already has it. Null means that no child fitted.
    /// </summary>
    public static T? GetChildAndEnsureComponent<T>(this Component go, Func<Transform, bool> pred)
        where T : Component, new() => go.Transform.GetDirectChild(pred)?.GetOrAdd<T>();

    /// <summary>
    /// The component's own transform is among the candidates, so a predicate that must avoid it has
    /// to exclude it.
    /// </summary>
    public static T? GetSiblingAndEnsureComponent<T>(this Component comp, Func<Transform, bool> pred)
        where T : Component, new() => comp.GetSibling(pred)?.GetOrAdd<T>();

    /// <summary>
    /// GetComponent gives null where there is no such component, and OfType drops those nulls while
    /// keeping the order of the owners.
    /// </summary>
    private static IEnumerable<T> ComponentsOf<T>(IEnumerable<SceneObject> owners) where T : Component =>
        owners.Select(owner => owner.GetComponent<T>()).OfType<T>();
}
