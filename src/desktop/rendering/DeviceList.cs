/*
 * Mirrors a draw list in a vertex array with one vertex and one index buffer. Bind finds or makes
 * the copy in the list's DeviceCopy, leaves its vertex array bound for the draw call, and uploads
 * both buffers only when the list's version differs from the copy's.
 */
using System.Runtime.InteropServices;
using Parlour.Engine;
using Raylib_cs;

namespace Parlour.Desktop;

/// <summary>The vertices and indices of a draw list on the device.</summary>
internal sealed unsafe class DeviceList : DeviceObject
{
    // In the order of both the vertex's fields and the shaders' attribute locations.
    private static readonly (int Count, uint Type)[] Attributes =
        [(3, Gl.Float), (2, Gl.Float), (4, Gl.UnsignedByte), (3, Gl.Float)];

    private readonly uint _array = Rlgl.LoadVertexArray();
    private readonly uint _vertices;
    private readonly uint _indices;
    /// <summary>
    /// Null until the first upload, so a new copy matches no version and is filled at its first
    /// Bind.
    /// </summary>
    private int? _version;

    private DeviceList(DeviceObjects owner) : base(owner)
    {
        Rlgl.EnableVertexArray(_array);
        _vertices = Rlgl.LoadVertexBuffer(null, 0, true);
        // Made while the vertex array is bound, which records the index buffer as its own.
        _indices = Rlgl.LoadVertexBufferElement(null, 0, true);
        var offset = 0;
        for (var location = 0u; location < Attributes.Length; location++)
        {
            var (count, type) = Attributes[location];
            Rlgl.SetVertexAttribute(location, count, (int)type, type == Gl.UnsignedByte, sizeof(Vertex), offset);
            Rlgl.EnableVertexAttribute(location);
            // Traced through Attributes, the offsets are 0, 12, 20 and 24, and a vertex takes 36
            // bytes; the fields of Vertex must match.
            offset += type == Gl.Float ? count * sizeof(float) : count;
        }
    }

    /// <summary>Binds a list for drawing, after uploading it if it has changed.</summary>
    public static void Bind(DrawList list, DeviceObjects owner)
    {
        if (list.DeviceCopy is not DeviceList copy || copy.Owner != owner)
            list.DeviceCopy = copy = new(owner);
        Rlgl.EnableVertexArray(copy._array);
        if (copy._version == list.Version)
            return;
        copy._version = list.Version;
        // The vertex array does not restore this binding, unlike that of the index buffer, so it
        // is set before the upload.
        Rlgl.EnableVertexBuffer(copy._vertices);
        Upload(Gl.VertexBuffer, MemoryMarshal.AsBytes(list.Vertices));
        Upload(Gl.IndexBuffer, MemoryMarshal.AsBytes(list.Indices));
    }

    public override void Free()
    {
        Rlgl.UnloadVertexArray(_array);
        Rlgl.UnloadVertexBuffer(_vertices);
        Rlgl.UnloadVertexBuffer(_indices);
    }

    private static void Upload(uint buffer, ReadOnlySpan<byte> bytes)
    {
        fixed (byte* start = bytes)
            Gl.BufferData(buffer, bytes.Length, start, Gl.DynamicDraw);
    }
}
