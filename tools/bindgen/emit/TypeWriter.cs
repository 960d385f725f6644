/*
 * Emits a method that returns the BoundType of one listed type, followed by the unmanaged
 * functions that its members need. Write starts it: an enum becomes a table of constants, while
 * the functions and data of other types all end in WriteMember. That method writes the ordinary
 * call and, if handed an EntryPoint, also registers its gate with the GateWriter and queues it in
 * _entryPoints. Write emits the queue once the description is closed.
 */
using System.Globalization;
using Microsoft.CodeAnalysis;

namespace Parlour.Bindgen;

/// <summary>Writes the method that describes one type to the binder.</summary>
internal sealed class TypeWriter(CodeWriter code, ApiModel model, ApiType type, GateWriter gates)
{
    private readonly string _typeCode = type.Symbol.Code();
    /// <summary>
    /// Filled by WriteMember while the description is written, and not cleared afterwards, so an
    /// instance is meant for a single Write.
    /// </summary>
    private readonly List<(EntryPoint Entry, string Name)> _entryPoints = [];

    private string _methodName = "";

    public void Write(string methodName)
    {
        // Must be set before the block runs, because WriteMember builds the names of the entry
        // points from it.
        _methodName = methodName;
        var isGlobal = type.IsGlobal ? "true" : "false";
        var head = $"private static BoundType {methodName}() => new(typeof({_typeCode}), \"{type.Name}\", {isGlobal})";
        code.Block(head, close: "};", body: () =>
        {
            if (type.Symbol.TypeKind == TypeKind.Enum)
                code.Block("Constants =", WriteConstants);
            else
                code.Block("Members =", WriteMembers, "[", "]");
        });
        // The list is complete only after the block, and these functions have to stand beside the
        // method, not inside its initializer.
        foreach (var (entry, name) in _entryPoints)
        {
            code.Line();
            entry.Write(code, name);
        }
    }

    private void WriteConstants()
    {
        // Each value is written as the plain number of its field, such as ["Left"] = 1, and the
        // invariant culture keeps the sign of a negative one independent of the machine's
        // settings.
        foreach (var field in type.Members.OfType<IFieldSymbol>())
            code.Line($"[\"{field.Name}\"] = {Convert.ToString(field.ConstantValue, CultureInfo.InvariantCulture)},");
    }

    private void WriteMembers()
    {
        var methods = type.Members.OfType<IMethodSymbol>().ToList();
        var byKind = methods.ToLookup(method => method.MethodKind);
        // Constructors are offered as a static method, and a delegate's Invoke as the metamethod
        // that makes its proxy callable. For a type that has neither, the lookups are empty and
        // WriteFunction writes nothing.
        WriteFunction(MemberKind.StaticMethod, ScriptNames.Constructor, byKind[MethodKind.Constructor]);
        WriteFunction(MemberKind.Operator, "__call", byKind[MethodKind.DelegateInvoke], onSelf: true);
        foreach (var overloads in methods.Where(method => method.IsStatic).GroupBy(method => method.Name))
        {
            if (ScriptNames.Operators.TryGetValue(overloads.Key, out var known))
                WriteFunction(MemberKind.Operator, known.Metamethod, overloads);
            else
                WriteFunction(MemberKind.StaticMethod, overloads.Key, overloads);
        }

        // Overloads share a name, so Distinct makes one member of them; WriteFunction then
        // receives the whole set from the model.
        foreach (var name in type.InstanceMethods.Select(method => method.Name).Distinct())
            WriteFunction(MemberKind.Method, name, model.OverloadsOf(type, name), onSelf: true);
        foreach (var member in type.Members)
            WriteData(member);
    }

    private void WriteFunction(MemberKind kind, string name, IEnumerable<IMethodSymbol> methods, bool onSelf = false)
    {
        // The order matters below, where the first matching overload is called. An entry point
        // makes one fixed call and cannot choose, so only a name with a single method may get one.
        var overloads = methods.Select(method => new Overload(method, type.Symbol, onSelf))
            .OrderBy(overload => overload.Precedence)
            .ToList();
        if (overloads.Count == 0)
            return;

        // A method may raise what scripts listen to, or call a function that a script gave, which an FFI call must not.
        var fast = overloads.Count == 1 && kind is MemberKind.StaticMethod or MemberKind.Method
            && name != ScriptNames.Constructor
            && !MayReachScripts(methods.Single())
            ? EntryPoint.ForMethod(methods.Single(), type.Symbol, $"{type.Name}.{name}")
            : null;
        WriteMember(kind, name, onSelf, fast, () =>
        {
            if (overloads.Count == 1)
            {
                overloads[0].WriteAlone(code);
                return;
            }

            // Each block ends in a return, so the conditions work as a chain and the throw is
            // reached only when none holds. Its number is the index of the first real argument: 2
            // after self, otherwise 1.
            foreach (var overload in overloads)
                code.Block($"if ({overload.Condition})", () => overload.WriteCall(code));
            code.Line($"throw call.NoOverload({(onSelf ? 2 : 1)});");
        });
    }

    private void WriteData(ISymbol member)
    {
        switch (member)
        {
            // Has to precede the general property case. It is written with onSelf false because
            // the test of self for plain objects throws on a destroyed one, and this getter must
            // answer for it.
            case IPropertySymbol { Name: "IsAlive", ContainingType.Name: "EngineObject" }:
                WriteMember(MemberKind.Getter, "isAlive", false, null,
                    () => code.Line("return call.Return(call.SelfIsAlive());"));
                break;
            case IPropertySymbol property:
                // Non-public accessors and init-only setters are left out. A getter loses its
                // entry point only when the member itself is marked, while a setter is held to the
                // wider test of MayReachScripts.
                if (property.GetMethod is { DeclaredAccessibility: Accessibility.Public })
                    WriteGetter(member, Access(member), model.Reach.IsMarked(member) ? null : Getter(member, property.Type));
                if (property.SetMethod is { DeclaredAccessibility: Accessibility.Public, IsInitOnly: false })
                    WriteSetter(member, property.Type, MayReachScripts(member) ? null : Setter(member, property.Type));
                break;
            case IFieldSymbol field:
                // Neither of those tests is applied to a field, since reading or writing one runs
                // no accessor.
                WriteGetter(member, Access(member), Getter(member, field.Type));
                if (field is { IsReadOnly: false, IsConst: false })
                    WriteSetter(member, field.Type, Setter(member, field.Type));
                break;
            case IEventSymbol declared:
                // Scripts get an event as a value to read, and no setter is written. The static
                // lambdas cannot capture self, so the object comes in as owner and is cast back;
                // for a static event null is passed and the type is named instead.
                var access = Access(member, $"(({_typeCode})owner)");
                var handlesFailures = model.Reach.HandlesFailures(declared);
                WriteGetter(member, $"ScriptEvent.Of<{declared.Type.Code()}>({(member.IsStatic ? "null" : "self")}, "
                    + $"static (owner, handler) => {access} += handler, "
                    + $"static (owner, handler) => {access} -= handler, {(handlesFailures ? "true" : "false")})");
                break;
        }
    }

    private string Access(ISymbol member, string self = "self") =>
        $"{(member.IsStatic ? _typeCode : self)}.@{member.Name}";

    private EntryPoint? Getter(ISymbol member, ITypeSymbol valueType)
    {
        // Null when the member does not qualify, which leaves it the ordinary way alone.
        // StructName must be set before WriteMember reads Structs, or a struct would go by its C#
        // name even where the model lists it under another.
        var entry = EntryPoint.ForGetter(member, valueType, type.Symbol, ScriptName(member));
        entry?.StructName = StructName;
        return entry;
    }

    private EntryPoint? Setter(ISymbol member, ITypeSymbol valueType)
    {
        var entry = EntryPoint.ForSetter(member, valueType, type.Symbol, ScriptName(member));
        entry?.StructName = StructName;
        return entry;
    }

    // A setter or a method may raise what scripts listen to, or call a function that a script gave the object or its
    // type. The object may be of a type derived from this one, so those count too; so do static members.
    private bool MayReachScripts(ISymbol member) => model.Reach.IsMarked(member) || !model.Reach.IsMarkedSafe(member)
        && model.Types
        .Where(listed => IsKin(listed.Symbol, type.Symbol) || IsKin(type.Symbol, listed.Symbol))
        .SelectMany(listed => listed.Members)
        .Any(model.Reach.Offers);

    // A type that scripts hold only by proxy, and no other way: not a delegate, a text, a collection or a handle.
    private bool IsPlainObject(INamedTypeSymbol symbol) =>
        symbol.TypeKind is TypeKind.Class or TypeKind.Interface
        && symbol.SpecialType is SpecialType.None
        && !model.Reach.IsHandle(symbol)
        && symbol.ContainingNamespace?.ToDisplayString().StartsWith("System.Collections", StringComparison.Ordinal)
            != true;

    /// <summary>
    /// MayReachScripts asks this in both directions, to find bases as well as derived types.
    /// Interfaces are added because the chain of base classes does not contain them.
    /// </summary>
    private static bool IsKin(INamedTypeSymbol descendant, INamedTypeSymbol ancestor) =>
        descendant.WithBases().Concat(descendant.AllInterfaces).Contains(ancestor, SymbolEqualityComparer.Default);

    /// <summary>
    /// A struct that the model does not list falls back to its C# name.
    /// </summary>
    private string StructName(ITypeSymbol valueType) =>
        model.Types.FirstOrDefault(listed => SymbolEqualityComparer.Default.Equals(listed.Symbol, valueType))?.Name
        ?? valueType.Name;

    private string ScriptName(ISymbol member) => $"{type.Name}.{ScriptNames.OfData(member, type)}";

    private void WriteGetter(ISymbol member, string value, EntryPoint? fast = null) =>
        WriteAccessor(member, MemberKind.Getter, fast, () => code.Line($"return call.Return({value});"));

    private void WriteSetter(ISymbol member, ITypeSymbol valueType, EntryPoint? fast = null) =>
        WriteAccessor(member, MemberKind.Setter, fast, () =>
        {
            // The value is argument 2 for static members too, as the accessor is called with
            // something in the place of self either way. Returning 0 tells that nothing was
            // pushed.
            code.Line($"{Access(member)} = {new Argument(2, "value", valueType).Read};");
            code.Line("return 0;");
        });

    /// <summary>
    /// Static members get kinds of their own and no test of self, since their code names the type
    /// instead.
    /// </summary>
    private void WriteAccessor(ISymbol member, MemberKind kind, EntryPoint? fast, Action body) => WriteMember(
        !member.IsStatic ? kind : kind == MemberKind.Getter ? MemberKind.StaticGetter : MemberKind.StaticSetter,
        ScriptNames.OfData(member, type),
        !member.IsStatic,
        fast,
        body);

    private void WriteMember(MemberKind kind, string name, bool onSelf, EntryPoint? fast, Action body)
    {
        var close = "}),";
        if (fast is not null)
        {
            // The kind keeps the getter and setter of one property apart. The same name goes into
            // the function pointer here and, through the queue, into the function that Write emits
            // later, so the two must not drift apart.
            var entryName = $"{_methodName}_{name}_{kind}";
            _entryPoints.Add((fast, entryName));
            close = $"}}) {{ Fast = new({fast.PointerType(entryName)}, \"{gates.Add(fast)}\", \"{fast.Structs}\") }},";
        }

        code.Block($"new(MemberKind.{kind}, \"{name}\", static call =>", close: close, body: () =>
        {
            if (onSelf)
            {
                // A self of the wrong type and a destroyed object both end in BadSelf, before any
                // member is touched.
                if (IsPlainObject(type.Symbol))
                {
                    // Tested here rather than in a generic method, where the test of a class would be a slow one.
                    code.Line($"if (call.SelfTarget() is not {_typeCode} self || FastCall.IsDestroyed(self))");
                    code.Line($"    throw call.BadSelf<{_typeCode}>();");
                }
                else
                {
                    // Structs are taken by reference, so that a setter or a method that changes
                    // self works on the value behind the reference and not on a local copy. Which
                    // call supplies it depends on whether the struct is unmanaged.
                    code.Line(!type.Symbol.IsValueType ? $"var self = call.Self<{_typeCode}>();"
                        : type.Symbol.IsUnmanagedType ? $"ref var self = ref call.SelfValue<{_typeCode}>();"
                        : $"ref var self = ref call.SelfBoxed<{_typeCode}>();");
                }
            }

            // Comes last, because the code that it writes may use the self declared above.
            body();
        });
    }
}
