/*
 * Duplicates an object tree in two passes. CopyTree builds the whole new hierarchy and records
 * which new object stands for which old one; only then does CopyMembers fill in the components, so
 * a member can refer to an object that comes later in the tree. A reference that leads out of the
 * tree finds no entry in the map and is kept, so the copy shares its target with the original.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Parlour.Engine;

/// <summary>Makes a dormant deep copy of a tree of scene objects, with the references inside it remapped.</summary>
internal sealed class ObjectCopier
{
    private readonly Dictionary<EngineObject, EngineObject> _copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Original, Component Copy)> _components = [];

    public static SceneObject Copy(SceneObject original)
    {
        if (!original.IsAlive)
            throw new InvalidOperationException($"{original} has been destroyed.");
        var copier = new ObjectCopier();
        var copy = copier.CopyTree(original, parent: null);
        foreach (var (from, to) in copier._components)
            copier.CopyMembers(from, to);
        return copy;
    }

    private SceneObject CopyTree(SceneObject original, Transform? parent)
    {
        var copy = SceneObject.NewDormant(original.Name, original.Rect is not null, parent);
        copy.Layer = original.Layer;
        copy.SetActive(original.ActiveSelf);
        copy.Transform.CopyPlacement(original.Transform);
        (_copies[original], _copies[original.Transform]) = (copy, copy.Transform);

        // The first entry is left out because the copy's transform came with NewDormant and is
        // already placed and mapped above.
        foreach (var component in original.Components[1..])
        {
            var twin = copy.AddComponent(component.GetType());
            _copies[component] = twin;
            _components.Add((component, twin));
        }

        foreach (var child in original.Transform.Children)
            CopyTree(child.Owner, copy.Transform);
        return copy;
    }

    /// <summary>
    /// Returns its target so that CopyValue can use the filled record as the value of a member or
    /// list item.
    /// </summary>
    private object CopyMembers(object from, object to)
    {
        foreach (var member in AuthoredMember.AllOf(from.GetType()))
            member.Set(to, CopyValue(member.Get(from)));
        return to;
    }

    // Authored lists are List<T>, made anew from their items.
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<>))]
    private object? CopyValue(object? value) => value switch
    {
        null or string => value,
        EngineObject reference => _copies.GetValueOrDefault(reference, reference),
        Array array => CopyItems((IList)array.Clone()),
        IList list => CopyItems((IList)Activator.CreateInstance(list.GetType(), [list])!),
        _ when AuthoredMember.IsRecord(value.GetType()) =>
            CopyMembers(value, Activator.CreateInstance(value.GetType(), nonPublic: true)!),
        _ => value,
    };

    /// <summary>
    /// Overwrites the list it is given, so callers must pass a fresh one. The clone is shallow: in
    /// a list of a child and a string, the child is replaced by its copy and the string stays.
    /// </summary>
    private IList CopyItems(IList items)
    {
        for (var i = 0; i < items.Count; i++)
            items[i] = CopyValue(items[i]);
        return items;
    }
}
