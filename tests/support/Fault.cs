namespace Parlour.Testing;

/// <summary>The ways in which <see cref="LoopbackServer"/> can spoil an answer.</summary>
public enum Fault
{
    ServerError,
    NotFound,

    /// <summary>Announces the whole body, sends half and hangs up.</summary>
    CutShort,

    /// <summary>Sends half of the body and then nothing, until the client gives up.</summary>
    Stall,

    /// <summary>Sends the body with its last byte changed.</summary>
    Tamper,

    /// <summary>Hangs up without an answer.</summary>
    Reset,
}
