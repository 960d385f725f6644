using System.Numerics;
using System.Text.Json;

namespace Parlour.Engine;

/// <summary>
/// A shader with values for its properties. Everything drawn with it shows a change in the next frame.
/// </summary>
public sealed class Material : Asset, IAssetKind<Material>
{
    private static readonly int MainTextureId = Shader.PropertyId("_MainTex");
    private static readonly int TilingId = Shader.PropertyId("_MainTex_ST");
    private static readonly int ColorId = Shader.PropertyId("_Color");

    /// <param name="shader">Null, as for a shader that was not found, gives the magenta placeholder.</param>
    public Material(Shader? shader) => Shader = shader ?? Shader.Placeholder;

    public Shader Shader
    {
        get => field is { IsAlive: true } ? field : Shader.Placeholder;
        set;
    }

    public PropertyBlock Properties { get; } = new();

    /// <summary>"_Color", which the default vertex stage multiplies into the colour of the vertices.</summary>
    public Color Color
    {
        get => Color.From(Properties.GetVector(ColorId) ?? Vector4.One);
        set => Properties.SetVector(ColorId, value.ToVector());
    }

    /// <summary>"_MainTex". A widget's own picture takes its place.</summary>
    public Texture? MainTexture
    {
        get => Properties.GetTexture(MainTextureId);
        set => Properties.SetTexture(MainTextureId, value);
    }

    /// <summary>The x and y of "_MainTex_ST".</summary>
    public Vector2 MainTextureScale
    {
        get => new(Tiling.X, Tiling.Y);
        set => Properties.SetVector(TilingId, Tiling with { X = value.X, Y = value.Y });
    }

    /// <summary>The z and w of "_MainTex_ST".</summary>
    public Vector2 MainTextureOffset
    {
        get => new(Tiling.Z, Tiling.W);
        set => Properties.SetVector(TilingId, Tiling with { Z = value.X, W = value.Y });
    }

    internal static Material Copying { get; } = new(Shader.Copying);

    private Vector4 Tiling => Properties.GetVector(TilingId) ?? new(1, 1, 0, 0);

    public static Material Decode(AssetFile file)
    {
        var (json, reader) = (file.ReadJson(), new DataReader(file));
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("shader", out var shader))
            throw file.Error("expected an object with a \"shader\"");
        var material = new Material(ReadShader(reader, shader, $"{file.Path}, field \"shader\"", file.IsCheck));
        foreach (var property in json.EnumerateObject().Where(property => property.Name != "shader"))
            material.ReadProperty(reader, property.Name, property.Value, $"{file.Path}, field \"{property.Name}\"");
        return material;
    }

    /// <summary>A material of the same name and values that can be changed on its own.</summary>
    public Material Copy()
    {
        var copy = new Material(Shader) { Name = Name };
        copy.Properties.SetAll(Properties);
        return copy;
    }

    public float GetFloat(string name) => GetVector(name).X;

    public Color GetColor(string name) => Color.From(GetVector(name));

    /// <summary>The value that was set, or zero: the defaults in the shader's text are not known here.</summary>
    public Vector4 GetVector(string name) => Properties.GetVector(Shader.PropertyId(name)) ?? default;

    public Texture? GetTexture(string name) => Properties.GetTexture(Shader.PropertyId(name));

    public void SetFloat(int id, float value) => Properties.SetVector(id, new(value, 0, 0, 0));

    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyId(name), value);

    public void SetColor(string name, Color value) => SetVector(name, value.ToVector());

    public void SetVector(string name, Vector4 value) => Properties.SetVector(Shader.PropertyId(name), value);

    public void SetTexture(string name, Texture? texture) => Properties.SetTexture(Shader.PropertyId(name), texture);

    private static Shader? ReadShader(DataReader reader, JsonElement json, string place, bool isCheck)
    {
        var name = reader.Read<string>(json, place);
        if (name.StartsWith(DataReader.AssetMark))
            return reader.Read<Shader?>(json, place);
        var shader = Shader.Find(name);
        if (shader is null && !isCheck)
            EngineLog.Error($"{place}: no loaded shader is called \"{name}\"");
        return shader;
    }

    private static Texture Checkerboard()
    {
        var (magenta, black) = (new ByteColor(255, 0, 255), new ByteColor(0, 0, 0));
        var texture = new Texture(2, 2) { Filter = TextureFilter.Point, Wrap = TextureWrap.Repeat };
        texture.SetPixels([magenta, black, black, magenta]);
        return texture;
    }

    private void ReadProperty(DataReader reader, string name, JsonElement json, string place)
    {
        switch (json.ValueKind)
        {
            case JsonValueKind.Number:
                SetFloat(name, reader.Read<float>(json, place));
                break;
            case JsonValueKind.Array when reader.Read<float[]>(json, place) is { Length: <= 4 } numbers:
                SetVector(name, new Vector4([.. numbers, 0, 0, 0, 0]));
                break;
            case JsonValueKind.String when json.GetString()!.StartsWith(DataReader.AssetMark):
                SetTexture(name, reader.Read<Texture?>(json, place) ?? Checkerboard());
                break;
            default:
                SetColor(name, reader.Read<Color>(json, place));
                break;
        }
    }
}
