namespace Parlour.Content;

/// <summary>The self-contained program that build.sh leaves in out/player, for player packages.</summary>
internal static class PlayerFolder
{
    /// <summary>The file of the folder that names the Debian packages which the program loads.</summary>
    public const string DependsFile = "depends";

    /// <summary>Where build.sh leaves it: beside this tool.</summary>
    public static string BesideTool => Path.Join(AppContext.BaseDirectory, "player");
}
