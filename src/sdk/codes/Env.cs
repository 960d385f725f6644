namespace Olvusdk;

/// <summary>The service environment. It travels to the native library by name.</summary>
public enum Env
{
    Test = 0,
    Release = 1,
}
