/*
 * Wraps a linked GL program so that draw calls can run it. The constructor asks GL for the active
 * uniforms, and Declare sorts them into samplers and plain values, each with the property that
 * feeds it. Use then looks the values up for every call, in its overrides, batch and material, and
 * uploads them. The object owns the program id until Free.
 */
using System.Numerics;
using System.Text;
using Parlour.Engine;
using Raylib_cs;

namespace Parlour.Desktop;

/// <summary>A linked pass, which knows its uniforms and fills them for a draw.</summary>
internal sealed unsafe class PassProgram
{
    private const int LongestName = 256;

    private static readonly int MainTextureId = Shader.PropertyId("_MainTex");

    private readonly uint _id;
    private readonly List<Uniform> _uniforms = [];
    private readonly List<int> _samplers = [];
    private readonly int _localToClip;
    private readonly int _localToWorld;

    public PassProgram(uint id)
    {
        _id = id;
        (_localToClip, _localToWorld) = (Locate("_LocalToClip"), Locate("_LocalToWorld"));
        // Declare sets sampler uniforms, which GL applies to the running program, so this has to
        // come before the loop.
        Rlgl.EnableShader(id);
        Gl.GetProgram(id, Gl.ActiveUniforms, out var count);
        var name = stackalloc byte[LongestName];
        for (var i = 0; i < count; i++)
        {
            Gl.GetActiveUniform(id, i, LongestName, out var length, out _, out var type, name);
            Declare(Encoding.UTF8.GetString(name, length), type);
        }
    }

    private enum Source
    {
        Property,
        TexelSize,
        Time,
    }

    /// <summary>Makes this the running program, with the call's values in its uniforms.</summary>
    public void Use(in DrawCall call, in Matrix4x4 localToClip, DeviceObjects owner)
    {
        Rlgl.EnableShader(_id);
        SetMatrix(_localToClip, localToClip);
        SetMatrix(_localToWorld, call.LocalToWorld);
        foreach (var uniform in _uniforms)
        {
            // The value has four components, but the upload reads only as many as the uniform's
            // type has; a float takes X.
            var value = ValueOf(uniform, call);
            Rlgl.SetUniform(uniform.Location, &value, (int)uniform.Type, 1);
        }

        // The index in _samplers is the texture slot that Declare wrote into the sampler, so the
        // two orders must stay equal.
        for (var slot = 0; slot < _samplers.Count; slot++)
        {
            Rlgl.ActiveTextureSlot(slot);
            if (TextureOf(_samplers[slot], call) is not { } texture)
            {
                // Without this the sampler would read whatever an earlier draw left in the slot.
                Rlgl.EnableTexture(Rlgl.GetTextureIdDefault());
                continue;
            }

            var copy = DeviceTexture.Of(texture, owner);
            copy.Resolve();
            Rlgl.EnableTexture(copy.Id);
        }
    }

    public void Free() => Rlgl.UnloadShaderProgram(_id);

    /// <summary>
    /// A texture of 256 by 128 gives (1/256, 1/128, 256, 128) as its texel size; with no texture
    /// the ones describe a single pixel. Other properties come from the overrides, then the
    /// material, then the shader's own default.
    /// </summary>
    private static Vector4 ValueOf(Uniform uniform, in DrawCall call) => uniform.Source switch
    {
        Source.Time => new(Clock.Time),
        Source.TexelSize => TextureOf(uniform.Property, call) is { Width: var width, Height: var height }
            ? new(1f / width, 1f / height, width, height)
            : Vector4.One,
        _ => call.Overrides?.GetVector(uniform.Property)
            ?? call.Batch.Material?.Properties.GetVector(uniform.Property)
            ?? uniform.Default,
    };

    private static Texture? TextureOf(int property, in DrawCall call)
    {
        var texture = call.Overrides?.GetTexture(property)
            ?? (property == MainTextureId ? call.Batch.Texture : null)
            ?? call.Batch.Material?.Properties.GetTexture(property);
        // The check comes after the choice: a dead texture in the overrides gives null and does
        // not fall back to the material's.
        return texture is { IsAlive: true } ? texture : null;
    }

    // The engine's row vectors times row-major matrices are, in memory, what GLSL expects.
    private static void SetMatrix(int location, Matrix4x4 matrix)
    {
        if (location >= 0)
            Gl.UniformMatrix(location, 1, 0, (float*)&matrix);
    }

    private void Declare(string name, uint type)
    {
        var location = Locate(name);
        if (type == Gl.Sampler2D)
        {
            var slot = _samplers.Count;
            Rlgl.SetUniform(location, &slot, (int)ShaderUniformDataType.Sampler2D, 1);
            _samplers.Add(Shader.PropertyId(name));
        }
        else if (type is Gl.Float or Gl.Vec2 or Gl.Vec3 or Gl.Vec4 && location >= 0)
        {
            // GL writes only the components that the type has, so the rest must already be zero.
            var initial = Vector4.Zero;
            Gl.GetUniform(_id, location, (float*)&initial);
            if (name.EndsWith("_ST", StringComparison.Ordinal) && initial == Vector4.Zero)
                initial = new(1, 1, 0, 0);
            // "_MainTex_TexelSize" is cut at its last underscore to "_MainTex", the property whose
            // texture ValueOf measures.
            var (source, property) = name.EndsWith("_TexelSize", StringComparison.Ordinal)
                ? (Source.TexelSize, name[..name.LastIndexOf('_')])
                : (name == "_Time" ? Source.Time : Source.Property, name);
            // GL numbers its vector types in a row, as the enum does: Vec4 is two past Vec2 in
            // both. Float lies outside that row.
            var dataType = type == Gl.Float
                ? ShaderUniformDataType.Float
                : ShaderUniformDataType.Vec2 + (int)(type - Gl.Vec2);
            _uniforms.Add(new(location, dataType, source, Shader.PropertyId(property), initial));
        }
    }

    private int Locate(string name)
    {
        using var utf8 = name.ToUtf8Buffer();
        return Rlgl.GetLocationUniform(_id, utf8.AsPointer());
    }

    private sealed record Uniform(
        int Location, ShaderUniformDataType Type, Source Source, int Property, Vector4 Default);
}
