using System.Text;
using System.Text.RegularExpressions;
using Parlour.Engine;
using static Parlour.Scripting.LuaApi;

namespace Parlour.Content;

/// <summary>
/// Compiles scripts with LuaJIT, without running them, so that a syntax error stops the build rather than the game.
/// </summary>
internal sealed unsafe partial class ScriptCompiler : IDisposable
{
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

        // A literal such as 1LL makes the parser open the ffi library. On a bare state nothing keeps that library
        // alive, so that the collector frees what the state still uses, and lua_close crashes.
        luaL_openlibs(_state);
    }

    /// <summary>Compiles one script as the app will load it.</summary>
    /// <exception cref="ContentException">A syntax error, with the file, the line and LuaJIT's message.</exception>
    public void Compile(string path, byte[] script)
    {
        // With "@", LuaJIT names the chunk by the file and shortens a long path from the left.
        var name = Encoding.UTF8.GetBytes($"@{path}\0");
        bool failed;
        fixed (byte* chunk = script, chunkName = name)
            failed = luaL_loadbuffer(_state, chunk, (nuint)script.Length, chunkName) != 0;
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
        nuint length;
        var text = lua_tolstring(_state, -1, &length);
        return text == null ? "LuaJIT gave no reason" : Encoding.UTF8.GetString(text, (int)length);
    }

    [GeneratedRegex(@":(\d+): (.*)$", RegexOptions.Singleline)]
    private static partial Regex ErrorAt();
}
