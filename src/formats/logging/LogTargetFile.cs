namespace Ryl.Logger;

/// <summary>Prints just as <see cref="LogTargetEngine"/> does. Despite its name it keeps no file of its own.</summary>
public sealed class LogTargetFile : Log.Target
{
    private readonly LogTargetEngine _engine = new();

    public override void Print(Log.er logger, Log.Level level, string content) => _engine.Print(logger, level, content);
}
