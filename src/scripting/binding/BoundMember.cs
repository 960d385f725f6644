namespace Parlour.Scripting;

/// <summary>One function of a <see cref="BoundType"/>, under the name that scripts use.</summary>
public readonly record struct BoundMember(MemberKind Kind, string Name, HostFunction Body);
