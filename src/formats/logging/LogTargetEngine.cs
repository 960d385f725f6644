using Parlour.Engine;

namespace Ryl.Logger;

/// <summary>Prints to the engine log: as information, a warning or an error, by the level.</summary>
public sealed class LogTargetEngine : Log.Target
{
    public override void Print(Log.er logger, Log.Level level, string content)
    {
        switch (level)
        {
            case Log.Level.Trace or Log.Level.Debug or Log.Level.Info:
                EngineLog.Info(content);
                break;
            case Log.Level.Warn:
                EngineLog.Warning(content);
                break;
            case Log.Level.Error or Log.Level.Fatal:
                EngineLog.Error(content);
                break;
        }
    }
}
