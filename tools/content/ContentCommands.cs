/*
 * Defines the build and serve commands and runs the one that the arguments name. RunAsync parses
 * first and invokes only when there is no mistake; the action of build calls ContentBuild.Run, and
 * that of serve holds a DevelopmentMirror open until it is told to stop. The actions report a
 * failure by throwing, and RunAsync turns the expected kinds into a line on the error writer.
 */
using System.CommandLine;
using System.Net;
using Parlour.Engine;

namespace Parlour.Content;

/// <summary>The command line of parlour-content. A failure is one line and the exit code 1.</summary>
public static class ContentCommands
{
    public static async Task<int> RunAsync(
        string[] args, TextWriter output, TextWriter error, CancellationToken stop = default)
    {
        var root =
            new RootCommand("Builds Parlour's content and serves it for development.") { Build(output), Serve(output) };
        var parsed = root.Parse(args);
        try
        {
            // The first parsing mistake is written below instead of by the library, which keeps it
            // to one line. The library's own exception handler is turned off so that failures in
            // an action reach the catch here.
            if (parsed.Errors is not [var mistake, ..])
                return await parsed.InvokeAsync(new() { Output = output, EnableDefaultExceptionHandler = false }, stop);
            await error.WriteLineAsync($"parlour-content: {mistake.Message} See --help.");
        }
        catch (Exception failure) when (failure is ContentException || SafeFile.IsFileError(failure))
        {
            // Other kinds of exception are not caught and go on to the caller.
            await error.WriteLineAsync($"parlour-content: {failure.Message}");
        }

        return 1;
    }

    private static Command Build(TextWriter output)
    {
        var source = new Argument<string>("SOURCE")
        {
            Description = "The folder with Lua/, MyAssets/, Videos/ and content.json",
        };
        var target = new Argument<string>("OUT") { Description = "The folder to write package/ and mirror/ into" };
        var mirrors = new Option<string[]>("--mirror-url")
        {
            Description = "Where OUT/mirror will be served. Repeat it for several mirrors, the preferred one first",
            HelpName = "URL",
            Required = true,
        };
        var newKeys = new Option<bool>("--new-keys")
        {
            Description = "Build even where OUT or a mirror holds content made with other keys. Every copy that "
                + "players installed must then be reinstalled",
        };
        var keys = new Option<string>("--keys")
        {
            Description = "The file that holds the game's keys; by default $" + KeyPlace.Variable + ", else "
                + "keys.json in the user's configuration folder under parlour-content and the game's identifier",
            HelpName = "FILE",
        };
        var player = new Option<string>("--player")
        {
            Description = "The self-contained program to make the player package with; by default the one that "
                + "build.sh leaves beside this tool",
            HelpName = "DIR",
        };
        var command = new Command("build", "Packs a source folder into an app package, a mirror and a player package.")
        {
            source, target, mirrors, newKeys, keys, player,
        };
        command.SetAction(given =>
        {
            // A given --player is passed on as it stands, and ContentBuild checks it before it
            // builds. If null is left, the build goes ahead without a player package.
            var program = given.GetValue(player) ?? BesideTool();
            ContentBuild.Run(
                given.GetRequiredValue(source),
                given.GetRequiredValue(target),
                new BuildOptions(given.GetRequiredValue(mirrors))
                {
                    Progress = output,
                    NewKeys = given.GetValue(newKeys),
                    Keys = given.GetValue(keys),
                    AskMirrors = true,
                    Player = program,
                });
            // Written after the build so that it follows the long list of bundles; if the build
            // throws, it is not written.
            if (program is null)
                output.WriteLine(
                    $"No player package was made: {PlayerFolder.BesideTool} holds no program; ./build.sh makes it");
        });
        return command;
    }

    /// <summary>
    /// The folder alone is not enough: without its depends file it counts as holding no program.
    /// </summary>
    private static string? BesideTool() =>
        File.Exists(Path.Join(PlayerFolder.BesideTool, PlayerFolder.DependsFile)) ? PlayerFolder.BesideTool : null;

    private static Command Serve(TextWriter output)
    {
        var folder =
            new Argument<DirectoryInfo>("MIRROR") { Description = "The OUT/mirror of a build" }.AcceptExistingOnly();
        var port =
            new Option<int>("--port") { Description = "The port; 0, the default, picks a free one", HelpName = "N" };
        var command =
            new Command("serve", "Serves a mirror to this machine only, until it is stopped.") { folder, port };
        command.SetAction(async (given, stop) =>
        {
            // Port 0 passes, while -1 and 65536 are refused before the mirror starts; the
            // exception becomes one line in RunAsync.
            if (given.GetValue(port) is < IPEndPoint.MinPort or > IPEndPoint.MaxPort)
                throw new ContentException(port.Name, $"must be from 0 to {IPEndPoint.MaxPort}");
            var root = given.GetRequiredValue(folder).FullName;
            await using var mirror = await DevelopmentMirror.StartAsync(root, given.GetValue(port), output);
            // The address is asked of the running mirror, as a free port is known only once it has
            // been picked.
            await output.WriteLineAsync($"Serving {root} at {mirror.Url}");
            // Waits for the stop token. Cancelling would otherwise throw here; with that
            // suppressed, the action ends normally and await using disposes the mirror.
            await Task.Delay(Timeout.Infinite, stop).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        });
        return command;
    }
}
