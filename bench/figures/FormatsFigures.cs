using System.Text.Json;
using System.Text.Json.Nodes;
using System.Xml.Linq;
using Ryl.Basic;

namespace Parlour.Bench;

/// <summary>The text readers against the framework's own, and how the markup parser scales.</summary>
public sealed class FormatsFigures : IFigureSet
{
    private const int FiveMegabytes = 5_000_000;

    public IEnumerable<Figure> Measure()
    {
        var json = Document("[", "null]", FiveMegabytes, i => $$"""
            {"id":{{i}},"name":"tile \"{{i}}\"","w":{{i % 97}}.25,"open":true,"hand":[1,5,9],"at":{"x":{{i}},"y":-2} },
            """);
        yield return Figure.Within(
            "Reading 5 MB of JSON",
            Time(() => Json.Create(json)),
            "JsonNode.Parse walked in full",
            Time(() => Walk(JsonNode.Parse(json))),
            2);

        var xml = Document("<tiles>", "</tiles>", FiveMegabytes, i => $"""
            <tile id="{i}" suit="bamboo"><name>tile {i}</name><at x="{i}" y="-2"/></tile>
            """);
        yield return Figure.Within(
            "Reading 5 MB of XML", Time(() => new XML(xml)), "XDocument.Parse", Time(() => XDocument.Parse(xml)), 2);

        var (small, large) = (Markup(FiveMegabytes / 10), Markup(FiveMegabytes));
        yield return Figure.Within(
            "Reading 5 MB of markup in Add mode",
            Time(() => new KML(large)),
            "a tenth of it",
            Time(() => new KML(small)),
            12);
    }

    private static Seconds Time(Func<object?> read) => Meter.PerCall(() => read());

    private static string Markup(int length) => Document("<tiles>", "</tiles>", length, i => $"""
        <tile:t{i} suit=bamboo tip="tile {i}" [at y=3/]><name>tile {i}</name><at x={i} y=-2/></tile>
        """);

    private static string Document(string head, string tail, int length, Func<int, string> record)
    {
        var text = new System.Text.StringBuilder(head);
        for (var i = 0; text.Length < length; i++)
            text.AppendLine(record(i));
        return text.Append(tail).ToString();
    }

    // JsonNode builds its nodes and reads their values only when asked, so the baseline asks for all of them.
    private static double Walk(JsonNode? node) => node switch
    {
        JsonObject members => members.Sum(member => Walk(member.Value)),
        JsonArray elements => elements.Sum(Walk),
        _ => node?.GetValueKind() switch
        {
            JsonValueKind.String => node.GetValue<string>().Length,
            JsonValueKind.Number => node.GetValue<double>(),
            _ => 0,
        },
    };
}
