namespace Parlour.Scripting;

/// <summary>One function of a <see cref="BoundType"/>, under the name that scripts use.</summary>
public readonly record struct BoundMember(MemberKind Kind, string Name, HostFunction Body)
{
    /// <summary>The entry point that LuaJIT's FFI may call instead of <see cref="Body"/>, if there is one.</summary>
    public FastEntry Fast { get; init; }
}
