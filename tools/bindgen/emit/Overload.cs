/*
 * Generates the C# that reads one method's arguments from a script call, makes the call and pushes
 * what it gives. The constructor assigns script indexes to the parameters that scripts supply. For
 * methods that share a name, TypeWriter sorts by Precedence and guards each WriteCall with its
 * Condition; a method alone under its name goes through WriteAlone, which writes no Condition.
 */
using Microsoft.CodeAnalysis;

namespace Parlour.Bindgen;

/// <summary>The code that recognises and makes a call of one method, constructor or operator.</summary>
internal sealed class Overload
{
    private readonly IMethodSymbol _method;
    private readonly INamedTypeSymbol _owner;
    private readonly bool _receivesSelf;
    private readonly Dictionary<int, Argument> _argumentByOrdinal = [];

    /// <summary>The index of the last argument, or null where any number may follow.</summary>
    private readonly int? _lastIndex;

    public Overload(IMethodSymbol method, INamedTypeSymbol owner, bool onSelf)
    {
        (_method, _owner, _receivesSelf) = (method, owner, onSelf && method.IsExtensionMethod);
        // Index 1 is self in a call on an object, so arguments start at 2 there and at 1
        // elsewhere. Out parameters take no index: for M(int x, out int y, string z) on an object,
        // x is 2, z is 3 and _lastIndex is 3.
        var index = onSelf ? 1 : 0;
        foreach (var parameter in Parameters.Where(parameter => parameter.RefKind != RefKind.Out))
            _argumentByOrdinal[parameter.Ordinal] = new Argument(++index, parameter);

        // Lua passes the operand of a negation twice.
        var isOpen = method.Parameters.Any(parameter => parameter.IsParams) || method.Name == "op_UnaryNegation";
        _lastIndex = isOpen ? null : index;
    }

    /// <summary>
    /// Sorted ascending: fewer arguments first, then the smaller breadth, with open overloads last
    /// through int.MaxValue. The first Condition that holds wins, so this order decides between
    /// overloads that both match.
    /// </summary>
    public (int Arguments, int Breadth) Precedence =>
        (_lastIndex ?? int.MaxValue, _argumentByOrdinal.Values.Sum(argument => argument.Breadth));

    public string Condition => string.Join(" && ", _argumentByOrdinal.Values
        .Select(argument => argument.Test)
        .Prepend(_lastIndex is null ? "true" : $"call.EndsBy({_lastIndex})"));

    private IEnumerable<IParameterSymbol> Parameters => _method.Parameters.Skip(_receivesSelf ? 1 : 0);

    /// <summary>Writes the call of a method without overloads, which can say exactly which argument is wrong.</summary>
    public void WriteAlone(CodeWriter code)
    {
        if (_lastIndex is not null)
            code.Line($"call.MustEndBy({_lastIndex});");
        WriteCall(code);
    }

    public void WriteCall(CodeWriter code)
    {
        // The first parameter of an extension method, which Parameters skips, comes back here as
        // self. The other locals are named by C# ordinal, not by script index.
        var arguments = _receivesSelf ? new List<string> { "self" } : [];
        var results = new List<string>();
        foreach (var parameter in Parameters)
        {
            var local = $"a{parameter.Ordinal}";
            var isOut = parameter.RefKind == RefKind.Out;
            code.Line(isOut
                ? $"{parameter.Type.Code()} {local};"
                : $"var {local} = {_argumentByOrdinal[parameter.Ordinal].Read};");
            arguments.Add(isOut ? "out " + local : parameter.RefKind == RefKind.Ref ? "ref " + local : local);
            if (parameter.RefKind is RefKind.Out or RefKind.Ref)
                results.Add(local);
        }

        // Roslyn reports a constructor as returning void, though its new expression has a value.
        // The result is pushed first, then the out and ref values in parameter order, and the
        // returned count must equal the pushes.
        var hasResult = !_method.ReturnsVoid || _method.MethodKind == MethodKind.Constructor;
        code.Line($"{(hasResult ? "var result = " : "")}{Expression(arguments)};");
        if (hasResult)
            results.Insert(0, "result");
        foreach (var result in results)
            code.Line($"call.Push({result});");
        code.Line($"return {results.Count};");
    }

    private string Expression(List<string> arguments)
    {
        // C# does not allow operators to be called by their op_ names, so the sign is written
        // instead: "-a0" for one operand, "a0 + a1" for two.
        if (ScriptNames.Operators.TryGetValue(_method.Name, out var known))
            return arguments.Count == 1 ? known.Sign + arguments[0] : string.Join($" {known.Sign} ", arguments);

        var declarer = _method.ContainingType.Code();
        var list = string.Join(", ", arguments);
        // An extension method is static to Roslyn and takes the static branch, with self first in
        // the list. The cast reaches a member of a base or interface that the owner may hide or
        // implement explicitly.
        return _method.MethodKind == MethodKind.Constructor ? $"new {declarer}({list})"
            : _method.IsStatic ? $"{declarer}.@{_method.Name}({list})"
            : declarer == _owner.Code() ? $"self.@{_method.Name}({list})"
            : $"(({declarer})self).@{_method.Name}({list})";
    }
}
