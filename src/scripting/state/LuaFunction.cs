using System.Runtime.CompilerServices;
using Parlour.Engine;

namespace Parlour.Scripting;

/// <summary>
/// A script function. Calls are protected: a script error is thrown as a <see cref="LuaException"/> with its
/// traceback, or logged if the call goes through <see cref="Logged"/>. Once the state is closed they do nothing.
/// </summary>
public sealed class LuaFunction : LuaHandle, ISelfGuarding
{
    private readonly LuaFunction? _unlogged;
    private Action? _guarded;
    private LuaFunction? _logged;
    private Dictionary<Type, Delegate>? _delegates;
    private Delegate? _lastDelegate;

    internal LuaFunction(LuaState state, int reference, nint address) : base(state, reference, address)
    {
    }

    private LuaFunction(LuaFunction unlogged) : base(unlogged) => (_unlogged, _logged) = (unlogged, this);

    /// <summary>The same function for callers that must carry on: its errors go to the engine log.</summary>
    public LuaFunction Logged => _logged ??= new LuaFunction(this);

    // Without arguments nothing can fail before the call, so this needs no try block, and stays small: it is what the
    // most common listeners, those of signals and buttons, go through. It is never inlined, for inside a caller's try
    // block its native calls would go through stubs.
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Call()
    {
        var outcome = CallBare();
        if (outcome == BareOutcome.Elsewhere)
            CallOtherwise();
        else if (outcome == BareOutcome.Failed)
            FailOutermost();
    }

    /// <summary>
    /// For the delegate that <see cref="Call()"/> is bound to as an event's listener, the same call guarded the way
    /// <see cref="Guard.RaiseLone"/> guards it: what it throws is logged. The event then needs no try block of its own.
    /// </summary>
    Action? ISelfGuarding.SelfGuarded(Action listener) => IsCallOf(listener) ? _guarded ??= CallGuarded : null;

    /// <summary>
    /// Whether a signal's <paramref name="listener"/> does nothing but call this function, whose failures it logs as a
    /// listener's: then scripts that raise the signal may call the function themselves. See <see cref="SignalRaise"/>.
    /// </summary>
    internal bool IsPlainListener(Action listener) => _unlogged is null && IsCallOf(listener);

    // Whether the listener is the delegate of Call() that As made, which is what scripts give signals.
    private bool IsCallOf(Action listener) =>
        ReferenceEquals(listener, _lastDelegate)
        || (_delegates is { } made && made.TryGetValue(typeof(Action), out var call)
            && ReferenceEquals(call, listener));

    // Outside any try block, the compiler may inline this into an event's raise, and so into a loop that raises it:
    // then the frame that the runtime sets up for native calls is set up once for the loop, not once a call.
    private void CallGuarded()
    {
        var outcome = CallBare();
        if (outcome != BareOutcome.Done)
            FinishGuarded(outcome);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private BareOutcome CallBare()
    {
        var state = State;
        if (!state.TryEnterOutermost())
            return BareOutcome.Elsewhere;

        var thread = state.MainThread;
        lua_rawgeti(thread, RegistryIndex, Reference);
        if (lua_pcall(thread, 0, 0, LuaState.OutermostHandler) != 0)
            return BareOutcome.Failed;

        state.LeaveOutermost();
        return BareOutcome.Done;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void FinishGuarded(BareOutcome outcome)
    {
        try
        {
            if (outcome == BareOutcome.Elsewhere)
                CallOtherwise();
            else
                FailOutermost();
        }
        catch (Exception error)
        {
            EngineLog.Exception(error, null);
        }
    }

    public void Call<T1>(T1 first) => CallWith(new Arguments<T1>(first));

    public void Call<T1, T2>(T1 first, T2 second) => CallWith(new Arguments<T1, T2>(first, second));

    public void Call<T1, T2, T3>(T1 first, T2 second, T3 third) =>
        CallWith(new Arguments<T1, T2, T3>(first, second, third));

    public void Call<T1, T2, T3, T4>(T1 first, T2 second, T3 third, T4 fourth) =>
        CallWith(new Arguments<T1, T2, T3, T4>(first, second, third, fourth));

    public void Call(params ReadOnlySpan<object?> arguments)
    {
        if (!IsAlive)
            return;
        using var scope = Begin(arguments);
        Run(scope.Stack, arguments.Length, 0);
    }

    /// <summary>Calls for the first result. Nil gives the default; a value of another type is an error.</summary>
    public TResult? Invoke<TResult>(params ReadOnlySpan<object?> arguments)
    {
        if (!IsAlive)
            return default;
        using var scope = Begin(arguments);
        return Run(scope.Stack, arguments.Length, 1) ? scope.Stack.Read<TResult>(-1) : default;
    }

    /// <summary>Calls for the first result without boxing the argument.</summary>
    public TResult? Invoke<T1, TResult>(T1 first)
    {
        if (!IsAlive)
            return default;
        using var scope = Begin();
        scope.Stack.Push(first);
        return Run(scope.Stack, 1, 1) ? scope.Stack.Read<TResult>(-1) : default;
    }

    /// <summary>Always the same delegate for the same function, so that what was added can be removed.</summary>
    internal TDelegate As<TDelegate>() where TDelegate : Delegate
    {
        // Most functions are only ever one kind of delegate. The type must match exactly: a variant one would do for a
        // call, but not for combining with the others of an event.
        if (_lastDelegate?.GetType() == typeof(TDelegate))
            return (TDelegate)_lastDelegate;
        _delegates ??= [];
        if (!_delegates.TryGetValue(typeof(TDelegate), out var known))
        {
            var binder = State.Binder ?? throw new InvalidOperationException("The state has no bindings.");
            _delegates[typeof(TDelegate)] = known = binder.CreateDelegate(typeof(TDelegate), this);
            DelegateConverter<TDelegate>.Remember((TDelegate)known, this);
        }

        _lastDelegate = known;
        return (TDelegate)known;
    }

    private LuaState.Scope Begin()
    {
        var scope = State.Enter();
        State.Runtime.Push(scope.Stack, LuaRuntime.Entry.Traceback);
        Push(scope.Stack);
        return scope;
    }

    private LuaState.Scope Begin(scoped ReadOnlySpan<object?> arguments)
    {
        var scope = Begin();
        try
        {
            for (var i = 0; i < arguments.Length; i++)
            {
                if (i % 8 == 7)
                    scope.Stack.Reserve();
                scope.Stack.Push(arguments[i]);
            }

            return scope;
        }
        catch
        {
            scope.Dispose();
            throw;
        }
    }

    // One body for every count of typed arguments. Each pack is a struct, so the compiler makes a copy of this method
    // for each and inlines its pushes: no boxing and no call through an interface. The nested call and the failure
    // have methods of their own, so that this one, which every event's listener goes through, stays small.
    private void CallWith<TArguments>(in TArguments arguments)
        where TArguments : struct, IArguments
    {
        if (!IsAlive)
            return;
        if (!State.TryEnterOutermost())
        {
            CallNested(arguments);
            return;
        }

        var stack = BeginOutermost();
        try
        {
            arguments.PushOnto(stack);
        }
        catch
        {
            AbandonOutermost();
            throw;
        }

        RunOutermost(TArguments.Count);
    }

    // Inside a script call, or once the state is closed.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void CallOtherwise()
    {
        if (IsAlive)
            CallNested(new Arguments());
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void CallNested<TArguments>(in TArguments arguments)
        where TArguments : struct, IArguments
    {
        using var scope = Begin();
        arguments.PushOnto(scope.Stack);
        Run(scope.Stack, TArguments.Count, 0);
    }

    private LuaStack BeginOutermost()
    {
        lua_rawgeti(State.MainThread, RegistryIndex, Reference);
        return new LuaStack(State, State.MainThread);
    }

    private void AbandonOutermost()
    {
        lua_settop(State.MainThread, LuaState.OutermostHandler);
        State.LeaveOutermost();
    }

    // The function and its arguments are on the main thread, over the traceback that waits at its bottom. Whatever
    // happens, the stack is left as it was found: the call takes them, and a failure is cut back to the traceback.
    // The call is outside every try block, where the compiler makes the transition to native code cheaper.
    private void RunOutermost(int arguments)
    {
        var state = State;
        if (lua_pcall(state.MainThread, arguments, 0, LuaState.OutermostHandler) != 0)
        {
            FailOutermost();
            return;
        }

        state.LeaveOutermost();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void FailOutermost()
    {
        var thread = State.MainThread;
        var message = new LuaStack(State, thread).PopError();
        lua_settop(thread, LuaState.OutermostHandler);
        State.LeaveOutermost();
        if (IsAlive && _unlogged is null)
            throw new LuaException(message);
        if (IsAlive)
            EngineLog.Error(message);
    }

    private bool Run(LuaStack stack, int arguments, int results)
    {
        if (lua_pcall(stack.Thread, arguments, results, -arguments - 2) == 0)
            return true;

        // A script that closed its own state is cut short at its next host call, which is no fault of its own.
        var message = stack.PopError();
        if (IsAlive && _unlogged is null)
            throw new LuaException(message);
        if (IsAlive)
            EngineLog.Error(message);
        return false;
    }

    // How a call without arguments went: through, or to be finished another way.
    private enum BareOutcome
    {
        Done,
        Elsewhere,
        Failed,
    }

    private interface IArguments
    {
        static abstract int Count { get; }

        void PushOnto(LuaStack stack);
    }

    private readonly struct Arguments : IArguments
    {
        public static int Count => 0;

        public void PushOnto(LuaStack stack)
        {
        }
    }

    private readonly struct Arguments<T1>(T1 first) : IArguments
    {
        public static int Count => 1;

        public void PushOnto(LuaStack stack) => stack.Push(first);
    }

    private readonly struct Arguments<T1, T2>(T1 first, T2 second) : IArguments
    {
        public static int Count => 2;

        public void PushOnto(LuaStack stack)
        {
            stack.Push(first);
            stack.Push(second);
        }
    }

    private readonly struct Arguments<T1, T2, T3>(T1 first, T2 second, T3 third) : IArguments
    {
        public static int Count => 3;

        public void PushOnto(LuaStack stack)
        {
            stack.Push(first);
            stack.Push(second);
            stack.Push(third);
        }
    }

    private readonly struct Arguments<T1, T2, T3, T4>(T1 first, T2 second, T3 third, T4 fourth) : IArguments
    {
        public static int Count => 4;

        public void PushOnto(LuaStack stack)
        {
            stack.Push(first);
            stack.Push(second);
            stack.Push(third);
            stack.Push(fourth);
        }
    }
}
