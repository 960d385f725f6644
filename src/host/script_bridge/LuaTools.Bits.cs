using Parlour.Scripting;

namespace Parlour.Host;

public static partial class LuaTools
{
    // Players give each other their encoded ids: once the game has shipped, these can never change.
    private const int IdMask = 0x1B5_93C7;
    private const int IdRotation = 11;
    private const int IdOffset = 12_000_000;

    private const int IdFieldWidth = 26;
    private const int IdField = (1 << IdFieldWidth) - 1;

    [ReachesNoScripts]
    public static uint BitWiseR(uint value, int count) => value >> count;

    [ReachesNoScripts]
    public static uint BitWiseL(uint value, int count) => value << count;

    [ReachesNoScripts]
    public static uint BitXOR(uint a, uint b) => a ^ b;

    /// <summary>Disguises an account id, so that neighbouring accounts do not show neighbouring numbers.</summary>
    [ReachesNoScripts]
    public static int EncodeAccountId2(int id) => unchecked(RotateIdField(id ^ IdMask, IdRotation) + IdOffset);

    [ReachesNoScripts]
    public static int DecodeAccountId2(int code) =>
        RotateIdField(unchecked(code - IdOffset), IdFieldWidth - IdRotation) ^ IdMask;

    /// <summary>Rotates the low bits to the left, and leaves those above them in place.</summary>
    private static int RotateIdField(int value, int count)
    {
        var low = value & IdField;
        return (value & ~IdField) | ((low << count | low >> (IdFieldWidth - count)) & IdField);
    }
}
