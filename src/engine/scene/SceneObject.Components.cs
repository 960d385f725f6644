using System.Reflection;

namespace Parlour.Engine;

public sealed partial class SceneObject
{
    // Replaced, never changed in place, so a walk is safe from callbacks that add or destroy components.
    private Component[] _components;

    /// <summary>The components in the order they were added, after the transform.</summary>
    public ReadOnlySpan<Component> Components => _components;

    public T AddComponent<T>() where T : Component, new() =>
        typeof(T).IsAssignableTo(typeof(Transform)) ? (T)AddComponent(typeof(T)) : Attach(new T());

    public Component AddComponent(Type type)
    {
        if (type.IsAssignableTo(typeof(Transform)))
            return type == typeof(UiRect) ? EnsureRect() : Transform;
        if (type.IsAbstract || !type.IsAssignableTo(typeof(Component)))
            throw new ArgumentException($"{type.Name} is not a component that can be added.");
        return Attach((Component)Activator.CreateInstance(type, nonPublic: true)!);
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
                return match;
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var component in _components)
        {
            if (type.IsInstanceOfType(component))
                return component;
        }

        return null;
    }

    /// <summary>The first match on this object or, failing that, on its nearest ancestor that has one.</summary>
    public T? GetComponentInParents<T>() where T : class =>
        GetComponent<T>() ?? Transform.Parent?.Owner.GetComponentInParents<T>();

    /// <summary>The matches on this object and below it, parents before their children.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        [.. ComponentsOfTree(includeInactive).OfType<T>()];

    /// <inheritdoc cref="GetComponentsInChildren{T}"/>
    public List<Component> GetComponentsInChildren(Type type, bool includeInactive = false) =>
        [.. ComponentsOfTree(includeInactive).Where(type.IsInstanceOfType)];

    /// <summary>
    /// Calls the public method of that name, which takes one text, on every component that has one, on the caller's
    /// thread. Tells whether any had.
    /// </summary>
    public bool Send(string method, string argument)
    {
        var received = false;
        foreach (var component in _components)
        {
            if (component.GetType().GetMethod(method, [typeof(string)]) is not { } receiver)
                continue;
            received = true;
            Guard.Run(
                c => receiver.Invoke(c, BindingFlags.DoNotWrapExceptions, null, [argument], null),
                component,
                component);
        }

        return received;
    }

    internal void Detach(Component component)
    {
        _components = Array.FindAll(_components, other => other != component);
        Transform.Touch();
    }

    private T Attach<T>(T component) where T : Component
    {
        if (IsEnding)
            throw new InvalidOperationException($"{this} has been destroyed.");
        if (component.NeedsRect)
            EnsureRect();
        component.Owner = this;
        _components = [.. _components, component];
        Transform.Touch();
        component.Refresh();
        return component;
    }

    /// <summary>Puts a rectangle in the place of a plain transform, which is destroyed.</summary>
    private UiRect EnsureRect()
    {
        if (Transform is UiRect existing)
            return existing;
        var (plain, rect) = (Transform, new UiRect { Owner = this });
        _components = [rect, .. _components];
        Transform = rect;
        rect.TakeOver(plain);
        plain.End();
        return rect;
    }

    private IEnumerable<Component> ComponentsOfTree(bool includeInactive) => Transform.SelfAndDescendants()
        .Where(node => includeInactive || node.Owner.ActiveInHierarchy)
        .SelectMany(node => node.Owner._components);
}
