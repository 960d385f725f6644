using Parlour.Engine;

namespace vexui;

/// <summary>
/// Gives an element of a screen a name in the screen's script, and writes the lines of Lua that fetch the element and
/// wire its events. In all of them <c>root_name</c> is the expression for the screen's table, such as "self".
/// </summary>
public class CUIComponent : UiComponent
{
    /// <summary>What stands between two generated lines.</summary>
    internal const string Break = "\n    ";

    /// <summary>The field of the screen's table that receives the element; empty for none.</summary>
    public string variable = "";

    /// <summary>Carried for scripts and tools.</summary>
    public SceneObject? target;

    public virtual string GetUIType() => "Component";

    /// <summary>The lines that bind the element; null when they cannot be written.</summary>
    public virtual string? GetBindString(SceneObject? root, string root_name) => variable is ""
        ? ""
        : $"{Annotation<Transform>()}{root_name}.{variable} = {GetTransformExpression(root, root_name)}";

    /// <summary>The handlers that the binding lines call, one to a line.</summary>
    public virtual string GetFuncString() => "";

    public string GetTransformExpression(SceneObject? root, string root_name) =>
        $"{root_name}.transform:Find(\"{string.Join('/', NamesBelow(root, Transform))}\")";

    /// <summary>The names from just below the root, or from the top of the scene, down to the element.</summary>
    internal static Stack<string> NamesBelow(SceneObject? root, Transform element)
    {
        var names = new Stack<string>([element.Name]);
        for (var node = element.Parent; node is not null && node.Owner != root; node = node.Parent)
            names.Push(node.Name);
        return names;
    }

    internal void RunWake() => OnWake();

    internal void RunEnable() => OnEnable();

    internal void RunDisable() => OnDisable();

    internal void RunUpdate() => OnUpdate();

    /// <summary>The line that stores the element's component in its variable; empty without a variable.</summary>
    private protected string Assignment<T>(SceneObject? root, string rootName) =>
        variable is "" ? "" : $"{rootName}.{variable} = {Lookup<T>(root, rootName)}";

    /// <summary>The same under a type comment for the script editor.</summary>
    private protected string AnnotatedAssignment<T>(SceneObject? root, string rootName) =>
        variable is "" ? "" : Annotation<T>() + Assignment<T>(root, rootName);

    /// <summary>The expression for the element's component in the lines after the assignment.</summary>
    private protected string Receiver<T>(SceneObject? root, string rootName) =>
        variable is "" ? Lookup<T>(root, rootName) : $"{rootName}.{variable}";

    /// <summary>Those of the two parts that are not empty, one after the other.</summary>
    private protected static string Join(string first, string separator, string second) =>
        first is "" || second is "" ? first + second : first + separator + second;

    private static string Annotation<T>() => $"---@type {ScriptName<T>()}{Break}";

    private static string ScriptName<T>() =>
        typeof(T).Assembly == typeof(Component).Assembly ? $"Engine.{typeof(T).Name}" : typeof(T).Name;

    private string Lookup<T>(SceneObject? root, string rootName) =>
        $"{GetTransformExpression(root, rootName)}:GetComponent(typeof({ScriptName<T>()}))";
}
