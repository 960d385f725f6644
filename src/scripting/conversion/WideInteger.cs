namespace Parlour.Scripting;

/// <summary>LuaJIT's 64-bit integers. The C interface cannot touch them, so they cross as two 32-bit halves.</summary>
internal static class WideInteger
{
    /// <summary>The first magnitude that a double shares with its neighbour.</summary>
    public const double ExactLimit = 1L << 53;

    public static void Push(LuaStack stack, ulong bits, bool signed)
    {
        stack.State.Runtime.Push(stack, LuaRuntime.Entry.JoinInteger);
        stack.Push((uint)(bits >> 32));
        stack.Push((uint)bits);
        stack.Push(signed);
        stack.Call(3, 1);
    }

    public static bool TryRead(LuaStack stack, int index, out Int128 value)
    {
        value = 0;
        if (stack.TypeAt(index) != LuaType.CData)
            return false;

        index = stack.Absolute(index);
        stack.State.Runtime.Push(stack, LuaRuntime.Entry.SplitInteger);
        lua_pushvalue(stack.Thread, index);
        stack.Call(1, 3);
        var isInteger = !stack.IsNil(-3);
        var bits = (ulong)stack.Read<uint>(-3) << 32 | stack.Read<uint>(-2);
        value = stack.Read<bool>(-1) ? (long)bits : (Int128)bits;
        stack.Pop(3);
        return isInteger;
    }
}
