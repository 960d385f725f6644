using System.Text;

namespace Parlour.Engine;

/// <summary>
/// Reads the text of a ".shader" file: GLSL, cut into passes and stages by lines that start with "@".
/// </summary>
internal sealed class ShaderReader(string path)
{
    /// <summary>
    /// The blank line at the end leaves a newline after the last uniform, as in both heads: what is
    /// joined on, such as a #line directive, must start on its own line. #version has to stay
    /// first.
    /// </summary>
    private const string Shared = """
        #version 330
        uniform sampler2D _MainTex;
        uniform vec4 _MainTex_ST;
        uniform vec4 _MainTex_TexelSize;
        uniform vec4 _Color = vec4(1.0);
        uniform mat4 _LocalToClip;
        uniform mat4 _LocalToWorld;
        uniform float _Time;

        """;

    private const string VertexHead = Shared + """
        layout(location = 0) in vec3 inPosition;
        layout(location = 1) in vec2 inUv;
        layout(location = 2) in vec4 inColor;
        layout(location = 3) in vec3 inNormal;
        out vec2 uv;
        out vec2 rawUv;
        out vec4 color;
        out vec3 normal;

        """;

    private const string FragmentHead = Shared + """
        in vec2 uv;
        in vec2 rawUv;
        in vec4 color;
        in vec3 normal;
        out vec4 result;

        """;

    private const string DefaultVertex = """
        void main() {
            rawUv = inUv;
            uv = inUv * _MainTex_ST.xy + _MainTex_ST.zw;
            color = inColor * _Color;
            normal = mat3(_LocalToWorld) * inNormal;
            gl_Position = _LocalToClip * vec4(inPosition, 1.0);
        }
        """;

    private readonly StringBuilder _common = new();
    private readonly List<Draft> _passes = [];

    // What stands before the first "@pass" holds for every pass, and is the only pass of a file without one.
    private readonly Draft _defaults = new();
    private StringBuilder? _section;
    private string _name = "";
    private int _line;

    /// <summary>
    /// Once a pass exists, state and stages go to the latest one, so the defaults no longer change.
    /// </summary>
    private Draft Current => _passes is [.., var last] ? last : _defaults;

    public (string Name, ShaderPass[] Passes) Read(string text)
    {
        foreach (var line in text.ReplaceLineEndings("\n").Split('\n'))
        {
            _line++;
            if (line.Trim() is ['@', .. var directive])
                Follow(directive.Split(' ', 2, StringSplitOptions.TrimEntries));
            else if (_section is not null)
                _section.Append(line).Append('\n');
            else if (line.Trim() is not ("" or ['/', '/', ..]))
                throw Error("code must follow @common, @vertex or @fragment");
        }

        return (_name, [.. _passes.DefaultIfEmpty(_defaults).Select(Finish)]);
    }

    private void Follow(string[] directive)
    {
        _section = null;
        switch (directive)
        {
            case ["name", var name]:
                _name = name;
                break;
            case ["pass", ..]:
                _passes.Add(_defaults with { });
                break;
            case ["blend", var mode]:
                Current.Blend = Parse<BlendMode>(mode);
                break;
            case ["depth", var mode]:
                Current.Depth = Parse<DepthMode>(mode);
                break;
            case ["cull", var mode]:
                Current.Cull = Parse<CullMode>(mode);
                break;
            case ["common"]:
                Open(_common);
                break;
            case ["vertex"]:
                Open(Current.Vertex = new());
                break;
            case ["fragment"]:
                Open(Current.Fragment = new());
                break;
            default:
                throw Error($"\"@{string.Join(' ', directive)}\" is not understood");
        }
    }

    // The compiler's messages then count lines as the file does.
    private void Open(StringBuilder section) => _section = section.Append($"#line {_line + 1}\n");

    /// <summary>
    /// TryParse also accepts numbers, so IsDefined turns away one that stands for no mode, such as
    /// "7".
    /// </summary>
    private T Parse<T>(string word) where T : struct, Enum =>
        Enum.TryParse<T>(word, ignoreCase: true, out var mode) && Enum.IsDefined(mode)
            ? mode
            : throw Error($"\"{word}\" is not one of {string.Join(", ", Enum.GetNames<T>()).ToLowerInvariant()}");

    /// <summary>
    /// The index counts from 0, so the error calls the second pass "pass 1".
    /// </summary>
    private ShaderPass Finish(Draft pass, int index) => new(
        VertexHead + _common + (pass.Vertex?.ToString() ?? DefaultVertex),
        FragmentHead + _common + (pass.Fragment ?? throw new ContentException(path, $"pass {index} has no @fragment")),
        pass.Blend,
        pass.Depth,
        pass.Cull);

    private ContentException Error(string problem) => new($"{path}, line {_line}", problem);

    private sealed record Draft
    {
        public StringBuilder? Vertex { get; set; }

        public StringBuilder? Fragment { get; set; }

        public BlendMode Blend { get; set; }

        public DepthMode Depth { get; set; }

        public CullMode Cull { get; set; }
    }
}
