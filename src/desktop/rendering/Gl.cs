/*
 * Binds OpenGL and GLX entry points of the system's libGL, with the constants that they take. The
 * OpenGL calls act on the context that is current on the calling thread, so one must be current
 * first. They share that context's bindings with Rlgl: a framebuffer or buffer bound through
 * either layer is what the next call of the other works on, which is why callers mix both and mind
 * the order.
 */
using System.Runtime.InteropServices;

namespace Parlour.Desktop;

/// <summary>
/// The OpenGL calls that Raylib's own layer lacks: compiler messages, a program's uniforms, buffers that grow,
/// 32-bit indices, and clearing or reading exactly what is asked.
/// </summary>
internal static unsafe partial class Gl
{
    public const string Library = "libGL.so.1";

    /// <summary>
    /// Factors for blending. Multiply, for example, takes the source times TargetColor plus the
    /// target times Zero.
    /// </summary>
    public const uint Zero = 0, One = 1, SourceAlpha = 0x302, OneMinusSourceAlpha = 0x303, TargetColor = 0x306;
    /// <summary>
    /// These are bits, so Clear can take both at once: 0x100 | 0x4000 is 0x4100.
    /// </summary>
    public const uint DepthBuffer = 0x100, ColorBuffer = 0x4000;
    public const uint Triangles = 4, Rgba = 0x1908;
    public const uint UnsignedByte = 0x1401, UnsignedInt = 0x1405, Float = 0x1406;
    public const uint Vec2 = 0x8B50, Vec3 = 0x8B51, Vec4 = 0x8B52, Sampler2D = 0x8B5E;
    public const uint VertexBuffer = 0x8892, IndexBuffer = 0x8893, DynamicDraw = 0x88E8;
    public const uint Texture2D = 0xDE1;
    /// <summary>
    /// Binding to Framebuffer sets both the reading and the drawing side; the next two set one side
    /// each, as a blit between two framebuffers needs.
    /// </summary>
    public const uint Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Renderbuffer = 0x8D41;
    public const uint ColorAttachment = 0x8CE0, DepthAttachment = 0x8D00, Rgba8 = 0x8058, Depth24 = 0x81A6;
    /// <summary>
    /// MostSamples is asked of GetInteger; DeviceTexture lowers a target's sample count to the
    /// answer.
    /// </summary>
    public const uint Nearest = 0x2600, MostSamples = 0x8D57;
    public const uint FragmentStage = 0x8B30, VertexStage = 0x8B31;
    public const uint CompileStatus = 0x8B81, LinkStatus = 0x8B82, ActiveUniforms = 0x8B86;

    /// <summary>
    /// Gives 0 while no context is current on the calling thread, so WindowInput, which asks once
    /// when it is constructed, needs the window to exist by then.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "glXGetCurrentDisplay")]
    public static partial nint CurrentDisplay();

    /// <summary>
    /// The wishes are pairs of attribute and value, ended by a 0. The returned array belongs to the
    /// caller, who releases it with XFree.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "glXChooseFBConfig")]
    public static partial nint* ChooseConfigurations(nint display, int screen, ReadOnlySpan<int> wishes, out int count);

    [LibraryImport(Library, EntryPoint = "glXCreateContextAttribsARB")]
    public static partial nint CreateContext(
        nint display, nint configuration, nint sharing, int direct, ReadOnlySpan<int> wishes);

    [LibraryImport(Library, EntryPoint = "glXDestroyContext")]
    public static partial void DestroyContext(nint display, nint context);

    [LibraryImport(Library, EntryPoint = "glXGetCurrentDrawable")]
    public static partial nint CurrentDrawable();

    /// <summary>
    /// Points to one string of names parted by spaces. FindPartCopy splits it to compare whole
    /// names, since one name can be the beginning of another.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "glXQueryExtensionsString")]
    public static partial nint ExtensionsOf(nint display, int screen);

    /// <summary>
    /// An address can come back even for a function that the display does not support, so the
    /// extension has to be looked up first.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "glXGetProcAddress", StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint Find(string name);

    [LibraryImport(Library, EntryPoint = "glFlush")]
    public static partial void Flush();

    [LibraryImport(Library, EntryPoint = "glCreateShader")]
    public static partial uint CreateShader(uint stage);

    /// <summary>
    /// With null for the lengths, each text is read up to its terminating zero.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "glShaderSource", StringMarshalling = StringMarshalling.Utf8)]
    public static partial void ShaderSource(uint shader, int count, string[] texts, int* lengths);

    [LibraryImport(Library, EntryPoint = "glCompileShader")]
    public static partial void CompileShader(uint shader);

    [LibraryImport(Library, EntryPoint = "glGetShaderiv")]
    public static partial void GetShader(uint shader, uint fact, out int value);

    /// <summary>
    /// The size counts the terminating zero, but the length that comes back does not.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "glGetShaderInfoLog")]
    public static partial void GetShaderInfoLog(uint shader, int size, out int length, byte* text);

    [LibraryImport(Library, EntryPoint = "glDeleteShader")]
    public static partial void DeleteShader(uint shader);

    [LibraryImport(Library, EntryPoint = "glCreateProgram")]
    public static partial uint CreateProgram();

    [LibraryImport(Library, EntryPoint = "glAttachShader")]
    public static partial void AttachShader(uint program, uint shader);

    [LibraryImport(Library, EntryPoint = "glLinkProgram")]
    public static partial void LinkProgram(uint program);

    [LibraryImport(Library, EntryPoint = "glGetProgramiv")]
    public static partial void GetProgram(uint program, uint fact, out int value);

    [LibraryImport(Library, EntryPoint = "glGetProgramInfoLog")]
    public static partial void GetProgramInfoLog(uint program, int size, out int length, byte* text);

    /// <summary>
    /// The index runs from 0 to the count that ActiveUniforms gives, exclusive, and is not the
    /// uniform's location.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "glGetActiveUniform")]
    public static partial void GetActiveUniform(
        uint program, int index, int size, out int length, out int count, out uint type, byte* name);

    [LibraryImport(Library, EntryPoint = "glGetUniformfv")]
    public static partial void GetUniform(uint program, int location, float* value);

    [LibraryImport(Library, EntryPoint = "glUniformMatrix4fv")]
    public static partial void UniformMatrix(int location, int count, byte transpose, float* value);

    /// <summary>
    /// Replaces the whole store and drops its old contents, so a buffer may grow or shrink with
    /// each upload.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "glBufferData")]
    public static partial void BufferData(uint target, nint size, void* data, uint usage);

    [LibraryImport(Library, EntryPoint = "glGenerateMipmap")]
    public static partial void GenerateMipmap(uint target);

    /// <summary>
    /// Alpha has factors of its own. With One and OneMinusSourceAlpha, as SetBlend passes, 0.5
    /// drawn over 0.5 gives 0.5 + 0.5 × 0.5 = 0.75.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "glBlendFuncSeparate")]
    public static partial void BlendFuncSeparate(uint source, uint target, uint sourceAlpha, uint targetAlpha);

    /// <summary>
    /// The scissor and the depth mask limit this too, so the mask must be on for the depth to be
    /// cleared.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "glClear")]
    public static partial void Clear(uint buffers);

    /// <summary>
    /// The offset counts bytes into the bound index buffer: with 32-bit indices, a batch that
    /// begins at index 6 passes 24.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "glDrawElements")]
    public static partial void DrawElements(uint shape, int count, uint indexType, nint offset);

    /// <summary>
    /// Rows come from the bottom up. Four bytes a pixel keep each row a multiple of four, so the
    /// default alignment adds no padding.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "glReadPixels")]
    public static partial void ReadPixels(int x, int y, int width, int height, uint format, uint type, void* pixels);

    [LibraryImport(Library, EntryPoint = "glGetIntegerv")]
    public static partial void GetInteger(uint fact, out int value);

    [LibraryImport(Library, EntryPoint = "glGenFramebuffers")]
    public static partial void GenFramebuffers(int count, out uint framebuffer);

    [LibraryImport(Library, EntryPoint = "glDeleteFramebuffers")]
    public static partial void DeleteFramebuffers(int count, in uint framebuffer);

    [LibraryImport(Library, EntryPoint = "glBindFramebuffer")]
    public static partial void BindFramebuffer(uint target, uint framebuffer);

    [LibraryImport(Library, EntryPoint = "glGenRenderbuffers")]
    public static partial void GenRenderbuffers(int count, out uint renderbuffer);

    [LibraryImport(Library, EntryPoint = "glDeleteRenderbuffers")]
    public static partial void DeleteRenderbuffers(int count, in uint renderbuffer);

    [LibraryImport(Library, EntryPoint = "glBindRenderbuffer")]
    public static partial void BindRenderbuffer(uint target, uint renderbuffer);

    /// <summary>
    /// A framebuffer is complete only if its attachments agree in their sample count, so colour and
    /// depth need the same one.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "glRenderbufferStorageMultisample")]
    public static partial void RenderbufferStorageMultisample(
        uint target, int samples, uint format, int width, int height);

    [LibraryImport(Library, EntryPoint = "glFramebufferRenderbuffer")]
    public static partial void FramebufferRenderbuffer(
        uint target, uint attachment, uint renderbufferTarget, uint renderbuffer);

    [LibraryImport(Library, EntryPoint = "glFramebufferTexture2D")]
    public static partial void FramebufferTexture2D(
        uint target, uint attachment, uint textureTarget, uint texture, int level);

    /// <summary>
    /// Takes corners rather than sizes, the upper ones exclusive. The scissor clips what is
    /// written, so callers turn it off first. Reading from a multisampled framebuffer into a plain
    /// one merges the samples, and then both boxes must have the same size.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "glBlitFramebuffer")]
    public static partial void BlitFramebuffer(
        int fromX, int fromY, int toX, int toY, int intoFromX, int intoFromY, int intoToX, int intoToY, uint buffers,
        uint filter);
}
