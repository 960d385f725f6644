/*
 * Feeds damaged, deeply nested and self-containing input to the JSON, markup, XML and INI code and
 * checks that it fails only in known ways. Readers describes each text format for two tests: one
 * mutates its sample thousands of times, the other nests it around the limit of 512 levels.
 * BuiltOperations serves a third test, which links trees in code, past the parsers, and runs one
 * operation on each. The chain builders loop instead of recursing, so that only the code under
 * test can run out of stack.
 */
using System.Text;
using Ryl.Basic;

namespace Parlour.Formats.Tests;

public sealed class BadInputTests
{
    /// <summary>
    /// The merged reader also takes this intact text as the base on which it lays the mutated one,
    /// twice and in different modes.
    /// </summary>
    private const string Markup = """
        // head
        <a:n k=v q="x \" y" flag [s:m z=1 [t/]/] [u]text[/u]><b>t\n</b><b/><c><d e='1'/></c></a> <z/>
        """;

    /// <summary>
    /// Read goes beyond parsing: most entries also write the result back, and the ini one asserts
    /// that its output reads back to the same values, so a lossy round trip counts as an unexpected
    /// error. Nested must give exactly the asked depth. For ini and 512 that is the section a, then
    /// 510 times "a." and the key k.
    /// </summary>
    private static readonly Dictionary<string, Reader> Readers = new()
    {
        ["json"] = new(
            """{"a":[1,-2.5e3,true,null,{"b":"x\u0041\n"}],"c":{},"d":12345678901234567890}""",
            text => Json.Create(text)?.Serialize(),
            depth => Repeat("[", depth) + Repeat("]", depth),
            error => error.Message.StartsWith("Json Deserialize Error : [")),
        ["markup"] = new(
            Markup,
            text => KML.ParseFile(text).ForEach(node => node.Clone.Serialize()),
            depth => Repeat("<a>", depth) + Repeat("</a>", depth),
            IsMarkupError),
        ["merged markup"] = new(
            Markup,
            text => new Zok(Markup).Parse(text, Zok.AssignMode.Or).Parse(text, Zok.AssignMode.Xor).Serialize(),
            depth => "<a " + Repeat("[b ", depth - 1) + Repeat("/]", depth - 1) + "/>",
            error => error is Zok.ZokParsingException),
        ["xml"] = new(
            """<?xml v="1"?><!-- c --><!DOCTYPE a><a k="v" l='w'><b>t</b><!-- d --><c><d/></c></a>""",
            text => new XML(text).Root.Serialize(),
            depth => Repeat("<a>", depth) + Repeat("</a>", depth),
            error => error is XMLParsingException),
        ["ini"] = new(
            "; c\nk=v\n[a.b]\nx.y = \"1;2=3\" # d\nz = %\"a%0Ab\"\n[a]\nb = 'q'\n[a.b.x]\n",
            text => Assert.Equal(Values(IniTests.Read(text)), Values(IniTests.Read(IniTests.Read(text).ToText()))),
            depth => $"[a]\n{Repeat("a.", depth - 2)}k = v",
            error => error is INIParsingException),
    };

    public static TheoryData<string> Formats => [.. Readers.Keys];

    [Theory]
    [MemberData(nameof(Formats))]
    public async Task No_mutated_text_hangs_a_reader_or_costs_memory_out_of_proportion(string format)
    {
        var reader = Readers[format];
        // The fixed seed repeats the same mutations in each run, so a failure can be reproduced.
        var random = new System.Random(20261226);
        // The loop runs on another thread because a hung reader cannot be interrupted; the wait
        // gives up after three minutes and fails the test.
        await Task.Run(() =>
        {
            // Shows that the intact sample is accepted, and gets one-time allocations done before
            // any are measured.
            reader.Read(reader.Sample);
            for (var round = 0; round < 5000; round++)
            {
                var text = Mutate(reader.Sample, random);
                // The counter belongs to the current thread, so nothing between its two readings
                // may await or move to another thread.
                var before = GC.GetAllocatedBytesForCurrentThread();
                var error = Record.Exception(() => reader.Read(text));
                var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

                // Besides the format's own error, two others are allowed. The exact type check for
                // xml shuts out subclasses such as ArgumentNullException.
                var isExpected = error is null || reader.IsOwnError(error)
                    || (error is IndexOutOfRangeException && error.Message.StartsWith("The text ends too early"))
                    || (format == "xml" && error.GetType() == typeof(ArgumentException));
                Assert.True(isExpected, $"{text}\n{error}");
                // The bound grows linearly with the text: 100 characters may cost 1.5 million
                // bytes. Growth by the square of the length would break it on the long repeats
                // that Mutate makes.
                Assert.True(allocated < 1_000_000 + 5_000L * text.Length, $"{allocated} bytes for {text}");
            }
        }).WaitAsync(TimeSpan.FromMinutes(3));
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void Nesting_deeper_than_512_ends_in_the_error_of_the_format(string format)
    {
        var reader = Readers[format];
        reader.Read(reader.Nested(512));
        // 513 is the first depth past the limit, and 200,000 would overflow the stack of a reader
        // that recursed without checking.
        Assert.All([513, 200_000], depth =>
        {
            var error = Assert.ThrowsAny<Exception>(() => reader.Read(reader.Nested(depth)));
            Assert.True(reader.IsOwnError(error));
            Assert.EndsWith("deeper than 512 levels.", error.Message);
        });
    }

    public static TheoryData<string> BuiltTrees => [.. BuiltOperations.Keys];

    // Each operation either refuses a tree deeper than 512 levels with the error of its format, or (with no such error
    // given) walks it whole.
    private static readonly Dictionary<string, (Func<int, Action> Build, Func<Exception, bool>? IsOwnError)>
        BuiltOperations = new()
        {
            ["markup clone"] = (depth => () => _ = MarkupChain<KML>(depth).Clone, IsMarkupError),
            ["markup comparison"] = (
                depth => () => Assert.True(MarkupChain<KML>(depth).InfoEqual(MarkupChain<KML>(depth))),
                IsMarkupError),
            ["markup structure"] = (
                depth => () => Assert.True(MarkupChain<KML>(depth).HasSameStructuresWith(MarkupChain<KML>(depth))),
                IsMarkupError),
            ["markup indented"] = (depth => () => MarkupChain<KML>(depth).Serialize(0), IsMarkupError),
            ["markup on one line"] = (depth => () => MarkupChain<KML>(depth).Serialize(-1), IsMarkupError),
            ["markup traversal"] = (
                depth => () => MarkupChain<KML>(depth).Traversal((_, _) => { }, parentFirst: false),
                IsMarkupError),
            ["markup walk"] = (depth => () => MarkupChain<KML>(depth).DoKML((_, _) => { }), IsMarkupError),
            ["markup template"] = (
                depth => () => MarkupChain<KML>(depth).ExtractTemplate(MarkupChain<KML>(depth)),
                IsMarkupError),
            ["markup events"] = (depth => () => MarkupChain<KML>(depth).ExcuteGenerateEvents(), IsMarkupError),
            ["merged markup walk"] = (
                depth => () => Assert.Null(MarkupChain<Zok>(depth).GetPosterity("none")),
                error => error is Zok.ZokParsingException),
            ["json"] = (depth => () => JsonChain(depth).Serialize(), error => error is JsonException),
            ["xml"] = (depth => () => XmlChain(depth).Serialize(0), error => error is XMLParsingException),
            ["xml traversal"] = (
                depth => () =>
                {
                    // A chain of 512 nodes has 511 links, so that many calls show that no level
                    // was left out, and the root in front shows that parents come first.
                    var pairs = new List<XML.Node>();
                    var root = XmlChain(depth);
                    root.Traversal((parent, _) => pairs.Add(parent));
                    Assert.Equal(depth - 1, pairs.Count);
                    Assert.Same(root, pairs[0]);
                },
                null),
            ["ini"] = (depth => () => IniChain(depth).ToText(), error => error is INIParsingException),
        };

    [Theory]
    [MemberData(nameof(BuiltTrees))]
    public async Task A_tree_built_deeper_than_512_in_code_is_refused_or_walked_whole_and_512_levels_work(
        string operation)
    {
        var (build, isOwnError) = BuiltOperations[operation];

        // On a thread with a small stack, so that a recursion would end the process quickly rather than pass here.
        var outcome = new TaskCompletionSource<Exception?>();
        // Record.Exception carries a failed assertion over to the test; left unhandled on this
        // thread, it would end the process.
        var thread = new Thread(() => outcome.SetResult(Record.Exception(() =>
        {
            build(512)();
            // Operations with no error of their own must get through the deep tree, so returning
            // without an exception is the pass.
            if (isOwnError is null)
            {
                build(100_000)();
                return;
            }

            var error = Assert.ThrowsAny<Exception>(build(100_000));
            Assert.True(isOwnError(error), error.ToString());
            Assert.Contains("deeper than 512 levels.", error.Message);
        })), 1 << 20);
        thread.Start();
        Assert.Null(await outcome.Task.WaitAsync(TimeSpan.FromMinutes(2)));
    }

    private static bool IsMarkupError(Exception error) => error is KML.KMLParsingException;

    private static TNode MarkupChain<TNode>(int depth) where TNode : MarkupNode<TNode>, new()
    {
        var root = new TNode().Parse("<a:b k=v/>");
        var node = root;
        // The receiver node.SubNodes is evaluated before the argument assigns node, so the new
        // child joins the old node and then becomes the next parent. The root is level 1, so a
        // depth of 3 adds two nodes.
        for (var level = 1; level < depth; level++)
            node.SubNodes.Add(node = new TNode().Parse("<a:b k=v/>"));
        return root;
    }

    private static XML.Node XmlChain(int depth)
    {
        var index = 1;
        var root = new XML.Node("<a k='v'/>", ref index);
        var node = root;
        for (var level = 1; level < depth; level++)
        {
            // The constructor takes the position by reference, so it is set again for each node to
            // just behind the "<".
            index = 1;
            node.SubNodes.Add(node = new XML.Node("<a/>", ref index));
        }

        return root;
    }

    private static Json JsonChain(int depth)
    {
        var root = new Json();
        var node = root;
        // Sequences and objects take children through different calls, so the kind of the current
        // node decides which one is used.
        for (var level = 1; level < depth; level++)
            node = node.isSeq ? node.CreateSeqChild() : node.CreateChild("a", isSeq: true);
        return root;
    }

    private static INI IniChain(int depth)
    {
        var root = new INI();
        var node = root;
        // Starts at 0, unlike the other chains: the root has no name and is not counted, so 512
        // means 512 named nodes below it.
        for (var level = 0; level < depth; level++)
            node.SubNodes.Add("a", node = new INI { Key = "a" });
        node.Value = "v";
        return root;
    }

    [Fact]
    public void A_json_node_that_contains_itself_is_refused()
    {
        var node = new Json();
        // The list holds its own ancestor twice, so a full walk would double with every round. The
        // error has to come from the first path that gets too deep.
        node.CreateChild("list", isSeq: true).Add(node).Add(node);
        Assert.Throws<JsonException>(node.Serialize);
    }

    private static string Mutate(string sample, System.Random random)
    {
        const string Alphabet = "<>[]{}/\\\"'=:;#,.-!?%0eu \n\r\0";
        var text = new StringBuilder(sample);
        // A cut at position 0 can empty the text, and then no run is left to copy or remove, so
        // the edits stop early.
        for (var edits = random.Next(1, 6); edits > 0 && text.Length > 0; edits--)
        {
            var at = random.Next(text.Length);
            // The run is 1 to 8 characters long and stays inside the text, because at is at most
            // the last index.
            var length = random.Next(Math.Min(8, text.Length - at)) + 1;
            // Out of 20 draws, one cuts off the rest, one repeats the run 600 times, three copy it
            // elsewhere, four delete it, and eleven put in a character from the alphabet,
            // replacing the old one half of the time.
            _ = random.Next(20) switch
            {
                0 => text.Remove(at, text.Length - at),
                1 => text.Insert(at, text.ToString(at, length), 600),
                < 5 => text.Insert(random.Next(text.Length), text.ToString(at, length)),
                < 9 => text.Remove(at, length),
                _ => text.Remove(at, random.Next(2)).Insert(at, Alphabet[random.Next(Alphabet.Length)]),
            };
        }

        return text.ToString();
    }

    /// <summary>
    /// A negative count throws, so the ini text, which asks for depth - 2, needs a depth of at
    /// least 2.
    /// </summary>
    private static string Repeat(string text, int times) => string.Concat(Enumerable.Repeat(text, times));

    /// <summary>
    /// Flattens a tree into sorted lines, one per node, so that two trees compare equal whatever
    /// the order of their nodes; the writer may move properties before sections. The null flag
    /// keeps a missing value apart from an empty one.
    /// </summary>
    private static List<string> Values(INI root)
    {
        var values = new List<string>();
        Collect(root, "");
        values.Sort(StringComparer.Ordinal);
        return values;

        void Collect(INI node, string path)
        {
            values.Add($"{path} {node.Type} {node.Value is null} {node.Value}");
            foreach (var (key, child) in node.SubNodes)
                Collect(child, $"{path}.{key}");
        }
    }

    private sealed record Reader(
        string Sample, Action<string> Read, Func<int, string> Nested, Func<Exception, bool> IsOwnError);
}
