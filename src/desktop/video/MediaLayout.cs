namespace Parlour.Desktop;

/// <summary>
/// The fields of the media libraries' structures that no function of theirs gives, all read here. The offsets are
/// those of libavutil 57, libavcodec 59 and libavformat 59 (Debian 12) on x86-64. Within a major version the libraries
/// only add fields at the end of these structures, which is why <see cref="MediaLibraries.Open"/> checks the majors.
/// </summary>
internal static unsafe class MediaLayout
{
    public const long NoTime = long.MinValue;

    private const int CorruptPacket = 2;

    /// <summary>Sets the input that a container context reads, before it is opened (AVFormatContext.pb).</summary>
    public static void SetInput(nint container, nint input) => *(nint*)(container + 32) = input;

    /// <summary>One of a container's streams (AVFormatContext.nb_streams and streams).</summary>
    public static nint Stream(nint container, int index) =>
        (uint)index < *(uint*)(container + 44) ? (*(nint**)(container + 48))[index] : 0;

    /// <summary>The seconds that one step of a stream's times lasts (AVStream.time_base).</summary>
    public static double TimeBase(nint stream) => (double)*(int*)(stream + 16) / *(int*)(stream + 20);

    /// <summary>How a stream is coded, for its decoder (AVStream.codecpar).</summary>
    public static nint Parameters(nint stream) => *(nint*)(stream + 208);

    /// <summary>The index of the stream that a packet belongs to (AVPacket.stream_index).</summary>
    public static int PacketStream(nint packet) => *(int*)(packet + 36);

    /// <summary>Whether the container held less of a packet than it promised (AVPacket.flags).</summary>
    public static bool IsCorrupt(nint packet) => (*(int*)(packet + 40) & CorruptPacket) != 0;

    /// <summary>A decoded picture: its planes, their row strides, its size and pixel format (AVFrame).</summary>
    public static (nint Planes, nint Strides, int Width, int Height, int Format) Picture(nint frame) =>
        (frame, frame + 64, *(int*)(frame + 104), *(int*)(frame + 108), *(int*)(frame + 116));

    /// <summary>When a decoded picture is shown, in its stream's time base, or <see cref="NoTime"/>.</summary>
    public static long PictureTime(nint frame) =>
        *(long*)(frame + 136) is var shown and not NoTime ? shown : *(long*)(frame + 144); // pts, else pkt_dts
}
