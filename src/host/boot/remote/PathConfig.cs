namespace Parlour.Host;

/// <summary>An address that settings or content come from, with its time-outs in milliseconds.</summary>
public record struct PathConfig
{
    /// <summary>For a mirror, its address followed by the warehouse's bundle path.</summary>
    public string url;

    /// <summary>
    /// How long a bundle download may go without receiving anything; 0 leaves <see cref="GameLoader.bundleTIMEOUT"/> as
    /// it is.
    /// </summary>
    public int TIMEOUT;

    /// <summary>
    /// The time-out of the small requests of the start-up: for their answer to begin, and then for each silence within
    /// it.
    /// </summary>
    public int FASTTIMEOUT;

    /// <summary>The mirror's tier; a higher one is preferred.</summary>
    public int Priority;

    public int weight;
}
