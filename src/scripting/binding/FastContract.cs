using System.Reflection;
using System.Runtime.InteropServices;

#if BINDGEN
namespace Parlour.Bindgen;
#else
namespace Parlour.Scripting;
#endif

/// <summary>
/// The terms in which the entry points of the FFI's way and their gates in Lua speak, written down once: the bindings
/// generator writes both sides from them, and the state declares the status block to LuaJIT from them.
/// </summary>
/// <remarks>
/// An entry point's shape is <see cref="Static"/> or <see cref="OnObject"/>, then a letter for each argument, then
/// <see cref="ResultMark"/> and a letter for the result: <see cref="Number"/>, <see cref="Flag"/>, <see cref="Text"/>,
/// <see cref="Struct"/>, or <see cref="Nothing"/>. "on&gt;v" is a method of an object that takes a number and gives a
/// struct. The gate of an accessor takes exactly its arguments; that of a method also checks that there are no more.
/// </remarks>
internal static class FastContract
{
    public const char Static = 's';
    public const char OnObject = 'o';
    public const char Number = 'n';
    public const char Flag = 'b';
    public const char Text = 's';
    public const char Struct = 'v';
    public const char Nothing = '-';
    public const char ResultMark = '>';

    /// <summary>What the runtime hands the chunk of gates, by name.</summary>
    public static readonly string[] SharedValues =
    [
        "FAILED", "raise", "problem", "status", "slots", "state", "texts", "anchors", "toString", "metatableOf",
        "restock", "remove", "type", "select",
    ];

    /// <summary>What the runtime hands each gate maker, by name.</summary>
    public static readonly string[] GateValues = ["f", "slow", "kinds", "spares"];

    /// <summary>What an entry point leaves in <see cref="Status.Outcome"/> for its gate.</summary>
    public enum Outcome
    {
        Done,
        Failed,
        Declined,

        // A text that the gate has not seen lately, in Text and Length.
        Fresh,
        Nil,

        // A text too long to keep, in Text and Length.
        Passed,
    }

    /// <summary>The C declaration of <see cref="Status"/>, with its fields named as the gates name them.</summary>
    public static string StatusDeclaration => "struct parlour_status { " + string.Concat(typeof(Status)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .OrderBy(member => (long)Marshal.OffsetOf(typeof(Status), member.Name))
        .Select(member => $"{(member.FieldType.IsPointer ? "const char *" : "int32_t ")}{InLua(member.Name)}; "))
        + "};";

    /// <summary>A field's name in Lua: <c>status.outcome</c>.</summary>
    public static string InLua(string field) => char.ToLowerInvariant(field[0]) + field.Substring(1);

    /// <summary>What an entry point tells its gate: one block for each state, that both read and write.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public unsafe struct Status
    {
        public int Outcome;

        /// <summary>Where the gate anchors the Lua string of a text argument, or -1.</summary>
        public int Index;

        public int Length;

        /// <summary>Not 0 while a hook or a finalizer runs, which entry points decline.</summary>
        public int Aside;

        /// <summary>How many signals Lua is raising itself, one inside another: see <c>SignalRaise</c>.</summary>
        public int Raising;

        /// <summary>Not 0 once the state is closed, which it may be in the midst of a call.</summary>
        public int Closed;

        public byte* Text;
    }
}
