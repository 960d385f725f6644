using Microsoft.CodeAnalysis;

namespace Parlour.Bindgen;

/// <summary>
/// The unmanaged entry point of a member that takes and gives only numbers, flags, texts and structs without references
/// (these as arguments, and as what a getter gives), which LuaJIT's FFI calls directly. Only members that are unlikely
/// to reach back into scripts qualify: getters, fields, static methods with a result, and the setters and methods with
/// a result of types that offer scripts nothing to listen to and take none of their functions. Its gate in Lua is
/// written by <see cref="GateWriter"/>; the two speak in the terms of <see cref="FastContract"/>.
/// </summary>
internal sealed class EntryPoint
{
    private readonly string _owner;
    private readonly string _scriptName;
    private readonly bool _onObject;
    private readonly List<(char Letter, ITypeSymbol Type)> _arguments;
    private readonly char _result;
    private readonly ITypeSymbol? _resultType;
    private readonly Func<List<string>, string> _body;

    private EntryPoint(
        INamedTypeSymbol owner,
        string scriptName,
        bool isStatic,
        List<(char, ITypeSymbol)> arguments,
        char result,
        bool isAccessor,
        Func<List<string>, string> body,
        ITypeSymbol? resultType = null)
    {
        (_owner, _scriptName, _onObject, _arguments, _result, IsAccessor, _body, _resultType) =
            (owner.Code(), scriptName, !isStatic, arguments, result, isAccessor, body, resultType);
    }

    /// <summary>The shape that the gate is made for, as <see cref="FastContract"/> spells it.</summary>
    public string Shape => $"{(_onObject ? FastContract.OnObject : FastContract.Static)}{Letters}"
        + $"{FastContract.ResultMark}{_result}";

    public bool OnObject => _onObject;

    public bool IsAccessor { get; }

    public string Letters => string.Concat(_arguments.Select(argument => argument.Letter));

    public char Result => _result;

    /// <summary>The script names of the structs that it takes and gives, the result's last, by commas.</summary>
    public string Structs => string.Join(",", StructTypes().Select(StructName));

    /// <summary>How a struct's proxy names its type, as <c>getmetatable</c> gives it.</summary>
    public Func<ITypeSymbol, string> StructName { get; set; } = type => type.Name;

    /// <summary>The entry point of a method, or null if it does not qualify.</summary>
    public static EntryPoint? ForMethod(IMethodSymbol method, INamedTypeSymbol owner, string scriptName)
    {
        if (method is not { MethodKind: MethodKind.Ordinary, IsExtensionMethod: false, ReturnsVoid: false }
            || !Qualifies(owner, method.IsStatic)
            || Letter(method.ReturnType) is not { } result
            || method.Parameters.Any(parameter => parameter.RefKind != RefKind.None || parameter.IsParams
                || parameter.HasExplicitDefaultValue || Letter(parameter.Type) is null))
        {
            return null;
        }

        if (method.Parameters.Count(parameter => parameter.Type.SpecialType == SpecialType.System_String) > 1)
            return null;
        var declarer = method.ContainingType.Code();
        var arguments = method.Parameters.Select(parameter => (Letter(parameter.Type)!.Value, parameter.Type)).ToList();
        return new(owner, scriptName, method.IsStatic, arguments, result, isAccessor: false, values =>
            $"{(method.IsStatic ? declarer : declarer == owner.Code() ? "self" : $"(({declarer})self)")}"
            + $".@{method.Name}({string.Join(", ", values)})");
    }

    /// <summary>The entry point that reads a property or field, or null if it does not qualify.</summary>
    public static EntryPoint? ForGetter(ISymbol member, ITypeSymbol type, INamedTypeSymbol owner, string scriptName) =>
        Qualifies(owner, member.IsStatic) && (Letter(type) ?? StructLetter(type)) is { } result
            ? new(owner, scriptName, member.IsStatic, [], result, isAccessor: true, _ => Access(member, owner), type)
            : null;

    /// <summary>The entry point that writes a property or field, or null if it does not qualify.</summary>
    public static EntryPoint? ForSetter(ISymbol member, ITypeSymbol type, INamedTypeSymbol owner, string scriptName) =>
        Qualifies(owner, member.IsStatic) && (Letter(type) ?? StructLetter(type)) is { } letter
            ? new(owner, scriptName, member.IsStatic, [(letter, type)], FastContract.Nothing, isAccessor: true,
                values => $"{Access(member, owner)} = {values[0]}")
            : null;

    public string PointerType(string name) =>
        $"(nint)(delegate* unmanaged<{string.Join(", ", Parameters().Select(parameter => parameter.Type))}, "
        + $"{ResultCode}>)&{name}";

    public void Write(CodeWriter code, string name)
    {
        var parameters = string.Join(", ", Parameters().Select(parameter => $"{parameter.Type} {parameter.Name}"));
        var cast = _result == FastContract.Flag ? "(byte)" : "";
        code.Line("[global::System.Runtime.InteropServices.UnmanagedCallersOnly]");
        code.Block($"private static {ResultCode} {name}({parameters})", () =>
        {
            code.Line("var lua = FastCall.Of(state);");
            code.Line("if (!FastCall.TryEnter(lua))");
            code.Line($"    return {cast}FastCall.Decline(lua);");
            code.Block("try", () =>
            {
                var tests = new List<string>();
                if (_onObject)
                {
                    // Tested here rather than in a generic method, where the test of a class would be a slow one.
                    tests.Add($"FastCall.Target(lua, slot) is not {_owner} self || FastCall.IsDestroyed(self)");
                }

                var values = new List<string>();
                for (var index = 0; index < _arguments.Count; index++)
                {
                    var (letter, type) = _arguments[index];
                    var raw = $"a{index}";
                    if (letter == FastContract.Flag)
                        values.Add($"{raw} != 0");
                    else if (letter == FastContract.Text)
                        values.Add($"FastCall.Text(lua, {raw}, {raw}Length)");
                    else if (letter == FastContract.Struct)
                    {
                        tests.Add($"!FastCall.TryRead({raw}, out {type.Code()} v{index})");
                        values.Add($"v{index}");
                    }
                    else if (type.SpecialType == SpecialType.System_Double)
                        values.Add(raw);
                    else if (type.SpecialType == SpecialType.System_Single)
                        values.Add($"(float){raw}");
                    else
                    {
                        tests.Add($"!FastCall.Fits({raw}, out {type.Code()} v{index})");
                        values.Add($"v{index}");
                    }
                }

                if (tests.Count > 0)
                {
                    code.Line($"if ({string.Join(" || ", tests)})");
                    code.Line($"    return {cast}FastCall.Decline(lua);");
                }

                if (_result == FastContract.Nothing)
                {
                    code.Line($"{_body(values)};");
                    code.Line("return FastCall.Done(lua);");
                }
                else if (_result == FastContract.Struct)
                {
                    code.Line($"return FastCall.Done(lua, spare, {_body(values)});");
                }
                else
                {
                    code.Line($"return FastCall.Done(lua, {_body(values)});");
                }
            });
            code.Block("catch (global::System.Exception exception)", () =>
                code.Line($"return {cast}FastCall.Fail(lua, \"{_scriptName}\", exception);"));
            code.Block("finally", () => code.Line($"FastCall.Leave(lua, \"{_scriptName}\");"));
        });
    }

    private string ResultCode => _result == FastContract.Flag ? "byte" : "double";

    // Structs are copied into their proxies, which the entry points cannot reach.
    private static bool Qualifies(INamedTypeSymbol owner, bool isStatic) =>
        isStatic || owner is { IsValueType: false, TypeKind: TypeKind.Class or TypeKind.Interface };

    private static char? Letter(ITypeSymbol type) => type.SpecialType switch
    {
        SpecialType.System_Double or SpecialType.System_Single or SpecialType.System_Int32
            or SpecialType.System_UInt32 or SpecialType.System_Int16 or SpecialType.System_UInt16
            or SpecialType.System_Byte or SpecialType.System_SByte => FastContract.Number,
        SpecialType.System_Boolean => FastContract.Flag,
        SpecialType.System_String => FastContract.Text,
        _ => null,
    };

    // A nullable value is nil or its value in Lua, not a struct.
    private static char? StructLetter(ITypeSymbol type) =>
        type is { IsValueType: true, IsUnmanagedType: true, TypeKind: TypeKind.Struct, SpecialType: SpecialType.None }
            && type.OriginalDefinition.SpecialType != SpecialType.System_Nullable_T
            ? FastContract.Struct
            : null;

    private IEnumerable<ITypeSymbol> StructTypes() => _arguments
        .Where(argument => argument.Letter == FastContract.Struct)
        .Select(argument => argument.Type)
        .Concat(_result == FastContract.Struct ? [_resultType!] : []);

    private static string Access(ISymbol member, INamedTypeSymbol owner) =>
        $"{(member.IsStatic ? owner.Code() : "self")}.@{member.Name}";

    private IEnumerable<(string Type, string Name)> Parameters()
    {
        yield return ("int", "state");
        if (_onObject)
            yield return ("int", "slot");
        for (var index = 0; index < _arguments.Count; index++)
        {
            var type = _arguments[index].Letter switch
            {
                FastContract.Flag => "byte",
                FastContract.Text or FastContract.Struct => "nint",
                _ => "double",
            };
            yield return (type, $"a{index}");
            if (_arguments[index].Letter == FastContract.Text)
                yield return ("int", $"a{index}Length");
        }

        // The blank userdata that the gate gives, once the struct is in it.
        if (_result == FastContract.Struct)
            yield return ("nint", "spare");
    }
}
