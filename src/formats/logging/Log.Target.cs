namespace Ryl.Logger;

public sealed partial class Log
{
    /// <summary>Somewhere to print messages. One target may serve several levels.</summary>
    public abstract class Target
    {
        public abstract void Print(er logger, Level level, string content);
    }
}
