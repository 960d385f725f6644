using System.Runtime.InteropServices;
using Parlour.Engine;

namespace Parlour.Scripting;

/// <summary>A shared library, and the Debian package that brings it.</summary>
internal sealed record NativePackage(string Library, string Package)
{
    public static readonly NativePackage LuaJit = new(LuaApi.Library, "libluajit-5.1-2");
    public static readonly NativePackage CJson = new("liblua5.1-cjson.so.0", "lua-cjson");
    public static readonly NativePackage LPeg = new("liblua5.1-lpeg.so.2", "lua-lpeg");
    public static readonly NativePackage Socket = new("liblua5.1-socket.so.2", "lua-socket");
    public static readonly NativePackage Mime = new("liblua5.1-mime.so.2", "lua-socket");
    public static readonly NativePackage Packing = new("liblua5.1-compat53-string.so.0", "lua-compat53");

    public static readonly NativePackage[] All = [LuaJit, CJson, LPeg, Socket, Mime, Packing];

    private const int BindNow = 0x2;
    private const int ShareSymbols = 0x100;

    private nint _handle;

    /// <summary>Opens the library for the life of the process.</summary>
    public nint Load()
    {
        if (_handle != 0)
            return _handle;

        // The modules are not linked against LuaJIT: they find its symbols only if it shares them with the process.
        var isLuaJit = Library == LuaApi.Library;
        _handle = dlopen(Library, isLuaJit ? BindNow | ShareSymbols : BindNow);
        if (_handle == 0)
            throw new MissingLibraryException(Library, Package);
        if (isLuaJit && !CodeRoom.HasRoom(Library))
            EngineLog.Warning("LuaJIT has little room for its machine code here: scripts may run slowly.");
        return _handle;
    }

    [DllImport("libdl.so.2")]
    private static extern nint dlopen(string file, int mode);
}
