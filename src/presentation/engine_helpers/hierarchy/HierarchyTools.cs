using Parlour.Engine;
using Ryl.Basic;

namespace Ryl.Engine;

/// <summary>Searches among an object's children, siblings and parents. What is not found is null.</summary>
public static partial class HierarchyTools
{
    private const int LongestPath = 22;

    /// <summary>Visits the children that there are now, so that the function may add, move or destroy them.</summary>
    public static void ForEachChild(this Transform trans, Action<Transform>? func)
    {
        if (func is not null)
            Array.ForEach(trans.Children.ToArray(), func);
    }

    /// <summary>Visits the transform and all below it, active or not, each parent before its children.</summary>
    public static void ForEveryChild(this Transform trans, Action<Transform>? func)
    {
        if (func is not null)
            trans.SelfAndDescendants().ForEach(func);
    }

    public static Seq<SceneObject> GetChildrenObject(this SceneObject go, bool isIncludeInactive) =>
        new(go.Transform.GetDirectChildren(child => isIncludeInactive || child.IsTransActive())
            .Select(child => child.Owner));

    /// <summary>Null, not an empty sequence, for an object without a parent.</summary>
    public static Seq<Transform>? GetSiblings(this Component comp, Func<Transform, bool> pred, bool excludeSelf) =>
        comp.Transform.Parent?.GetDirectChildren(child => !(excludeSelf && child == comp.Transform) && pred(child));

    /// <summary>The first of the parent's children that fits, which may be the component's own transform.</summary>
    public static Transform? GetSibling(this Component comp, Func<Transform, bool> pred) =>
        comp.Transform.Parent?.GetDirectChild(pred);

    /// <summary>Such as "root/panel/button/". Of a very deep object, the top ancestors are left out.</summary>
    public static string GetPathName(this SceneObject? _go) =>
        string.Concat(Upwards(_go).Take(LongestPath).Reverse().Select(owner => owner.Name + "/"));

    /// <summary>Moves an object and all below it to a layer.</summary>
    /// <exception cref="ArgumentException">There is no layer of that name. Nothing has changed then.</exception>
    public static void SetLayer(this SceneObject go, string layerName)
    {
        var layer = Layers.NumberOf(layerName);
        if (layer < 0)
            throw new ArgumentException($"There is no layer \"{layerName}\".", nameof(layerName));
        go.Transform.ForEveryChild(node => node.Owner.Layer = layer);
    }

    public static Transform? GetDirectChildByName(this Transform transform, string _name) =>
        transform.GetDirectChild(child => child.Name == _name);

    public static Transform? GetDirectChild(this Transform transform, Func<Transform, bool> transFunc) =>
        transform.Children.ToArray().FirstOrDefault(transFunc);

    public static Seq<Transform> GetDirectChildren(this Transform transform, Func<Transform, bool> transFunc) =>
        new(transform.Children.ToArray().Where(transFunc));

    private static IEnumerable<SceneObject> Upwards(SceneObject? start)
    {
        for (var owner = start; owner is { IsAlive: true }; owner = owner.Transform.Parent?.Owner)
            yield return owner;
    }
}
