using System.Numerics;

namespace Parlour.Engine;

/// <summary>
/// Values for a shader's uniforms, by <see cref="Shader.PropertyId"/>: those of a material, or those that one draw
/// lays over them. A number is the x of a vector.
/// </summary>
public sealed class PropertyBlock
{
    private readonly Dictionary<int, Vector4> _vectors = [];
    private readonly Dictionary<int, Texture?> _textures = [];

    public void SetVector(int id, Vector4 value) => _vectors[id] = value;

    public void SetTexture(int id, Texture? texture) => _textures[id] = texture;

    public Vector4? GetVector(int id) => _vectors.TryGetValue(id, out var value) ? value : null;

    public Texture? GetTexture(int id) => _textures.GetValueOrDefault(id);

    public void Clear()
    {
        _vectors.Clear();
        _textures.Clear();
    }

    /// <summary>Sets every value that <paramref name="other"/> has.</summary>
    public void SetAll(PropertyBlock other)
    {
        foreach (var (id, value) in other._vectors)
            _vectors[id] = value;
        foreach (var (id, texture) in other._textures)
            _textures[id] = texture;
    }
}
