/*
 * Turns the vertex and fragment source of a pass into one linked GL program. Link has Attach
 * compile the stages in turn and goes on to linking only if neither reports a problem. Both
 * methods get the driver's log through Message, and the caller owns the id that Link returns.
 */
using System.Text;
using Parlour.Engine;
using Raylib_cs;

namespace Parlour.Desktop;

/// <summary>Compiles and links the stages of a pass.</summary>
internal static unsafe class GlslCompiler
{
    private const int LongestMessage = 2048;

    private delegate void MessageReader(uint id, int size, out int length, byte* text);

    /// <exception cref="InvalidDataException">With what the compiler has to say.</exception>
    public static uint Link(ShaderPass pass)
    {
        var program = Gl.CreateProgram();
        var problem = Attach(program, Gl.VertexStage, pass.Vertex) ?? Attach(program, Gl.FragmentStage, pass.Fragment);
        if (problem is null)
        {
            Gl.LinkProgram(program);
            Gl.GetProgram(program, Gl.LinkStatus, out var isLinked);
            if (isLinked != 0)
                return program;
            problem = Message(Gl.GetProgramInfoLog, program);
        }

        // A failed program is freed here, since the exception leaves the caller no id to free.
        Rlgl.UnloadShaderProgram(program);
        throw new InvalidDataException(problem);
    }

    // A stage that is deleted while attached lives as long as its program.
    private static string? Attach(uint program, uint kind, string code)
    {
        var stage = Gl.CreateShader(kind);
        Gl.ShaderSource(stage, 1, [code], null);
        Gl.CompileShader(stage);
        Gl.GetShader(stage, Gl.CompileStatus, out var isCompiled);
        var problem = isCompiled != 0 ? null : Message(Gl.GetShaderInfoLog, stage);
        Gl.AttachShader(program, stage);
        Gl.DeleteShader(stage);
        return problem;
    }

    /// <summary>
    /// The reader is the log function of a stage or of a program. A log beyond the buffer is cut,
    /// and inner line breaks become "; " to keep the problem on one line.
    /// </summary>
    private static string Message(MessageReader read, uint id)
    {
        var text = stackalloc byte[LongestMessage];
        read(id, LongestMessage, out var length, text);
        return Encoding.UTF8.GetString(text, length).Trim().ReplaceLineEndings("; ");
    }
}
