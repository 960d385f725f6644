/*
 * Exercises the static Log class: its named loggers, its targets registered by level name, and the
 * line format they share. A logger counts a message, looks up the target for its level and lets it
 * print, and the tests read the result from the HeadlessGame's log. Because loggers and targets
 * are static, the exact counts below hold only if each test starts from a fresh Log state.
 */
using Parlour.Testing;
using Ryl.Logger;

namespace Parlour.Formats.Tests;

public sealed class LogTests : IDisposable
{
    private readonly HeadlessGame _game = new();
    private readonly Log.er _logger = Log.GetLogger<LogTests>();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_name_has_one_logger_which_counts_even_what_no_target_takes()
    {
        // With no target registered the call throws, yet the count asserted next is 1, so counting
        // comes before the lookup.
        Assert.Throws<KeyNotFoundException>(() => _logger.Warn("dropped"));
        Assert.Equal(1, Log.GetLogger("LogTests").Count);
        Assert.Empty(_game.Log);
        // The name "_" is an ordinary one and does not lead to the default logger.
        Assert.NotSame(Log.Default, Log.GetLogger("_"));
        Assert.Same(Log._default, Log.Default);
        Assert.Same(_logger, Log.Loggers["LogTests"]);
    }

    [Fact]
    public void A_message_at_a_level_without_a_target_fails_and_prints_nothing()
    {
        Log.RegTarget("Info", new LogTargetEngine());
        Assert.Same(Log.Targets["Info"], Assert.Single(Log.Targets).Value);
        var error = Assert.Throws<KeyNotFoundException>(() => _logger.Warn("dropped"));
        Assert.Contains("Warn", error.Message);
        _logger.Info("kept");
        Assert.Equal(["kept"], _game.Log.Select(entry => entry.Message));
        // Two messages: the Warn that threw and the Info that was printed.
        Assert.Equal(2, _logger.Count);
    }

    [Fact]
    public void The_placeholders_and_their_last_texts_are_reachable()
    {
        Assert.Equal(["${time}", "${tick}", "${level}", "${logger}", "${content}"], Log.formatBase);
        Assert.Equal(Log.formatBase, Log.targetBase);
        Log.RegTarget("Debug", new LogTargetEngine());
        Log.LogFormat = "${logger}|${content}";
        _logger.Debug("x");
        // The array starts out as a copy of the placeholders, and logging replaces each entry with
        // the text last used for it.
        Assert.Equal(("Debug", "LogTests", "x"), (Log.targetBase[2], Log.targetBase[3], Log.targetBase[4]));
        Assert.Equal("LogTests|x", _game.Log.Single().Message);
    }

    /// <summary>
    /// Arguments go into the text only where it has a plain {0} or {1}. Otherwise each is appended
    /// with a space after it, and {0:F2} counts as no placeholder, giving "{0:F2}1.5 2 ".
    /// </summary>
    [Theory]
    [InlineData("a", "a1.5 2 ")]
    [InlineData("{1}, {0}", "2, 1.5")]
    [InlineData("{0:F2}", "{0:F2}1.5 2 ")]
    public void Arguments_fill_a_format_or_follow_the_text(string format, string content)
    {
        Log.RegTarget("Info", new LogTargetEngine());
        _logger.Info(format, 1.5, 2);
        Assert.Equal(content, _game.Infos[^1]);
    }

    [Fact]
    public void The_line_format_is_filled_in_one_pass_with_the_level_of_the_message()
    {
        Log.RegTarget("Warn", new LogTargetEngine());
        Log.LogFormat = "${time} ${tick} ${level} ${logger}:${content}";
        // The message is itself a placeholder and must come out literally, which repeated
        // replacing would break.
        _logger.Warn("${time}");
        Assert.Matches(@"^(\d\d/){3}\d\d:\d\d:\d\d\.\d{6} \d{18} Warn LogTests:\$\{time\}$", _game.Warnings.Single());
    }

    [Theory]
    [InlineData(typeof(LogTargetEngine), "Info Info Info Warning Error Error", "y")]
    [InlineData(typeof(LogTargetFile), "Info Info Info Warning Error Error", "y")]
    [InlineData(typeof(LogTargetRylConsole), "Info Info Info Info Error Info", "[Fatal]LogTests: y")]
    public void Targets_choose_a_channel_by_the_level(Type target, string channels, string lastLine)
    {
        foreach (var level in Enum.GetValues<Log.Level>())
        {
            // Each level needs its own target before it is logged, as a level without one throws.
            Log.RegTarget(level.ToString(), (Log.Target)Activator.CreateInstance(target)!);
            _logger.Log(level, "y");
        }

        Assert.Equal(channels, string.Join(' ', _game.Log.Select(entry => entry.Level)));
        Assert.Equal(lastLine, _game.Log.Last().Message);
    }
}
