namespace Parlour.Engine;

/// <summary>How a <see cref="WebFetch"/> ended.</summary>
public enum FetchResult
{
    Pending,
    Success,

    /// <summary>
    /// No whole answer came: no connection, a refused certificate, a time-out, an abort, a short body.
    /// </summary>
    ConnectionError,

    /// <summary>The answer has an error status.</summary>
    ProtocolError,

    /// <summary>The body could not be stored.</summary>
    ProcessingError,
}
