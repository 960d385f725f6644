namespace Parlour.Resources;

/// <summary>The numbers by which tasks, runs and groups report how they ended. A cancel counts as a failure.</summary>
public static class ResultFlag
{
    public const int Failure = -1;
    public const int Pending = 0;
    public const int Success = 1;

    public static int Of(bool succeeded) => succeeded ? Success : Failure;

    /// <summary>
    /// Tells an end callback the outcome of an operation that needed no run, and passes the outcome on.
    /// </summary>
    internal static bool Report<TName>(Action<TName, int>? onEnd, TName name, bool succeeded)
    {
        Engine.Guard.Raise(onEnd, name, Of(succeeded));
        return succeeded;
    }
}
