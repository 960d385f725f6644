namespace Parlour.Scripting;

/// <summary>How a script reaches a bound member. runtime.lua knows the kinds by these names.</summary>
public enum MemberKind
{
    Method,
    Getter,
    Setter,
    Operator,
    StaticMethod,
    StaticGetter,
    StaticSetter,
}
