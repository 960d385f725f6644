/*
 * Registers native and embedded modules in a Lua state. Most are opened at once and their tables
 * stored in package.loaded, some also as globals; the rest leave an opener in package.preload,
 * which require runs on first use.
 */
namespace Parlour.Scripting;

/// <summary>The modules that scripts can <c>require</c> besides their own.</summary>
public static class LuaModules
{
    /// <summary>
    /// Opens "pb", "struct" and "lpeg", also as globals; "socket.core" and "mime.core" open on demand.
    /// </summary>
    public static void OpenStandardModules(this LuaState state)
    {
        // This table is not registered under its own name; it is only handed to struct.lua.
        var packing = state.Open("compat53.string", NativePackage.Packing);
        state.OpenGlobal("pb", ProtobufModule.Open(state));
        state.OpenGlobal("struct", state.RunEmbedded("struct.lua", packing));

        var lpeg = state.Open("lpeg", NativePackage.LPeg);
        // Swapped before the table is published, so scripts that index lpeg find the function that
        // Guarded returned.
        lpeg.Set("match", state.Guarded.Invoke<LuaFunction>(lpeg.Get<LuaFunction>("match")));
        state.OpenGlobal("lpeg", lpeg);

        var loadable = state.GetTable("package.preload")!;
        loadable.Set("socket.core", state.NativeOpener("socket.core", NativePackage.Socket));
        loadable.Set("mime.core", state.NativeOpener("mime.core", NativePackage.Mime));
    }

    /// <summary>Opens "cjson" and "cjson.safe".</summary>
    public static void OpenJson(this LuaState state)
    {
        state.MarkLoaded("cjson", state.Open("cjson", NativePackage.CJson));
        state.MarkLoaded("cjson.safe", state.Open("cjson.safe", NativePackage.CJson));
    }

    /// <summary>
    /// The opener gets the module's name as its argument, as require would pass it.
    /// </summary>
    private static LuaTable Open(this LuaState state, string name, NativePackage package) =>
        state.NativeOpener(name, package).Invoke<LuaTable>(name)!;

    private static void MarkLoaded(this LuaState state, string name, LuaTable module) =>
        state.GetTable("package.loaded")!.Set(name, module);

    private static void OpenGlobal(this LuaState state, string name, LuaTable module)
    {
        state.MarkLoaded(name, module);
        state.Globals.Set(name, module);
    }
}
