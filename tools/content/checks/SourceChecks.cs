using System.Text.Unicode;
using Parlour.Engine;
using Parlour.Host;
using Parlour.Presentation;

namespace Parlour.Content;

/// <summary>
/// Finds, before anything is written, the mistakes that the app would otherwise meet only when it loads the file:
/// scripts that do not compile, and templates and materials that name what does not exist.
/// </summary>
internal static class SourceChecks
{
    // The component types that the app knows, so that a template names the same ones here as there.
    static SourceChecks() => ComponentTypes.Register(typeof(GameLoader).Assembly, typeof(DoraEffect).Assembly);

    /// <exception cref="ContentException">The first mistake, which names its file.</exception>
    public static void Run(SourceFolder source)
    {
        using (var compiler = new ScriptCompiler())
        {
            // One that is no UTF-8 is refused, with a message of its own, when it is packed.
            foreach (var (script, text) in source.Scripts.Select(path => (path, source.Read(path))))
            {
                if (Utf8.IsValid(text))
                    compiler.Compile(script, text);
            }
        }

        foreach (var asset in source.Assets.Where(ContentCheck.Covers))
            ContentCheck.Run(asset, source.Read(asset), source.Store);
    }
}
