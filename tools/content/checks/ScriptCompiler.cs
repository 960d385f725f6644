using System.Runtime.InteropServices;
using System.Text;
using System.Text.RegularExpressions;
using Parlour.Engine;

namespace Parlour.Content;

/// <summary>
/// Compiles scripts with LuaJIT, without running them, so that a syntax error stops the build rather than the game.
/// </summary>
internal sealed partial class ScriptCompiler : IDisposable
{
    private const string Library = "libluajit-5.1.so.2";

    private readonly nint _state;

    /// <exception cref="ContentException">LuaJIT is missing, which the message says how to mend.</exception>
    public ScriptCompiler()
    {
        try
        {
            _state = luaL_newstate();
        }
        catch (DllNotFoundException)
        {
            throw new ContentException(
                Library, "is needed to check the scripts; the Debian package libluajit-5.1-2 has it");
        }

        if (_state == 0)
            throw new OutOfMemoryException("LuaJIT could not make a state to compile the scripts in.");
    }

    /// <summary>Compiles one script as the app will load it.</summary>
    /// <exception cref="ContentException">A syntax error, with the file, the line and LuaJIT's message.</exception>
    public void Compile(string path, byte[] script)
    {
        // With "@", LuaJIT names the chunk by the file and shortens a long path from the left.
        var name = Encoding.UTF8.GetBytes($"@{path}\0");
        var failed = luaL_loadbuffer(_state, script, (nuint)script.Length, name) != 0;
        var message = failed ? TopText() : null;
        lua_settop(_state, 0);
        if (message is null)
            return;
        throw ErrorAt().Match(message) is { Success: true } found
            ? new ContentException($"{path}, line {found.Groups[1].Value}", found.Groups[2].Value)
            : new ContentException(path, message);
    }

    public void Dispose() => lua_close(_state);

    private string TopText()
    {
        var text = lua_tolstring(_state, -1, out var length);
        return text == 0 ? "LuaJIT gave no reason" : Marshal.PtrToStringUTF8(text, (int)length);
    }

    [GeneratedRegex(@":(\d+): (.*)$", RegexOptions.Singleline)]
    private static partial Regex ErrorAt();

    // The parser runs protected, so none of these can raise a Lua error through this frame.
    [DllImport(Library)]
    private static extern nint luaL_newstate();

    [DllImport(Library)]
    private static extern void lua_close(nint state);

    [DllImport(Library)]
    private static extern int luaL_loadbuffer(nint state, byte[] chunk, nuint length, byte[] name);

    [DllImport(Library)]
    private static extern nint lua_tolstring(nint state, int index, out nuint length);

    [DllImport(Library)]
    private static extern void lua_settop(nint state, int index);
}
