/*
 * Binds the FFmpeg functions that VideoDecoder calls, and refuses library versions whose
 * structures would be misread. Open has to come first: through Problem it runs FindProblem, which
 * loads the four libraries, has Mismatch compare their versions and then sets up logging and
 * networking. After that the decoder passes native handles from one import to the next as plain
 * nint values. Nothing here owns a handle or throws for an error code, so the caller frees what it
 * allocates and checks the results.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace Parlour.Desktop;

/// <summary>
/// The calls of the system's demuxing, decoding and picture-conversion libraries that playing a video needs. The
/// libraries are those of Debian 12; <see cref="Open"/> makes sure that they are, before anything else is called.
/// </summary>
internal static unsafe partial class MediaLibraries
{
    /// <summary>
    /// Mismatch takes the digits after ".so." as the wanted major version, so a changed name
    /// changes the check too, and the package names in FindProblem have to follow.
    /// </summary>
    public const string Util = "libavutil.so.57", Codec = "libavcodec.so.59";
    public const string Format = "libavformat.so.59", Scale = "libswscale.so.6";

    /// <summary>
    /// VideoDecoder.Read tests for two of these before it treats a result as a failure: TryAgain
    /// means that the decoder wants another packet, EndOfFile that no picture is left.
    /// </summary>
    public const int EndOfFile = -541478725, TryAgain = -11, Interrupted = -1414092869, NoStream = -1381258232;
    public const int NoDecoder = -1128613112;
    public const int VideoMedia = 0, RgbaPixels = 26, ReadOnly = 1, Bicubic = 4, FullRange = 2;
    private const int Quiet = -8;

    /// <summary>
    /// One thread runs FindProblem while others wait, and the answer is kept: after a failure,
    /// later calls of Open throw the same message until the process restarts.
    /// </summary>
    private static readonly Lazy<string?> Problem = new(FindProblem);

    /// <summary>Loads the libraries once for the process.</summary>
    /// <exception cref="IOException">One is missing or of another major version.</exception>
    public static void Open()
    {
        if (Problem.Value is { } problem)
            throw new IOException(problem);
    }

    /// <summary>The library's own words for one of its error codes.</summary>
    public static string Describe(int error)
    {
        const int room = 128;
        var text = stackalloc byte[room];
        // The result is 0 only for a code that the library knows; for others the bare number is
        // shown. The text becomes a managed string before the stack buffer goes away.
        return av_strerror(error, text, room) == 0 ? Marshal.PtrToStringUTF8((nint)text)! : $"error {error}";
    }

    /// <summary>
    /// The dictionary starts as 0; the first entry allocates it and writes the handle back, hence
    /// the ref. It has to be released with av_dict_free, even when the call that takes the options
    /// fails.
    /// </summary>
    [LibraryImport(Util)]
    public static partial int av_dict_set(
        ref nint dictionary, [MarshalAs(UnmanagedType.LPUTF8Str)] string key,
        [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int flags);

    [LibraryImport(Util)]
    public static partial void av_dict_free(ref nint dictionary);

    [LibraryImport(Util)]
    public static partial nint av_frame_alloc();

    [LibraryImport(Util)]
    public static partial void av_frame_free(ref nint frame);

    [LibraryImport(Util)]
    public static partial int av_opt_get_int(
        nint holder, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int searchFlags, out long value);

    [LibraryImport(Codec)]
    public static partial nint av_packet_alloc();

    [LibraryImport(Codec)]
    public static partial void av_packet_free(ref nint packet);

    /// <summary>
    /// Lets go of the packet's data but keeps the packet itself, so VideoDecoder.Feed can fill the
    /// same one again.
    /// </summary>
    [LibraryImport(Codec)]
    public static partial void av_packet_unref(nint packet);

    [LibraryImport(Codec)]
    public static partial nint avcodec_alloc_context3(nint codec);

    [LibraryImport(Codec)]
    public static partial void avcodec_free_context(ref nint context);

    [LibraryImport(Codec)]
    public static partial int avcodec_parameters_to_context(nint context, nint parameters);

    [LibraryImport(Codec)]
    public static partial int avcodec_open2(nint context, nint codec, ref nint options);

    [LibraryImport(Codec)]
    public static partial int avcodec_send_packet(nint context, nint packet);

    [LibraryImport(Codec)]
    public static partial int avcodec_receive_frame(nint context, nint frame);

    [LibraryImport(Format)]
    public static partial int avio_open2(
        out nint io, [MarshalAs(UnmanagedType.LPUTF8Str)] string url, int flags, Interruption* interruption,
        ref nint options);

    [LibraryImport(Format)]
    public static partial int avio_closep(ref nint io);

    [LibraryImport(Format)]
    public static partial nint avformat_alloc_context();

    [LibraryImport(Format)]
    public static partial int avformat_open_input(
        ref nint context, [MarshalAs(UnmanagedType.LPUTF8Str)] string url, nint format, ref nint options);

    [LibraryImport(Format)]
    public static partial int avformat_find_stream_info(nint context, nint options);

    /// <summary>
    /// Returns the index of a stream, for which 0 is valid, or a negative error. Passing -1 for
    /// wanted and related leaves the choice to the library.
    /// </summary>
    [LibraryImport(Format)]
    public static partial int av_find_best_stream(
        nint context, int mediaType, int wanted, int related, out nint decoder, int flags);

    [LibraryImport(Format)]
    public static partial int av_read_frame(nint context, nint packet);

    [LibraryImport(Format)]
    public static partial void avformat_close_input(ref nint context);

    /// <summary>
    /// Returns the given context if it still fits, or else frees it and makes another. The caller
    /// must therefore replace its handle with the result, and set the colour details again after a
    /// change.
    /// </summary>
    [LibraryImport(Scale)]
    public static partial nint sws_getCachedContext(
        nint context, int width, int height, int format, int toWidth, int toHeight, int toFormat, int flags,
        nint filter, nint toFilter, nint parameters);

    [LibraryImport(Scale)]
    public static partial void sws_freeContext(nint context);

    /// <summary>
    /// A negative stride writes rows upward. With 4 x 3 pixels of four bytes, CopyPicture starts at
    /// byte 32 with a stride of -16, so the rows land at 32, 16 and 0.
    /// </summary>
    [LibraryImport(Scale)]
    public static partial int sws_scale(
        nint context, byte** planes, int* strides, int top, int height, byte** to, int* toStrides);

    [LibraryImport(Scale)]
    public static partial int* sws_getCoefficients(int colorSpace);

    [LibraryImport(Scale)]
    public static partial int sws_getColorspaceDetails(
        nint context, out int* fromTable, out int fromFullRange, out int* table, out int fullRange,
        out int brightness, out int contrast, out int saturation);

    [LibraryImport(Scale)]
    public static partial int sws_setColorspaceDetails(
        nint context, int* fromTable, int fromFullRange, int* table, int fullRange,
        int brightness, int contrast, int saturation);

    [LibraryImport(Util)]
    private static partial uint avutil_version();

    [LibraryImport(Codec)]
    private static partial uint avcodec_version();

    [LibraryImport(Format)]
    private static partial uint avformat_version();

    [LibraryImport(Scale)]
    private static partial uint swscale_version();

    [LibraryImport(Util)]
    private static partial int av_strerror(int error, byte* text, nuint room);

    [LibraryImport(Util)]
    private static partial void av_log_set_level(int level);

    [LibraryImport(Format)]
    private static partial int avformat_network_init();

    /// <summary>What is wrong with a library of a found version; null when it is the major version wanted.</summary>
    internal static string? Mismatch(string library, string package, uint found)
    {
        // The structures that MediaLayout reads are laid out alike only within one major version.
        var wanted = int.Parse(library.Split(".so.")[1], CultureInfo.InvariantCulture);
        // The version holds the major number above two bytes for minor and micro: 3742820 is
        // 57.28.100 and passes for libavutil.so.57, while 3801700 is 58.2.100 and yields the
        // message.
        return found >> 16 == wanted
            ? null
            : $"{library} is of version {found >> 16}.{(found >> 8) & 0xFF}.{found & 0xFF}, and this program works "
                + $"only with {wanted}.x: install the package {package}";
    }

    private static string? FindProblem()
    {
        (string Library, string Package, Func<uint> Version)[] libraries =
        [
            (Util, "libavutil57", avutil_version), (Codec, "libavcodec59", avcodec_version),
            (Format, "libavformat59", avformat_version), (Scale, "libswscale6", swscale_version),
        ];
        foreach (var (library, package, version) in libraries)
        {
            // Loading comes before the version call, which would throw DllNotFoundException for a
            // missing library. The handle is not freed, so the library stays loaded.
            if (!NativeLibrary.TryLoad(library, out _))
                return $"{library} is missing: install the package {package}";
            try
            {
                if (Mismatch(library, package, version()) is { } mismatch)
                    return mismatch;
            }
            catch (EntryPointNotFoundException)
            {
                return $"{library} is not the library of that name that this program works with: install the "
                    + $"package {package}";
            }
        }

        // The libraries would write their complaints to the standard error; the errors that they return say enough.
        av_log_set_level(Quiet);
        avformat_network_init();
        return null;
    }

    /// <summary>What the libraries call while they wait on a read, to learn whether to give up.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct Interruption
    {
        /// <summary>
        /// The library reads this structure through a pointer, so the order of the fields must
        /// stay. It passes State to Callback, and a result other than 0 makes the waiting read give
        /// up.
        /// </summary>
        public delegate* unmanaged<nint, int> Callback;
        public nint State;
    }
}
