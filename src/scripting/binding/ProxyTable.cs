using System.Runtime.CompilerServices;
using Parlour.Engine;

namespace Parlour.Scripting;

/// <summary>
/// The host values that scripts hold. An object has one proxy, a userdata that names its slot here; a struct without
/// references is copied into the userdata itself and costs the managed heap nothing.
/// </summary>
internal sealed unsafe class ProxyTable
{
    // Neither tag can be an address, so no other library's userdata begins with one.
    private const ulong ObjectTag = 0xA11C_0B1E_C7ED_0001;
    private const ulong ValueTag = 0xA11C_0B1E_C7ED_0002;

    // Enough that making them is rare beside handing them out, few enough that they cost a state nothing to speak of.
    private const int SparesInStock = 32;

    private static readonly object Destroyed = new();
    private static int _lastValueTypeId;

    private readonly List<object?> _targets = [];
    private readonly Stack<int> _freeSlots = [];
    private readonly Dictionary<object, int> _slots = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Type, int> _metatables = [];
    private int[] _valueMetatables = [];
    private int _nextToCheck;

    public static bool IsDestroyed(object? target) => target == Destroyed || target is EngineObject { IsAlive: false };

    public static bool TryGetValue<T>(LuaStack stack, int index, out T* value) where T : unmanaged
    {
        var header = HeaderAt(stack, index, ValueTag);
        value = (T*)(header + 1);
        return header != null && header->Key == typeof(T).TypeHandle.Value;
    }

    /// <summary>Reads the struct in a userdata that the gate has checked by its metatable.</summary>
    public static bool TryReadValue<T>(void* payload, out T value) where T : unmanaged
    {
        var header = (Header*)payload;
        var read = header != null && header->Tag == ValueTag && header->Key == typeof(T).TypeHandle.Value;
        value = read ? Unsafe.ReadUnaligned<T>(header + 1) : default;
        return read;
    }

    /// <summary>
    /// Writes a struct into a blank made by <see cref="Stock"/> for its type; false for any other userdata.
    /// </summary>
    public static bool TryWriteValue<T>(void* payload, T value) where T : unmanaged
    {
        var header = (Header*)payload;
        if (header == null || header->Tag != ValueTag || header->Key != typeof(T).TypeHandle.Value)
            return false;
        Unsafe.WriteUnaligned(header + 1, value);
        return true;
    }

    /// <summary>
    /// Fills the empty table at <paramref name="spares"/> with blank copies of the struct at <paramref name="model"/>,
    /// for the gates of the FFI's way to fill in and give, which cannot make a userdata themselves.
    /// </summary>
    public static void Stock(LuaStack stack, int spares, int model)
    {
        var header = HeaderAt(stack, model, ValueTag);
        if (header == null || stack.TypeAt(spares) != LuaType.Table || lua_objlen(stack.Thread, spares) != 0)
            return;
        var size = lua_objlen(stack.Thread, model);
        for (var i = 1; i <= SparesInStock; i++)
        {
            var blank = lua_newuserdata(stack.Thread, size);
            Buffer.MemoryCopy(header, blank, size, size);
            lua_getmetatable(stack.Thread, model);
            lua_setmetatable(stack.Thread, -2);
            lua_rawseti(stack.Thread, spares, i);
        }
    }

    public static string Describe(LuaStack stack, int index) => stack.State.Proxies.BoxedAt(stack, index) switch
    {
        null => "userdata",
        var target when IsDestroyed(target) => "a destroyed object",
        var target => ScriptBinder.NameOf(target.GetType(), stack.State),
    };

    public static string TextOf(LuaStack stack, int index) =>
        stack.State.Proxies.BoxedAt(stack, index) is { } target && !IsDestroyed(target)
            ? target.ToString() ?? ""
            : Describe(stack, index);

    /// <summary>The object behind a proxy, which may be destroyed; null for any other value.</summary>
    public object? TargetAt(LuaStack stack, int index)
    {
        var header = HeaderAt(stack, index, ObjectTag);
        return header == null ? null : _targets[(int)header->Key];
    }

    /// <summary>The object in a slot, which may be destroyed; null for a slot that holds none.</summary>
    public object? TargetOfSlot(int slot) => (uint)slot < (uint)_targets.Count ? _targets[slot] : null;

    /// <summary>The object behind a proxy, or a boxed copy of a struct.</summary>
    public object? BoxedAt(LuaStack stack, int index)
    {
        var header = HeaderAt(stack, index, ValueTag);
        return header == null
            ? TargetAt(stack, index)
            : RuntimeHelpers.Box(ref *(byte*)(header + 1), RuntimeTypeHandle.FromIntPtr(header->Key));
    }

    public void Push(LuaStack stack, object target)
    {
        stack.State.Runtime.Push(stack, LuaRuntime.Entry.Proxies);
        if (!TryPushKnown(stack, target))
        {
            // Making the userdata can run finalizers, which free slots: take one only afterwards.
            var header = PushUserdata(stack, MetatableOf(stack, target.GetType(), isObject: true), 0);
            if (!_freeSlots.TryPop(out var slot))
            {
                slot = _targets.Count;
                _targets.Add(null);
            }

            _targets[slot] = target;
            _slots[target] = slot;
            *header = new Header(ObjectTag, slot);
            lua_pushvalue(stack.Thread, -1);
            lua_rawseti(stack.Thread, -3, slot);

            // The gates of the FFI's way find the slot by the proxy.
            stack.State.Runtime.Push(stack, LuaRuntime.Entry.Slots);
            lua_pushvalue(stack.Thread, -2);
            lua_pushnumber(stack.Thread, slot);
            lua_rawset(stack.Thread, -3);
            stack.Pop();
        }

        lua_remove(stack.Thread, -2);
    }

    public void PushValue<T>(LuaStack stack, T value) where T : unmanaged
    {
        // Structs cross often and in few types, so theirs are found by a number rather than by hashing the type.
        var id = ValueTypeId<T>.Value;
        if (id >= _valueMetatables.Length)
            Array.Resize(ref _valueMetatables, Math.Max(id + 1, 2 * _valueMetatables.Length));
        if (_valueMetatables[id] == 0)
            _valueMetatables[id] = MetatableOf(stack, typeof(T), isObject: false) + 1;
        var header = PushUserdata(stack, _valueMetatables[id] - 1, sizeof(T));
        *header = new Header(ValueTag, typeof(T).TypeHandle.Value);
        Unsafe.WriteUnaligned(header + 1, value);
    }

    /// <summary>Frees the slot of a proxy that Lua has collected.</summary>
    public void Release(LuaStack stack, int index)
    {
        var header = HeaderAt(stack, index, ObjectTag);
        if (header == null)
            return;
        Forget((int)header->Key, null);
        _freeSlots.Push((int)header->Key);
        *header = default;
    }

    /// <summary>
    /// Lets go of destroyed objects. A listener that holds the proxy of the widget it listens to forms a cycle through
    /// both heaps, which neither collector can see; this is what breaks it.
    /// </summary>
    public void ForgetDestroyed(int slotsToCheck)
    {
        for (var left = Math.Min(slotsToCheck, _targets.Count); left > 0; left--)
        {
            _nextToCheck = (_nextToCheck + 1) % _targets.Count;
            if (_targets[_nextToCheck] is EngineObject { IsAlive: false })
                Forget(_nextToCheck, Destroyed);
        }
    }

    public void Clear()
    {
        _targets.Clear();
        _targets.TrimExcess();
        _slots.Clear();
        _slots.TrimExcess();
    }

    private static Header* HeaderAt(LuaStack stack, int index, ulong tag)
    {
        var header = (Header*)lua_touserdata(stack.Thread, index);
        return header != null && lua_objlen(stack.Thread, index) >= (nuint)sizeof(Header) && header->Tag == tag
            ? header
            : null;
    }

    private bool TryPushKnown(LuaStack stack, object target)
    {
        if (!_slots.TryGetValue(target, out var slot))
            return false;
        lua_rawgeti(stack.Thread, -1, slot);
        if (!stack.IsNil(-1))
            return true;
        stack.Pop();
        return false;
    }

    private void Forget(int slot, object? replacement)
    {
        // An object pushed again while its old proxy waited for the finalizer has moved to another slot.
        if (_targets[slot] is { } target && _slots.TryGetValue(target, out var current) && current == slot)
            _slots.Remove(target);
        _targets[slot] = replacement;
    }

    private int MetatableOf(LuaStack stack, Type type, bool isObject)
    {
        if (!_metatables.TryGetValue(type, out var metatable))
        {
            var inner = stack.Nested();
            stack.State.Runtime.Push(inner, LuaRuntime.Entry.Metatable);
            inner.Push(ScriptBinder.NameOf(type, stack.State));
            inner.Push(stack.State.Binder?.LineageOf(type) ?? []);
            inner.Push(isObject);
            inner.Call(3, 1);
            _metatables[type] = metatable = luaL_ref(stack.Thread, RegistryIndex);
        }

        return metatable;
    }

    private Header* PushUserdata(LuaStack stack, int metatable, int valueSize)
    {
        var header = (Header*)lua_newuserdata(stack.Thread, (nuint)(sizeof(Header) + valueSize));
        lua_rawgeti(stack.Thread, RegistryIndex, metatable);
        lua_setmetatable(stack.Thread, -2);
        return header;
    }

    private static class ValueTypeId<T>
    {
        public static readonly int Value = Interlocked.Increment(ref _lastValueTypeId);
    }

    /// <param name="Tag">What kind of proxy this is.</param>
    /// <param name="Key">An object's slot, or the type of the struct that follows.</param>
    private readonly record struct Header(ulong Tag, nint Key);
}
