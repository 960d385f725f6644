/*
 * Turns one parameter into two C# expressions over call: Test asks whether a script's value fits,
 * and Read fetches it. Both choose between the same three forms, for a params tail, a required
 * value and an optional one, and have to stay in step. Breadth orders types that would accept the
 * same value.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Parlour.Bindgen;

/// <summary>The code that tests and reads one value which a script passes.</summary>
internal sealed class Argument(int index, string name, ITypeSymbol type)
{
    /// <summary>
    /// A span can't be an ordinary type argument, so its contents are read as a string or an array
    /// instead.
    /// </summary>
    private readonly string _code = type.SpanItem() switch
    {
        null => type.Code(),
        { SpecialType: SpecialType.System_Char } => "string",
        var item => item.Code() + "[]",
    };

    private readonly bool _isRest;
    /// <summary>
    /// Null means that the value is required; any text means that nil is accepted.
    /// </summary>
    private readonly string? _fallback = type.AllowsNil() ? "default" : null;

    public Argument(int index, IParameterSymbol parameter)
        : this(index, parameter.Name, parameter.IsParams ? parameter.RestItem() : parameter.Type)
    {
        _isRest = parameter.IsParams;
        // For int count = 3 this gives (int)(3). An enum's default arrives as its number, which
        // the cast turns back, and the inner brackets keep a negative one from reading as a
        // subtraction.
        if (parameter.HasExplicitDefaultValue)
            _fallback = parameter.ExplicitDefaultValue is { } value ? $"({_code})({Literal(value)})" : "default";
    }

    public string Test => _isRest ? $"call.RestIs<{_code}>({index}, {AllowNil})"
        : _fallback is null ? $"call.Is<{_code}>({index})"
        : $"(call.IsNil({index}) || call.Is<{_code}>({index}))";

    public string Read => _isRest ? $"call.Rest<{_code}>({index}, \"{name}\", {AllowNil})"
        : _fallback is null ? $"call.Argument<{_code}>({index}, \"{name}\")"
        : $"call.Optional<{_code}>({index}, \"{name}\", {_fallback})";

    /// <summary>Ranks the types that accept the same Lua value: the narrowest is tried first.</summary>
    public int Breadth => type switch
    {
        { SpecialType: SpecialType.System_Object } => 1000,
        { SpecialType: SpecialType.System_Single } => 5,
        { SpecialType: SpecialType.System_Double or SpecialType.System_String } => 4,
        { SpecialType: SpecialType.System_Int32 } => 1,
        { TypeKind: TypeKind.Enum } => 3,
        { IsValueType: true } => 2,
        INamedTypeSymbol { TypeKind: TypeKind.Class } named => 100 - named.WithBases().Count(),
        _ => 100,
    };

    private string AllowNil => _fallback is null ? "false" : "true";

    /// <summary>
    /// A float is spelled as a double, so 0.5f becomes 0.5d, and the cast around it makes it a
    /// float again. NaN and the infinities have no literal and need their constants' names.
    /// </summary>
    private static string Literal(object value) => value switch
    {
        float number => Literal((double)number),
        double.NaN => "double.NaN",
        double.PositiveInfinity => "double.PositiveInfinity",
        double.NegativeInfinity => "double.NegativeInfinity",
        double => SymbolDisplay.FormatPrimitive(value, false, false) + "d",
        _ => SymbolDisplay.FormatPrimitive(value, quoteStrings: true, useHexadecimalNumbers: false),
    };
}
