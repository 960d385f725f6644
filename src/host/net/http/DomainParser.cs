namespace Parlour.Host;

/// <summary>Takes addresses apart.</summary>
public static class DomainParser
{
    /// <summary>The host of an absolute address; a malformed one is a <see cref="UriFormatException"/>.</summary>
    public static string Parse(string url) => new Uri(url, UriKind.Absolute).Host;
}
