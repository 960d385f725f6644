using Parlour.Resources;
using Parlour.Scripting;

namespace Parlour.Host;

/// <summary>Reads script chunks from the loaded script bundles, and deciphers them.</summary>
public sealed class BundleScriptReader : ScriptReader
{
    /// <summary>False reads plain files from the search paths instead.</summary>
    public bool fromBundles;

    public override byte[]? ReadFile(string fileName)
    {
        if (!fromBundles)
            return base.ReadFile(fileName);
        var chunk = GameLoader.Instance?.abm?.LoadTextSync($"LuaByte/Lua/{WithExtension(fileName)}.bytes");
        return chunk is null ? null : StringObfuscator.Decrypt(chunk.Text);
    }
}
