using Parlour.Engine;
using Ryl.Basic;

namespace Ryl.Logger;

/// <summary>Prints to the engine log with the level and the logger in front. Only Error counts as an error.</summary>
public sealed class LogTargetRylConsole : Log.Target
{
    /// <summary>Room for a console's records. Printing adds nothing to it.</summary>
    public static readonly Seq<KML> _rylLogs = [];

    public override void Print(Log.er logger, Log.Level level, string content)
    {
        var line = $"[{level}]{logger.name}: {content}";
        if (level == Log.Level.Error)
            EngineLog.Error(line);
        else
            EngineLog.Info(line);
    }
}
