using System.Globalization;
using Parlour.Engine;
using Parlour.Resources;

namespace Parlour.Content;

/// <summary>Turns a source folder into an app package and a mirror. docs/content.md describes all three.</summary>
public static class ContentBuild
{
    /// <inheritdoc cref="Run(string, string, IReadOnlyList{string}, TextWriter?)"/>
    public static BuildResult Run(string source, string output, string mirrorUrl, TextWriter? progress = null) =>
        Run(source, output, [mirrorUrl], progress);

    /// <summary>
    /// Builds into "package" and "mirror" below <paramref name="output"/>. A mistake in the source is a
    /// <see cref="ContentException"/> that names its file, and leaves the earlier build in force.
    /// </summary>
    public static BuildResult Run(
        string source, string output, IReadOnlyList<string> mirrorUrls, TextWriter? progress = null)
    {
        progress ??= TextWriter.Null;
        var mirror = new MirrorFolder(Path.Join(output, "mirror"), mirrorUrls);
        using var folder = new SourceFolder(source);
        var keys = BuildKeys.LoadOrCreate(source);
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

        var settings = folder.Settings.ToBuildSettings(keys, mirror.SettingsAddresses);
        var package = Path.Join(output, "package");
        PackageFolder.Write(package, settings, plan, mirror);
        var configuration = plan.Describe(plan.Bundles);
        var hash = mirror.Publish(configuration, keys.Ciphers, folder.Settings.Warehouses);
        var total = plan.Bundles.Sum(bundle => (long)bundle.Size);
        progress.WriteLine($"Built {output}: {SizeText(total)} of bundles, hash {hash}");
        return new(package, mirror.Root, settings, configuration, hash);
    }

    private static string SizeText(long bytes) => bytes < 1_000_000
        ? string.Create(CultureInfo.InvariantCulture, $"{bytes / 1e3:0.0} kB")
        : string.Create(CultureInfo.InvariantCulture, $"{bytes / 1e6:0.0} MB");
}
