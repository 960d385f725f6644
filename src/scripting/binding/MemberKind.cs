#if BINDGEN
namespace Parlour.Bindgen;
#else
namespace Parlour.Scripting;
#endif

/// <summary>How a script reaches a bound member. runtime.lua knows the kinds by these names.</summary>
#if BINDGEN
internal
#else
public
#endif
enum MemberKind
{
    Method,
    Getter,
    Setter,
    Operator,
    StaticMethod,
    StaticGetter,
    StaticSetter,
}
