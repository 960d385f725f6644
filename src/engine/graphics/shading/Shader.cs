using System.Collections.Concurrent;

namespace Parlour.Engine;

/// <summary>
/// A GLSL program in one or more passes. It is compiled when first drawn or warmed up; a pass that does not compile
/// is reported once and draws magenta.
/// </summary>
public sealed class Shader : Asset, IAssetKind<Shader>
{
    private const string Textured = "\n@fragment\nvoid main() { result = texture(_MainTex, uv) * color; }";

    private static readonly ConcurrentDictionary<string, int> PropertyIds = [];
    private static readonly List<Shader> Loaded = [];
    private static int _lastPropertyId;

    private readonly ShaderPass[] _passes;

    static Shader() => Statics.OnReset(() => Loaded.RemoveAll(shader => !shader.IsBuiltIn));

    private Shader(string text, string path)
    {
        (Name, _passes) = new ShaderReader(path).Read(text);
        Path = path;
        UsesTime = text.Contains("_Time", StringComparison.Ordinal);
        Loaded.Add(this);
    }

    /// <summary>The texture times the colour, blended by alpha: what draws a batch without a material.</summary>
    public static Shader Default { get; } = BuiltIn("@name Default" + Textured);

    /// <summary>The texture times the colour, for solid things in a scene.</summary>
    public static Shader Opaque { get; } = BuiltIn("@name Opaque\n@blend off\n@depth write\n@cull back" + Textured);

    /// <summary>Magenta, in place of a shader that is missing or broken.</summary>
    public static Shader Placeholder { get; } =
        BuiltIn("@name Placeholder\n@depth test\n@fragment\nvoid main() { result = vec4(1.0, 0.0, 1.0, 1.0); }");

    /// <summary>The file that errors name.</summary>
    public string Path { get; }

    public ReadOnlySpan<ShaderPass> Passes => _passes;

    /// <summary>Whether a pass reads the clock, and so draws differently in every frame.</summary>
    public bool UsesTime { get; }

    /// <summary>What the renderer keeps of this shader. It goes with the shader.</summary>
    public IDisposable? DeviceCopy { get; set; }

    internal static Shader Copying { get; } = BuiltIn("@name Copy\n@blend off" + Textured);

    private bool IsBuiltIn { get; init; }

    public static Shader Decode(AssetFile file) => FromText(file.ReadText(), file.Path);

    /// <exception cref="ContentException">The text is not laid out as a shader file.</exception>
    public static Shader FromText(string text, string path) => new(text, path);

    /// <summary>The latest loaded shader that calls itself so, or null.</summary>
    public static Shader? Find(string name) => Loaded.FindLast(shader => shader.Name == name);

    /// <summary>A number that stands for a property's name, and is quicker to look up.</summary>
    public static int PropertyId(string name) =>
        PropertyIds.GetOrAdd(name, static _ => Interlocked.Increment(ref _lastPropertyId));

    /// <summary>Compiles every pass now, so that the first draw does not stall.</summary>
    public void WarmUp() => MainLoop.Platform.Renderer.Compile(this);

    /// <summary>The built-in shaders are shared by everything, and stay.</summary>
    public override void DestroyNow()
    {
        if (!IsBuiltIn)
            base.DestroyNow();
    }

    protected override void Release()
    {
        Loaded.Remove(this);
        DeviceCopy?.Dispose();
        DeviceCopy = null;
    }

    private static Shader BuiltIn(string text) => new(text, "built-in shader") { IsBuiltIn = true };
}
