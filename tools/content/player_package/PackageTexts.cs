/*
 * Builds texts from the game's identity and one release time, without touching the disk. Of yields
 * the files that the package installs, while Synopsis and Description give the parts that go into
 * the control file. The time must be in UTC, since the changelog's stamp writes a fixed offset.
 * Values that come from the game go through Roff in the manual page only, as the other formats
 * take them as they are.
 */
using System.Globalization;
using System.Text;

namespace Parlour.Content;

/// <summary>
/// What Debian expects a package to say about itself: its description, licence, changelog and manual page, and the
/// reasons for what its checker would otherwise take for mistakes.
/// </summary>
internal static class PackageTexts
{
    /// <summary>
    /// The full width of a line. Wrap fills one column less, for the space that Description puts
    /// before each line.
    /// </summary>
    private const int LineWidth = 79;

    /// <summary>The files, by their paths in the package; those that end in ".gz" are to be packed so.</summary>
    public static IEnumerable<(string Path, string Text)> Of(GameIdentity game, DateTimeOffset time)
    {
        var doc = $"usr/share/doc/{game.Name}";
        yield return ($"{doc}/copyright", Copyright(game, time));
        yield return ($"{doc}/changelog.gz", Changelog(game, time));
        yield return ($"usr/share/man/man6/{game.Name}.6.gz", ManualPage(game, time));
        yield return ($"usr/share/lintian/overrides/{game.Name}", Overrides(game));
    }

    /// <summary>The description's first line.</summary>
    public static string Synopsis(GameIdentity game)
    {
        // The field's name takes 13 of the 79 columns and the words after the title 42, so a title
        // of up to 24 characters keeps the whole line. A longer one stands alone, and is not
        // shortened.
        var line = $"{game.Title}, a game that keeps its content up to date";
        return line.Length <= LineWidth - "Description: ".Length ? line : game.Title;
    }

    /// <summary>The description's other lines, each indented by one space, as the control file takes them.</summary>
    public static string Description(GameIdentity game) => string.Join(
        "\n",
        Wrap($"{game.Title} starts with the command {game.Name}, from the desktop or a terminal. It fetches its "
            + "content from the network and keeps it up to date itself.").Select(line => " " + line));

    /// <summary>
    /// A missing maintainer gives way to the title, as in the changelog and the control file. The
    /// blank line before the closing quotes makes the text end in a line break.
    /// </summary>
    private static string Copyright(GameIdentity game, DateTimeOffset time) => $"""
        {game.Title}

        Copyright: {time.Year} {game.Maintainer ?? game.Title}
        License: {game.License ?? "not given"}

        The program carries, each under its own licence, the .NET runtime and libraries (MIT), SkiaSharp and
        HarfBuzzSharp (MIT), Skia (BSD-3-Clause), HarfBuzz (MIT), raylib and Raylib-cs (zlib) and Google.Protobuf
        (BSD-3-Clause).

        """;

    /// <summary>
    /// The format counts its spaces: two before the star, one before the dashes and two before the
    /// date. The raw string drops only the indentation of its closing quotes, so these stay.
    /// </summary>
    private static string Changelog(GameIdentity game, DateTimeOffset time) => $"""
        {game.Name} ({game.Version}) unstable; urgency=medium

          * {game.Title}, version {game.Version}.

         -- {game.Maintainer ?? game.Title}  {Stamp(time)}

        """;

    /// <summary>
    /// The fixed text carries its own escapes, and each value from the game must pass through Roff.
    /// A line that starts with a dot is a request to the formatter, not text.
    /// </summary>
    private static string ManualPage(GameIdentity game, DateTimeOffset time) => $"""
        .TH "{Roff(game.Name.ToUpperInvariant())}" 6 "{Date(time)}" "{Roff(game.Version)}" "Games"
        .SH NAME
        {Roff(game.Name)} \- {Roff(game.Title)}
        .SH SYNOPSIS
        .B {Roff(game.Name)}
        [\fB\-\-data\fR \fIDIR\fR] [\fB\-\-size\fR \fIWxH\fR]
        .SH DESCRIPTION
        Starts {Roff(game.Title)} in a window. The game fetches its content from the network and keeps it up to date
        itself.
        .SH OPTIONS
        .TP
        \fB\-\-data\fR \fIDIR\fR
        Keeps the game's data in \fIDIR\fR.
        .TP
        \fB\-\-size\fR \fIWxH\fR
        Opens the window \fIW\fR pixels wide and \fIH\fR high.
        .SH FILES
        .TP
        \fI~/.local/share/{Roff(game.Identifier)}\fR
        The downloaded content, the preferences and the log, or under \fB$XDG_DATA_HOME\fR where that is set.

        """;

    /// <summary>
    /// The invariant culture keeps the Gregorian calendar, where the machine's own culture could
    /// write another year.
    /// </summary>
    private static string Date(DateTimeOffset time) => time.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>
    /// Each rule names the package, the checker's tag and a pattern for the tag's details, where
    /// the star takes any. The lines above a rule give its reason.
    /// </summary>
    private static string Overrides(GameIdentity game) => $"""
        # The program is one native image, so that players need no .NET: it holds its own runtime, with the zlib that
        # its compression is built with; and SkiaSharp's Skia draws the game's text and pictures the same on every
        # machine with the FreeType, libpng and libjpeg that it is built with.
        {game.Name}: embedded-library *
        # The program runs from the folder of the native libraries that it loads beside it.
        {game.Name}: executable-in-usr-lib *
        # The app package beside the program holds the game's pictures, as data that only the program reads.
        {game.Name}: image-file-in-usr-lib *

        """;

    /// <summary>
    /// The offset is literal text, not taken from the value: a time in another zone would be
    /// stamped wrongly. Second 0 gives "Thu, 01 Jan 1970 00:00:00 +0000".
    /// </summary>
    private static string Stamp(DateTimeOffset time) =>
        time.ToString("ddd, dd MMM yyyy HH:mm:ss +0000", CultureInfo.InvariantCulture);

    /// <summary>
    /// Backslashes must go first. "a-b" becomes "a\-b"; in the other order the new backslash would
    /// be escaped too, giving "a\e-b".
    /// </summary>
    private static string Roff(string text) =>
        text.Replace("\\", "\\e", StringComparison.Ordinal).Replace("-", "\\-", StringComparison.Ordinal);

    /// <summary>
    /// Fills each line with as many words as fit, and splits no word: one that is too long gets a
    /// line to itself.
    /// </summary>
    private static IEnumerable<string> Wrap(string text)
    {
        var line = new StringBuilder();
        foreach (var word in text.Split(' '))
        {
            // The 1 is the space between. After 70 characters a word of 7 makes 78 and stays,
            // while one of 8 makes 79 and starts a new line. The first test keeps a long first
            // word from yielding an empty line.
            if (line.Length > 0 && line.Length + 1 + word.Length > LineWidth - 1)
            {
                yield return line.ToString();
                line.Clear();
            }

            line.Append(line.Length > 0 ? " " : "").Append(word);
        }

        // The loop yields a line only when the next word overflows it, so the last one is still
        // held here.
        yield return line.ToString();
    }
}
