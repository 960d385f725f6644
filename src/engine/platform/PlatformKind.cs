namespace Parlour.Engine;

/// <summary>The systems that content is laid out for. An editor runs the game from its sources.</summary>
public enum PlatformKind
{
    MacEditor,
    MacPlayer,
    WindowsEditor,
    WindowsPlayer,
    LinuxEditor,
    LinuxPlayer,
    IPhonePlayer,
    Android,
    WebGLPlayer,
    TvOS,
}
