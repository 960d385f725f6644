using System.Globalization;
using Parlour.Engine;
using Parlour.Resources;

namespace Parlour.Content;

/// <summary>
/// Turns a source folder into an app package, a mirror and, given the program, a player package.
/// docs/content.md describes them all.
/// </summary>
public static class ContentBuild
{
    /// <inheritdoc cref="Run(string, string, BuildOptions)"/>
    public static BuildResult Run(string source, string output, string mirrorUrl, TextWriter? progress = null) =>
        Run(source, output, [mirrorUrl], progress);

    /// <inheritdoc cref="Run(string, string, BuildOptions)"/>
    public static BuildResult Run(
        string source, string output, IReadOnlyList<string> mirrorUrls, TextWriter? progress = null) =>
        Run(source, output, new BuildOptions(mirrorUrls) { Progress = progress ?? TextWriter.Null });

    /// <summary>
    /// Builds into "package" and "mirror" below <paramref name="output"/>. A mistake in the source is a
    /// <see cref="ContentException"/> that names its file, and leaves the earlier build in force; so are keys that
    /// differ from those of the content that the build would replace.
    /// </summary>
    public static BuildResult Run(string source, string output, BuildOptions options)
    {
        // What the author must not miss comes last, after the long list of bundles, even when the build fails.
        var notes = new StringWriter();
        try
        {
            return Build(source, output, options, notes);
        }
        finally
        {
            options.Progress.Write(notes);
        }
    }

    private static BuildResult Build(string source, string output, BuildOptions options, StringWriter notes)
    {
        var progress = options.Progress;
        if (options.Player is { } program)
            PlayerPackage.Check(program);
        var mirror = new MirrorFolder(Path.Join(output, "mirror"), options.MirrorUrls);
        using var folder = new SourceFolder(source);
        var place = KeyPlace.Find(source, GameIdentity.IdentifierIn(source, folder.Settings), options.Keys);
        if (place.Warning is { } warning)
            notes.WriteLine(warning);
        var stored = BuildKeys.Load(place.Path);
        KeyGuard.Check(stored, place, output, mirror.Addresses, options.AskMirrors, options.NewKeys, notes);
        var keys = stored ?? BuildKeys.LoadOrCreate(place.Path);
        if (keys.IsNew)
            notes.WriteLine(
                $"Made new keys in {place.Path}: back them up and keep them secret, since every update needs them");
        var game = GameIdentity.Of(source, folder.Settings, keys.Identifier);
        var icon = game.ReadIcon(folder);
        var plan = new ContentPlan(folder, keys.Ciphers);
        SourceChecks.Run(folder);

        foreach (var (index, bundle) in plan.Bundles.Index())
        {
            var written = mirror.WriteBundle(bundle, keys.Signer, folder.Settings.ClientLanguage);
            var outcome = written ? SizeText(bundle.Size) : "unchanged";
            progress.WriteLine($"[{index + 1}/{plan.Bundles.Count}] {bundle.Label}: {outcome}");
        }

        foreach (var video in folder.Videos)
            progress.WriteLine($"{video}: {(mirror.CopyFile(folder, video) ? "copied" : "unchanged")}");

        var settings = folder.Settings.ToBuildSettings(game, keys, mirror.SettingsAddresses);
        var package = Path.Join(output, "package");
        PackageFolder.Write(package, settings, plan, mirror, folder);
        var configuration = plan.Describe(plan.Bundles);
        var hash = mirror.Publish(configuration, keys.Ciphers, folder.Settings.Warehouses);
        var total = plan.Bundles.Sum(bundle => (long)bundle.Size);
        progress.WriteLine($"Built {output}: {SizeText(total)} of bundles, hash {hash}");

        var player = options.Player is { } given && OperatingSystem.IsLinux()
            ? PlayerPackage.Write(output, given, package, game, icon, folder.LastChange)
            : null;
        if (player is not null)
            progress.WriteLine($"Player package: {player}");
        if (player is not null && game.Maintainer is null && !MirrorFolder.AreOnThisMachine(mirror.Addresses))
            notes.WriteLine(
                "Warning: content.json names no maintainer, whom Debian's tools want for the player package: give one "
                + "as \"maintainer\": \"Name <address>\"");
        return new(package, mirror.Root, settings, configuration, hash) { Name = game.Name, PlayerPackage = player };
    }

    private static string SizeText(long bytes) => bytes < 1_000_000
        ? string.Create(CultureInfo.InvariantCulture, $"{bytes / 1e3:0.0} kB")
        : string.Create(CultureInfo.InvariantCulture, $"{bytes / 1e6:0.0} MB");
}
