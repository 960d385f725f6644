/*
 * Binds LuaJIT for the stack, handle and runtime types, which work by pushing values on a Lua
 * thread's stack and naming them by index. A call pushes a function and its arguments, runs
 * lua_pcall, then reads or pops what that leaves. A value that must outlast the stack is pinned in
 * the registry with luaL_ref and pushed again with lua_rawgeti.
 */
using System.Runtime.InteropServices;

namespace Parlour.Scripting;

/// <summary>
/// The calls of LuaJIT's C interface that cannot raise. A Lua error that unwinds through a managed frame kills the
/// process, so whatever can raise (lua_error, lua_call, luaL_check*, lua_checkstack, accesses that run metamethods)
/// is left undeclared and done in Lua, under <see cref="lua_pcall"/>.
/// </summary>
internal static unsafe class LuaApi
{
    /// <summary>
    /// LuaJitFirst puts this same name in the preload list and NativePackage.Load opens it, so all
    /// of them must agree on it.
    /// </summary>
    public const string Library = "libluajit-5.1.so.2";

    public const int RegistryIndex = -10000;
    public const int GlobalsIndex = -10002;
    /// <summary>
    /// Further upvalues count downwards: the second is at -10004.
    /// </summary>
    public const int FirstUpvalueIndex = -10003;

    [DllImport(Library)]
    public static extern nint luaL_newstate();

    [DllImport(Library)]
    public static extern void lua_close(nint thread);

    [DllImport(Library)]
    public static extern void luaL_openlibs(nint thread);

    /// <summary>
    /// Converts a number to a string in place on the stack, so using it on a key during lua_next
    /// upsets the traversal.
    /// </summary>
    [DllImport(Library)]
    public static extern byte* lua_tolstring(nint thread, int index, nuint* length);

    [DllImport(Library)]
    public static extern void lua_pushlstring(nint thread, byte* text, nuint length);

    [DllImport(Library)]
    public static extern void lua_pushlightuserdata(nint thread, nint pointer);

    [DllImport(Library)]
    public static extern void lua_pushcclosure(nint thread, delegate* unmanaged<nint, int> body, int upvalues);

    [DllImport(Library)]
    public static extern void lua_createtable(nint thread, int items, int fields);

    [DllImport(Library)]
    public static extern void* lua_newuserdata(nint thread, nuint size);


    /// <summary>
    /// Replaces the key on top with its value. The table's index is counted with the key already
    /// pushed, hence -2 in LuaRuntime.
    /// </summary>
    [DllImport(Library)]
    public static extern void lua_rawget(nint thread, int table);

    [DllImport(Library)]
    public static extern void lua_rawset(nint thread, int table);

    [DllImport(Library)]
    public static extern void lua_rawseti(nint thread, int table, int key);

    /// <summary>
    /// Pops a key and pushes the next key and value, or returns 0 at the end and pushes nothing.
    /// </summary>
    [DllImport(Library)]
    public static extern int lua_next(nint thread, int table);

    /// <summary>
    /// Pops the value it pins, so HandleTable pushes a copy first.
    /// </summary>
    [DllImport(Library)]
    public static extern int luaL_ref(nint thread, int table);

    /// <summary>
    /// Frees the number for reuse by a later luaL_ref, so nothing may still hold it.
    /// </summary>
    [DllImport(Library)]
    public static extern void luaL_unref(nint thread, int table, int reference);

    [DllImport(Library)]
    public static extern int luaL_loadbuffer(nint thread, byte* chunk, nuint length, byte* name);

    /// <summary>
    /// The handler is a stack index, or 0 for none. With two arguments LuaFunction.Run passes -4:
    /// arguments at -1 and -2, function at -3, traceback below. On failure one error value replaces
    /// function and arguments.
    /// </summary>
    [DllImport(Library)]
    public static extern int lua_pcall(nint thread, int arguments, int results, int handler);

    // The rest never step Lua's collector, so no finalizer can call back into managed code while they run.

    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_gettop(nint thread);

    /// <summary>
    /// A negative index counts from the top, so popping one value is -2.
    /// </summary>
    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_settop(nint thread, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_pushvalue(nint thread, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_remove(nint thread, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_insert(nint thread, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern LuaType lua_type(nint thread, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern double lua_tonumber(nint thread, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_toboolean(nint thread, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern void* lua_touserdata(nint thread, int index);

    /// <summary>
    /// HandleTable keys handles by this address.
    /// </summary>
    [DllImport(Library), SuppressGCTransition]
    public static extern nint lua_topointer(nint thread, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern nuint lua_objlen(nint thread, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_pushnil(nint thread);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_pushnumber(nint thread, double value);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_pushboolean(nint thread, int value);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_rawgeti(nint thread, int table, int key);

    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_setmetatable(nint thread, int index);

    /// <summary>
    /// Pushes nothing when it returns 0.
    /// </summary>
    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_getmetatable(nint thread, int index);
}
