using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Parlour.Desktop;
using Parlour.Engine;
using Parlour.Scripting;

namespace Parlour.App;

/// <summary>
/// The command line of parlour. A quit exits with 0; whatever keeps the app from starting gets one line.
/// </summary>
internal static class CommandLine
{
    private const int CannotStart = 1;
    private const int BadArgument = 2;

    public static int Run(string[] args, Action<LaunchOptions> launch)
    {
        var package = new Option<string>("--package")
        {
            Description = "The app package that parlour-content built",
            HelpName = "DIR",
            Required = true,
        };
        var data = new Option<string>("--data")
        {
            Description = "The folder for downloads and preferences; by default one in the user's data folder",
            HelpName = "DIR",
        };
        var size = new Option<(int Width, int Height)?>("--size")
        {
            Description = "The size of the window; by default 1280x720",
            HelpName = "WxH",
            Arity = ArgumentArity.ExactlyOne,
            CustomParser = ParseSize,
        };
        var command = new RootCommand("Runs a Parlour game in a window.") { package, data, size };
        foreach (var option in command.Options)
            option.Validators.Add(RefuseOptionAsValue);
        command.SetAction(given =>
        {
            var (width, height) = given.GetValue(size) ?? (1280, 720);
            launch(new(given.GetRequiredValue(package), given.GetValue(data), width, height));
        });

        // A folder's name may begin with "@", which would otherwise name a file of further arguments.
        var parsed = command.Parse(args, new() { ResponseFileTokenReplacer = null });

        // A value taken wrongly leaves an argument over, or takes the option that was meant, which would be the less
        // helpful complaints: what is wrong with an option given comes first.
        if (parsed.Errors.OrderBy(Rank).FirstOrDefault() is { } mistake)
            return Refuse($"{mistake.Message} See --help.", BadArgument);
        try
        {
            return parsed.Invoke(new() { EnableDefaultExceptionHandler = false });
        }
        catch (Exception error) when (error is ContentException or DisplayException or MissingLibraryException
            || SafeFile.IsFileError(error))
        {
            return Refuse(error.Message, CannotStart);
        }
    }

    private static int Rank(ParseError error) => error.SymbolResult switch
    {
        OptionResult { Implicit: false } => 0,
        OptionResult => 1,
        _ => 2,
    };

    // "--package --data DIR" would otherwise take "--data" for the package and then complain about "DIR".
    private static void RefuseOptionAsValue(OptionResult given)
    {
        if (given.Tokens is [{ Value: ['-', _, ..] value }, ..])
            given.AddError($"Option '{given.Option.Name}' needs a value, not '{value}'.");
    }

    private static (int, int)? ParseSize(ArgumentResult given)
    {
        if (given.Tokens[0].Value.Split('x') is [var first, var second]
            && Side(first) is { } width && Side(second) is { } height)
            return (width, height);
        given.AddError(
            $"Option '--size' takes a width and a height from 1 to {Texture.LargestSide}, such as 1280x720.");
        return null;

        static int? Side(string text) =>
            int.TryParse(text, NumberStyles.None, null, out var side) && side is > 0 and <= Texture.LargestSide
                ? side : null;
    }

    private static int Refuse(string reason, int exitCode)
    {
        var line = $"parlour: {reason.ReplaceLineEndings(" ")}";
        Console.Error.WriteLine(line);
        EngineLog.File?.Add(new(LogLevel.Error, line));
        return exitCode;
    }
}
