/*
 * Keeps one linked program for each pass of a shader, at the pass's own index. Of returns the copy
 * held in the shader's DeviceCopy, and compiles all passes at once when there is none or it
 * belongs to another owner.
 */
using Parlour.Engine;

namespace Parlour.Desktop;

/// <summary>The compiled passes of a shader.</summary>
internal sealed class DeviceShader : DeviceObject
{
    private readonly PassProgram[] _passes;

    private DeviceShader(DeviceObjects owner, Shader shader) : base(owner) =>
        _passes = [.. Enumerable.Range(0, shader.Passes.Length).Select(pass => Compile(shader, pass))];

    public PassProgram this[int pass] => _passes[pass];

    public static DeviceShader Of(Shader shader, DeviceObjects owner)
    {
        if (shader.DeviceCopy is not DeviceShader copy || copy.Owner != owner)
            shader.DeviceCopy = copy = new(owner, shader);
        return copy;
    }

    public override void Free()
    {
        foreach (var pass in _passes)
            pass.Free();
    }

    private static PassProgram Compile(Shader shader, int pass)
    {
        try
        {
            return new(GlslCompiler.Link(shader.Passes[pass]));
        }
        catch (InvalidDataException error)
        {
            // The placeholder's first pass fills the slot, so the indices still match the shader's
            // passes. A failure of the placeholder itself is not caught here.
            EngineLog.Error($"{shader.Path}, pass {pass}: {error.Message}");
            return new(GlslCompiler.Link(Shader.Placeholder.Passes[0]));
        }
    }
}
