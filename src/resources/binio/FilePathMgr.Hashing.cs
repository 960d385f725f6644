using System.Runtime.CompilerServices;
using Parlour.Engine;

namespace UtilsLib;

public sealed partial class FilePathMgr
{
    private const int _cHash = 5381;

    /// <summary>
    /// The seed of Bernstein's hash, which the <c>HashCode</c> forms mix values into, low byte first.
    /// </summary>
    public static int InitHashValue() => _cHash;

    public static void HashCode(ref int hash, byte value) => hash = unchecked(hash * 33 + value);

    public static void HashCode(ref int hash, bool value) => HashCode(ref hash, (byte)(value ? 1 : 0));

    /// <summary>Only the character's low byte counts.</summary>
    public static void HashCode(ref int hash, char value) => HashCode(ref hash, (byte)value);

    public static void HashCode(ref int hash, short value) => HashCode(ref hash, (ushort)value);

    public static void HashCode(ref int hash, ushort value)
    {
        HashCode(ref hash, (byte)value);
        HashCode(ref hash, (byte)(value >> 8));
    }

    public static void HashCode(ref int hash, int value) => HashCode(ref hash, (uint)value);

    public static void HashCode(ref int hash, uint value)
    {
        HashCode(ref hash, (ushort)value);
        HashCode(ref hash, (ushort)(value >> 16));
    }

    public static void HashCode(ref int hash, object? value)
    {
        if (value is not null)
            HashCode(ref hash, value.GetHashCode());
    }

    /// <summary>Mixes in the object's identity, or nothing once it is gone.</summary>
    public static void HashCode(ref int hash, EngineObject? value)
    {
        if (value is { IsAlive: true })
            HashCode(ref hash, RuntimeHelpers.GetHashCode(value));
    }
}
