using System.Text.Json;
using System.Text.Json.Nodes;
using System.Xml;
using System.Xml.Linq;
using Ryl.Basic;

namespace Parlour.Bench;

/// <summary>The text readers against the framework's own, and how the markup parser scales.</summary>
public sealed class FormatsFigures : IFigureSet
{
    private const int FiveMegabytes = 5_000_000;
    private const int TreeRounds = 11;

    // XmlReader builds no tree: the least that any reading can cost, shown beside the limit that XDocument sets.
    private const double XmlFloorLimit = 6;

    public IEnumerable<Figure> Measure()
    {
        var json = Document("[", "null]", FiveMegabytes, i => $$"""
            {"id":{{i}},"name":"tile \"{{i}}\"","w":{{i % 97}}.25,"open":true,"hand":[1,5,9],"at":{"x":{{i}},"y":-2} },
            """);
        yield return Figure.Within(
            "Reading 5 MB of JSON",
            Meter.Alternate(() => Json.Create(json), () => Walk(JsonDocument.Parse(json))),
            "JsonDocument.Parse walked in full",
            2);
        yield return Figure.Within(
            "Reading 5 MB of JSON, beside JsonNode",
            Meter.Alternate(() => Json.Create(json), () => Walk(JsonNode.Parse(json))),
            "JsonNode.Parse walked in full",
            2);

        var xml = Document("<tiles>", "</tiles>", FiveMegabytes, i => $"""
            <tile id="{i}" suit="bamboo"><name>tile {i}</name><at x="{i}" y="-2"/></tile>
            """);
        yield return Figure.Within(
            "Reading 5 MB of XML", Meter.Alternate(() => new XML(xml), () => XDocument.Parse(xml)), "XDocument.Parse", 2);
        yield return Figure.Within(
            "Reading 5 MB of XML, beside the floor",
            Meter.Alternate(() => new XML(xml), () => ReadThrough(xml)),
            "XmlReader read through",
            XmlFloorLimit);

        // The peer reads the same tiles, written as XML, into a tree of its own.
        var (fifth, large) = (Markup(FiveMegabytes / 5), Markup(FiveMegabytes));
        var peer = Document("<tiles>", "</tiles>", large.Length, i => $"""
            <tile name="t{i}" suit="bamboo" tip="tile {i}"><at y="3"/><name>tile {i}</name><at x="{i}" y="-2"/></tile>
            """);
        // A read of megabytes of tree swings with the state of the collector, which a median of more rounds steadies.
        yield return Figure.Within(
            "Reading 5 MB of markup in Add mode",
            Meter.Alternate(() => new KML(large), () => XDocument.Parse(peer), TreeRounds),
            "XDocument.Parse of the same tiles",
            4);
        yield return Figure.Within(
            "Reading 5 MB of markup, beside 1 MB",
            Meter.Alternate(() => new KML(large), () => new KML(fifth), TreeRounds),
            "1 MB of it",
            5.5);
    }

    private static int ReadThrough(string text)
    {
        using var reader = XmlReader.Create(new StringReader(text));
        var nodes = 0;
        while (reader.Read())
        {
            nodes++;
            if (reader.MoveToFirstAttribute())
            {
                do
                    nodes += reader.Value.Length;
                while (reader.MoveToNextAttribute());
            }

            if (reader.NodeType == XmlNodeType.Text)
                nodes += reader.Value.Length;
        }

        return nodes;
    }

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

    // JsonDocument reads its values only when asked, so the baseline asks for all of them and builds their strings.
    private static double Walk(JsonDocument document)
    {
        using (document)
            return Walk(document.RootElement);
    }

    private static double Walk(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => element.EnumerateObject().Sum(member => member.Name.Length + Walk(member.Value)),
        JsonValueKind.Array => element.EnumerateArray().Sum(Walk),
        JsonValueKind.String => element.GetString()!.Length,
        JsonValueKind.Number => element.GetDouble(),
        _ => 0,
    };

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
