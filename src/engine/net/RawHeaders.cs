namespace Parlour.Engine;

/// <summary>Sets headers as they were given, which the framework's own parsers would refuse or respell.</summary>
public static class RawHeaders
{
    /// <summary>
    /// Adds a header unless its value is empty. A line break in the value cannot start another header.
    /// </summary>
    public static void SetHeader(this HttpRequestMessage request, string name, string? value)
    {
        if (string.IsNullOrEmpty(value))
            return;
        value = value.ReplaceLineEndings(" ");

        // The framework sends Content-Type only with a content, so a GET that names one gets an empty one, and with
        // it "Content-Length: 0". A content of unknown length would be sent chunked, which is a body.
        if (!request.Headers.TryAddWithoutValidation(name, value))
            (request.Content ??= new ByteArrayContent([])).Headers.TryAddWithoutValidation(name, value);
    }
}
