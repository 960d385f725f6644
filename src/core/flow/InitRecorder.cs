namespace Ryl.Basic;

/// <summary>Remembers, for the life of the process, which one-time initialisations have run.</summary>
public static class InitRecorder
{
    private static readonly HashSet<string> initializedKeys = [];

    /// <summary>True only the first time for a key.</summary>
    public static bool MarkInitialed(string key) => initializedKeys.Add(key);

    public static bool IsInitialed(string key) => initializedKeys.Contains(key);
}
