using Parlour.Engine;

namespace Parlour.Scripting;

/// <summary>Reads chunks from the folder "Lua" of the in-app resources, or else from its search paths.</summary>
public sealed class ResourceScriptReader : ScriptReader
{
    public override byte[]? ReadFile(string fileName) =>
        AppResources.Load<TextFile>("Lua/" + WithExtension(fileName))?.Bytes ?? base.ReadFile(fileName);
}
