using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Parlour.Engine;

namespace Parlour.Scripting;

/// <summary>
/// One Lua virtual machine with the standard libraries, <c>print</c> going to the engine log, and <c>require</c>
/// served by a <see cref="ScriptReader"/>. It and its handles are for one thread at a time.
/// </summary>
public sealed unsafe partial class LuaState : IDisposable
{
    private readonly ScriptReader _reader;
    private readonly nint _mainThread;

    /// <param name="reader">Where chunks come from; by default <see cref="ScriptReader.Current"/>.</param>
    /// <exception cref="MissingLibraryException">LuaJIT is not installed.</exception>
    public LuaState(ScriptReader? reader = null)
        : this(reader, NativePackage.LuaJit.Load())
    {
    }

    // Apart from the public constructor, which opens LuaJIT before this is compiled: the calls that skip the runtime's
    // transition are bound to the library as soon as a method that makes them is compiled, and the library would then
    // be opened wherever the system puts it.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private LuaState(ScriptReader? reader, nint luaJit)
    {
        System.Diagnostics.Debug.Assert(luaJit != 0, "LuaJIT is open.");
        _reader = reader ?? ScriptReader.Current;
        _runningThread = _mainThread = luaL_newstate();
        if (_mainThread == 0)
            throw new OutOfMemoryException("There is no memory for a Lua state.");

        IsOpen = true;
        luaL_openlibs(_mainThread);
        OpenFastCalls();
        Runtime = new LuaRuntime(Stack);
        lua_pushvalue(_mainThread, GlobalsIndex);
        Globals = Stack.Read<LuaTable>(-1)!;
        lua_settop(_mainThread, 0);

        var library = RunEmbedded(
            "library.lua",
            CreateFunction("print", static call =>
            {
                EngineLog.Info(call.Argument<string>(1, "line"));
                return 0;
            }),
            CreateFunction("warn", static call =>
            {
                EngineLog.Warning(call.Argument<string>(1, "line"));
                return 0;
            }),
            CreateFunction("require", static call => call.Return(call.State.Find(call.Argument<string>(1, "name")))),
            CreateFunction("stack", static call => call.Return(HasNativeStack())),
            Runtime.CallAside,
            Runtime.CountResumes);
        Guarded = library.Get<LuaFunction>("Guarded")!;

        // Every call at the outermost level finds it there, and leaves the stack as it found it.
        Runtime.Push(Stack, LuaRuntime.Entry.Traceback);
    }

    /// <summary>False once disposed. From then on the state's functions and tables do nothing.</summary>
    public bool IsOpen { get; private set; }

    public LuaTable Globals { get; }

    internal LuaRuntime Runtime { get; }

    /// <summary>Wraps a native function that calls back into Lua, so that endless recursion is an error.</summary>
    internal LuaFunction Guarded { get; }

    internal HandleTable Handles { get; } = new();

    internal ProxyTable Proxies { get; } = new();

    internal EventSubscriptions Subscriptions { get; } = new();

    internal ScriptBinder? Binder { get; private set; }

    /// <summary>Checks at start-up for what a state would otherwise miss much later.</summary>
    /// <exception cref="MissingLibraryException">LuaJIT or one of the native modules is not installed.</exception>
    public static void RequireNativeLibraries()
    {
        foreach (var package in NativePackage.All)
            package.Load();
    }

    /// <summary>Shows scripts the types of a generated binder.</summary>
    public void Bind(ScriptBinder binder)
    {
        if (Binder is not null)
            throw new InvalidOperationException("The state is bound already.");
        Binder = binder;
        binder.Install(this);
    }

    /// <summary>Compiles a chunk without running it.</summary>
    public LuaFunction Load(ReadOnlySpan<byte> chunk, string fileName)
    {
        using var scope = Enter();
        scope.Stack.PushChunk(chunk, fileName);
        return scope.Stack.Read<LuaFunction>(-1)!;
    }

    public LuaFunction Load(string code, string fileName = "chunk") => Load(Encoding.UTF8.GetBytes(code), fileName);

    public void DoString(string code, string fileName = "chunk") => Load(code, fileName).Call();

    /// <summary>Runs a chunk from the state's reader.</summary>
    public void DoFile(string fileName) =>
        Load(_reader.ReadFile(fileName) ?? throw new LuaException($"cannot open {fileName}: not found"), fileName)
            .Call();

    /// <summary>The function at a global path such as "Tools.StrOfLocalization", or null if there is none.</summary>
    public LuaFunction? GetFunction(string path) => Lookup(path) as LuaFunction;

    /// <summary>The table at a global path, or null if there is none.</summary>
    public LuaTable? GetTable(string path) => Lookup(path) as LuaTable;

    public LuaTable CreateTable()
    {
        using var scope = Enter();
        lua_createtable(scope.Stack.Thread, 0, 0);
        return scope.Stack.Read<LuaTable>(-1)!;
    }

    /// <summary>Makes a function that lasts as long as the state. Its exceptions become script errors.</summary>
    public LuaFunction CreateFunction(string name, HostFunction body)
    {
        using var scope = Enter();
        PushHostFunction(name, body);
        return scope.Stack.Read<LuaFunction>(-1)!;
    }

    /// <summary>
    /// Lets go of what the host no longer holds and of a few destroyed objects. Meant for each frame.
    /// </summary>
    public void Tidy() => Tidy(proxiesToCheck: 64);

    /// <summary>Lets go of all that <see cref="Tidy()"/> would in time, and runs a full Lua collection.</summary>
    public void CollectGarbage()
    {
        Tidy(int.MaxValue);
        if (!IsOpen)
            return;
        using var scope = Enter();
        Runtime.Push(scope.Stack, LuaRuntime.Entry.Collect);
        scope.Stack.Call(0, 0);
    }

    /// <summary>Closes the state. Asked from inside a script call, it frees its memory when that call ends.</summary>
    public void Dispose()
    {
        if (!IsOpen)
            return;
        IsOpen = false;
        FastStatus->Closed = 1;
        Subscriptions.RemoveAll();
        if (_depth == 0)
            Free();
    }

    /// <summary>The function of a native library that opens the module of that name.</summary>
    internal LuaFunction NativeOpener(string name, NativePackage package)
    {
        var address = NativeLibrary.GetExport(package.Load(), "luaopen_" + name.Replace('.', '_'));
        using var scope = Enter();
        lua_pushcclosure(scope.Stack.Thread, (delegate* unmanaged<nint, int>)address, 0);
        return scope.Stack.Read<LuaFunction>(-1)!;
    }

    internal LuaTable RunEmbedded(string fileName, params ReadOnlySpan<object?> arguments) =>
        Load(EmbeddedChunk.Read(fileName), EmbeddedChunk.NameOf(fileName)).Invoke<LuaTable>(arguments)!;

    private void Tidy(int proxiesToCheck)
    {
        if (!IsOpen)
            return;
        Handles.ReleaseUnused(Stack);
        Proxies.ForgetDestroyed(proxiesToCheck);
    }

    private object? Lookup(string path)
    {
        if (!IsOpen)
            return null;
        using var scope = Enter();
        Runtime.Push(scope.Stack, LuaRuntime.Entry.Lookup);
        scope.Stack.Push(path);
        scope.Stack.Call(1, 1);
        return scope.Stack.Read<object>(-1);
    }

    private LuaFunction? Find(string name)
    {
        var fileName = (name.EndsWith(".lua", StringComparison.Ordinal) ? name[..^4] : name).Replace('.', '/') + ".lua";
        return _reader.ReadFile(fileName) is { } chunk ? Load(chunk, fileName) : null;
    }

    private void Free()
    {
        lua_close(_mainThread);
        _runningThread = 0;
        CloseFastCalls();
        foreach (var entry in _hostEntries)
            entry.Dispose();
        _hostEntries.Clear();
        Handles.Clear();
        Proxies.Clear();
    }
}
