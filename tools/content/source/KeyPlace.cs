namespace Parlour.Content;

/// <summary>
/// Where a game's keys are kept: in the file that the command line or <see cref="Variable"/> names, else in the user's
/// configuration folder under the game's identifier, out of reach of the game's repository. A keys.json that earlier
/// builds left in the source folder is still used.
/// </summary>
/// <param name="Path">The file that this build reads, or makes.</param>
/// <param name="Looked">Every file that was looked for, in order, for a build that finds none.</param>
internal sealed record KeyPlace(string Path, IReadOnlyList<string> Looked)
{
    /// <summary>The environment variable that names the keys, for machines that build releases.</summary>
    public const string Variable = "PARLOUR_KEYS";

    private const string ToolFolder = "parlour-content";

    /// <summary>For keys in the source folder: the warning that says how to move them out of it.</summary>
    public string? Warning { get; private init; }

    /// <param name="identifier">The game's identifier as its source gives it, which names the keys' folder.</param>
    /// <param name="given">The file that the command line names, if any.</param>
    public static KeyPlace Find(string source, string identifier, string? given)
    {
        var named = given ?? (Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } set ? set : null);
        if (named is not null)
            return new(Full(named), [Full(named)]);

        var inSource = Full(System.IO.Path.Join(source, BuildKeys.FileName));
        var kept = Full(System.IO.Path.Join(ConfigurationFolder, ToolFolder, identifier, BuildKeys.FileName));
        if (!File.Exists(inSource))
            return new(kept, [kept, inSource]);
        return new(inSource, [inSource])
        {
            Warning = $"Warning: {inSource} is in the source folder, where it can go into the game's repository with "
                + $"the rest. Move it out with  mkdir -p -m 700 {System.IO.Path.GetDirectoryName(kept)} && mv "
                + $"{inSource} {kept}  or name it with --keys FILE or {Variable}",
        };
    }

    // $XDG_CONFIG_HOME, else ~/.config.
    private static string ConfigurationFolder => Environment.GetFolderPath(
        Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);

    private static string Full(string path) => System.IO.Path.GetFullPath(path);
}
