using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Parlour.Host;

/// <summary>Writes the one-line JSON objects that <see cref="Log4Dwellip"/> carries, from texts and numbers.</summary>
internal static class TelemetryRecord
{
    /// <summary>With a space after each comma.</summary>
    public static string Spaced(params (string Name, object Value)[] members) => Join(", ", members);

    public static string Compact(params (string Name, object Value)[] members) => Join(",", members);

    private static string Join(string separator, (string Name, object Value)[] members) =>
        "{" + string.Join(separator, members.Select(member => $"{Write(member.Name)}:{Write(member.Value)}")) + "}";

    private static string? Write(object value) => value is string text
        ? $"\"{JsonEncodedText.Encode(text, JavaScriptEncoder.UnsafeRelaxedJsonEscaping)}\""
        : Convert.ToString(value, CultureInfo.InvariantCulture);
}
