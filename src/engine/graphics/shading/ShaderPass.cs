namespace Parlour.Engine;

/// <summary>One pass of a <see cref="Shader"/>: two complete GLSL stages and the state to draw them with.</summary>
public sealed record ShaderPass(string Vertex, string Fragment, BlendMode Blend, DepthMode Depth, CullMode Cull);
