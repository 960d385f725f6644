namespace Parlour.Engine;

/// <summary>The one scene: every object that exists, and the searches over them.</summary>
public static class Scene
{
    private static readonly Queue<EngineObject> Doomed = [];
    private static int _loads;

    static Scene() => Statics.OnReset(() => (Loaded, _loads) = (null, 0));

    /// <summary>Raised with the scene's index, counted from 0, when its objects have woken.</summary>
    public static event Action<int>? Loaded;

    public static IReadOnlyList<Transform> Roots => RootList;

    internal static List<Transform> RootList { get; } = [];

    /// <summary>
    /// Adds the children of a template's root as roots of the scene. All are in place before the first wakes.
    /// </summary>
    public static void Load(ObjectTemplate template)
    {
        var holder = template.CopyDormant();
        var roots = holder.Transform.Children.ToArray();
        foreach (var root in roots)
            root.Link(null);
        holder.DestroyNow();
        foreach (var root in roots)
            root.Owner.RefreshActivity();
        Guard.Raise(Loaded, _loads++);
    }

    /// <summary>
    /// The first active object of that name at any depth; "panel/ok" is the child "ok" of any "panel".
    /// </summary>
    public static SceneObject? Find(string path)
    {
        var names = path.Split('/', 2);
        return AllTransforms()
            .Where(node => node.Name == names[0])
            .Select(node => names is [_, var rest] ? node.Find(rest) : node)
            .FirstOrDefault(node => node is not null && IsActive(node))?.Owner;
    }

    /// <summary>The first component of that type on an active object.</summary>
    public static T? FindComponent<T>() where T : class => FindComponent<T>(static _ => true);

    internal static T? FindComponent<T>(Func<T, bool> match) where T : class => AllTransforms()
        .Where(IsActive)
        .Select(node => node.Owner.GetComponent<T>())
        .FirstOrDefault(component => component is not null && match(component));

    internal static List<Component> ActiveComponents() =>
        [.. RootList.SelectMany(root => root.Owner.GetComponentsInChildren<Component>())];

    internal static void DestroyLater(EngineObject target) => Doomed.Enqueue(target);

    internal static void DestroyDoomed()
    {
        while (Doomed.TryDequeue(out var target))
            Guard.Run(static doomed => doomed.DestroyNow(), target, target);
    }

    internal static void Clear()
    {
        while (RootList is [.., var root])
        {
            root.Owner.DestroyNow();
            root.Unlink();
        }

        DestroyDoomed();
    }

    // Asks the objects' own flags, so that one root's wake-up finds the roots that have yet to wake.
    private static bool IsActive(Transform node) =>
        node.Owner is { ActiveSelf: true, IsEnding: false } && (node.Parent is null || IsActive(node.Parent));

    private static IEnumerable<Transform> AllTransforms() => RootList.SelectMany(root => root.SelfAndDescendants());
}
