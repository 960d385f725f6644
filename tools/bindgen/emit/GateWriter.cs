/*
 * Turns entry points into Lua source that calls them. Add keeps one maker under a name built from
 * the entry point's shape and kind, and hands that name back for the bound member to carry. Write
 * joins the collected makers into a chunk, so it has to come after the last Add. Maker builds the
 * parameters, tests, passed values and C signature side by side; the last two must keep the order
 * and types that EntryPoint.Write gives the unmanaged function.
 */
using System.Text;

namespace Parlour.Bindgen;

/// <summary>
/// Writes the gates of the FFI's way, as one Lua chunk that a person can read: for each shape of entry point that the
/// listed members have, a maker of gates. A gate calls its entry point through LuaJIT's FFI, whose compiler inlines the
/// call, and takes the ordinary way for anything that the entry point declines.
/// </summary>
internal sealed class GateWriter
{
    private static readonly string Outcome = $"status.{FastContract.InLua(nameof(FastContract.Status.Outcome))}";
    private static readonly string Index = $"status.{FastContract.InLua(nameof(FastContract.Status.Index))}";
    private static readonly string TextAt = $"status.{FastContract.InLua(nameof(FastContract.Status.Text))}";
    private static readonly string Length = $"status.{FastContract.InLua(nameof(FastContract.Status.Length))}";

    /// <summary>
    /// Sorted by ordinal name, so the chunk does not depend on the order in which members were
    /// added.
    /// </summary>
    private readonly SortedDictionary<string, string> _makers = new(StringComparer.Ordinal);

    /// <summary>The name of the maker for the entry point, which it writes the first time.</summary>
    public string Add(EntryPoint entry)
    {
        var name = $"{entry.Shape} {(entry.IsAccessor ? "accessor" : "method")}";
        // Entry points of one name share the first one's maker, so Maker may read only what the
        // name spells: OnObject, Letters, Result and IsAccessor. Anything else would be taken from
        // whichever member came first.
        if (!_makers.ContainsKey(name))
            _makers[name] = Maker(name, entry);
        return name;
    }

    public string Write()
    {
        var lua = new StringBuilder();
        lua.AppendLine("-- The gates of the FFI's way, written by the bindings generator from the listed members.");
        lua.AppendLine("local shared = ...");
        // A missing value stops the chunk as it starts, rather than at some later call of a gate.
        foreach (var name in FastContract.SharedValues)
            lua.AppendLine($"local {name} = shared.{name} or error(\"the gates are given no {name}\")");
        lua.AppendLine("local makers = {}");
        foreach (var maker in _makers.Values)
            lua.AppendLine().Append(maker);
        lua.AppendLine().AppendLine("return makers");
        return lua.ToString();
    }

    private static string Maker(string name, EntryPoint entry)
    {
        var (onObject, accessor, result) = (entry.OnObject, entry.IsAccessor, entry.Result);
        var parameters = new List<string>();
        var tests = new List<string>();
        var passed = new List<string> { "state" };
        var types = new List<string> { "int32_t" };
        string? text = null;
        // An accessor's gate gets self even when the member is static, and then ignores it; only
        // the slot of an object is passed on.
        if (onObject || accessor)
            parameters.Add("self");
        if (onObject)
        {
            tests.Add("slot");
            passed.Add("slot");
            types.Add("int32_t");
        }

        var structs = 0;
        foreach (var (letter, index) in entry.Letters.Select((letter, index) => (letter, index)))
        {
            var argument = $"a{index + 1}";
            parameters.Add(argument);
            passed.Add(argument);
            switch (letter)
            {
                // kinds is counted over the struct arguments alone, from 1: for a number and two
                // structs, a2 is tested against kinds[1] and a3 against kinds[2].
                case FastContract.Struct:
                    tests.Add($"metatableOf({argument}) == kinds[{++structs}]");
                    types.Add("void *");
                    break;
                // A text takes two C parameters, pointer and length. One variable is enough to
                // remember it, because EntryPoint.ForMethod refuses a second string and a setter
                // has a single argument.
                case FastContract.Text:
                    text = argument;
                    tests.Add($"type({argument}) == \"string\"");
                    passed.Add($"#{argument}");
                    types.Add("const char *");
                    types.Add("int32_t");
                    break;
                case FastContract.Flag:
                    tests.Add($"type({argument}) == \"boolean\"");
                    types.Add("bool");
                    break;
                default:
                    tests.Add($"type({argument}) == \"number\"");
                    types.Add("double");
                    break;
            }
        }

        // A method called with surplus arguments fails this test and goes to slow, which receives
        // them through the same "...".
        if (!accessor)
        {
            parameters.Add("...");
            tests.Add("select(\"#\", ...) == 0");
        }

        var givesStruct = result == FastContract.Struct;
        if (givesStruct)
        {
            passed.Add("spare");
            types.Add("void *");
        }

        var list = string.Join(", ", parameters);
        var lua = new StringBuilder();
        void Line(string line) => lua.AppendLine(line);
        Line($"makers[\"{name}\"] = {{");
        // For example, a static method that takes a text and gives a flag has the signature "bool
        // (*)(int32_t, const char *, int32_t)" and is called as f(state, a1, #a1).
        Line($"  signature = \"{(result == FastContract.Flag ? "bool" : "double")} (*)({string.Join(", ", types)})\",");
        if (givesStruct)
            Line("  givesStruct = true,");
        Line("  make = function(gate)");
        Line($"    local {string.Join(", ", FastContract.GateValues)} = "
            + string.Join(", ", FastContract.GateValues.Select(value => $"gate.{value}")));
        Line($"    return function({list})");
        if (onObject)
            Line("      local slot = slots[self]");
        // A nil slot counts as false in Lua, so an object without one never gets as far as the FFI
        // call. Only a static getter has no tests, and gets "true".
        Line($"      if {(tests.Count > 0 ? string.Join(" and ", tests) : "true")} then");
        if (givesStruct)
        {
            // Taken out in one step that no hook can come between: each struct given is a value of its own.
            Line("        local spare = remove(spares)");
            Line($"        if spare == nil then return restock(spares, slow({list})) end");
        }

        Line($"        local r = f({string.Join(", ", passed)})");
        // An index of 0 or more after the call makes the gate keep the string in anchors under it.
        // The index then goes back to -1, so that a later call does not store its own text there
        // by mistake.
        if (text is not null)
        {
            Line($"        local k = {Index}");
            Line($"        if k >= 0 then anchors[k], {Index} = {text}, -1 end");
        }

        Line($"        local s = {Outcome}");
        var done = result switch
        {
            FastContract.Nothing => "return",
            FastContract.Text => "return texts[r]",
            FastContract.Struct => "return spare",
            _ => "return r",
        };
        Line($"        if s == {(int)FastContract.Outcome.Done} then {done} end -- done");
        Line($"        if s == {(int)FastContract.Outcome.Failed} then "
            + $"return {(accessor ? "FAILED, problem()" : "raise(FAILED, problem())")} end -- failed");
        // A text comes back as a number r, its key in texts: Done reads the string stored there,
        // Fresh builds it from the status pointer and length and stores it, and Passed builds it
        // without storing.
        if (result == FastContract.Text)
        {
            Line($"        if s == {(int)FastContract.Outcome.Fresh} then "
                + $"local t = toString({TextAt}, {Length}) texts[r] = t return t end -- a text not seen lately");
            Line($"        if s == {(int)FastContract.Outcome.Nil} then return nil end -- nil");
            Line($"        if s == {(int)FastContract.Outcome.Passed} then "
                + $"return toString({TextAt}, {Length}) end -- a text too long to keep");
        }

        Line("      end");
        // Reached when a test failed or the outcome matched none of the lines above, so a declined
        // call still gets its answer, from the same arguments.
        Line($"      return slow({list})");
        Line("    end");
        Line("  end,");
        Line("}");
        return lua.ToString();
    }
}
