using System.Reflection;

namespace Parlour.Engine;

/// <summary>
/// The component classes that templates can name: by their simple name under <c>Parlour</c>, by their full name
/// anywhere else, just as scripts see them.
/// </summary>
public static class ComponentTypes
{
    private static readonly Dictionary<string, Type> ByName = [];

    static ComponentTypes() => Register(typeof(Component).Assembly);

    public static void Register(params ReadOnlySpan<Assembly> assemblies)
    {
        foreach (var assembly in assemblies)
        {
            foreach (var type in assembly.GetExportedTypes())
            {
                if (type is { IsAbstract: false, IsGenericType: false } && type.IsAssignableTo(typeof(Component)))
                    ByName[NameOf(type)] = type;
            }
        }
    }

    public static Type? Find(string name) => ByName.GetValueOrDefault(name);

    private static string NameOf(Type type) =>
        type.FullName!.StartsWith("Parlour.", StringComparison.Ordinal) ? type.Name : type.FullName;
}
