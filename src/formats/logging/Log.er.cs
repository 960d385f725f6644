using System.Globalization;
using Ryl.Basic;
using Ryl.Basic.Helper;

namespace Ryl.Logger;

#pragma warning disable CS8981 // The lower-case name is there to be read as "Log.er".

public sealed partial class Log
{
    /// <summary>A named logger.</summary>
    public sealed class er(string name)
    {
        public string name { get; } = name;

        /// <summary>The messages logged so far, printed or not.</summary>
        public int Count { get; internal set; }

        /// <summary>
        /// Logs a message. A text with a plain "{0}" is a composite format; to any other the arguments are appended,
        /// each followed by a space. With no target for the level it fails after counting, and nothing is printed.
        /// </summary>
        public void Log(Level level, string? contentFormat, params object?[]? args)
        {
            Count++;
            var content = FormatOutput(this, level, Compose(contentFormat, args ?? [null]));
            Targets[level.ToString()].Print(this, level, content);
        }

        public void Trace(string? contentFormat, params object?[]? args) => Log(Level.Trace, contentFormat, args);

        public void Debug(string? contentFormat, params object?[]? args) => Log(Level.Debug, contentFormat, args);

        public void Info(string? contentFormat, params object?[]? args) => Log(Level.Info, contentFormat, args);

        public void Warn(string? contentFormat, params object?[]? args) => Log(Level.Warn, contentFormat, args);

        public void Error(string? contentFormat, params object?[]? args) => Log(Level.Error, contentFormat, args);

        public void Fatal(string? contentFormat, params object?[]? args) => Log(Level.Fatal, contentFormat, args);

        public void Error(string content, Seq<string> details, object? value, string attributeName) =>
            throw new NotImplementedException();

        public override string ToString() => name;

        private static string Compose(string? format, object?[] args)
        {
            if (format is not null && format.Contains("{0}", StringComparison.Ordinal))
                return string.Format(CultureInfo.InvariantCulture, format, args);
            var content = SGen.New.Append(format);
            foreach (var argument in args)
                content.Append(argument).Append(' ');
            return content.End;
        }
    }
}
