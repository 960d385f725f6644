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

    /// <summary>Moves on with every change of a value.</summary>
    public int Version { get; private set; }

    public void SetVector(int id, Vector4 value)
    {
        if (_vectors.TryGetValue(id, out var old) && old == value)
            return;
        _vectors[id] = value;
        Version++;
    }

    public void SetTexture(int id, Texture? texture)
    {
        if (_textures.TryGetValue(id, out var old) && old == texture)
            return;
        _textures[id] = texture;
        Version++;
    }

    public Vector4? GetVector(int id) => _vectors.TryGetValue(id, out var value) ? value : null;

    public Texture? GetTexture(int id) => _textures.GetValueOrDefault(id);

    public void Clear()
    {
        if (_vectors.Count + _textures.Count > 0)
            Version++;
        _vectors.Clear();
        _textures.Clear();
    }

    /// <summary>Sets every value that <paramref name="other"/> has.</summary>
    public void SetAll(PropertyBlock other)
    {
        foreach (var (id, value) in other._vectors)
            SetVector(id, value);
        foreach (var (id, texture) in other._textures)
            SetTexture(id, texture);
    }

    internal bool Holds(Texture texture) => _textures.ContainsValue(texture);

    /// <summary>The sum of the <see cref="Texture.Changes"/> of the textures here, which grows when any changes.</summary>
    internal long TextureChanges()
    {
        var sum = 0L;
        foreach (var texture in _textures.Values)
            sum += texture?.Changes ?? 0;
        return sum;
    }
}
