namespace Parlour.Formats;

/// <summary>The depth at which every format gives up, so that no text can overflow the stack.</summary>
internal static class Nesting
{
    public const int Limit = 512;

    public static readonly string TooDeep = $"Nesting is deeper than {Limit} levels.";
}
