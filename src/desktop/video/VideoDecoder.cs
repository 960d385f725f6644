using Parlour.Engine;
using static Parlour.Desktop.MediaLibraries;

namespace Parlour.Desktop;

/// <summary>
/// The pictures of a video's main picture stream, demuxed and decoded in this process, one at a time. One thread
/// opens it, reads it and disposes it.
/// </summary>
internal sealed unsafe class VideoDecoder : IDisposable
{
    // Only plain containers: a playlist that poses as a video could make the libraries open any file or address.
    private const string Containers = "mov,matroska,ogg,avi";
    private const double GuessedStep = 1.0 / 30;

    private readonly int _stream;
    private readonly double _timeBase;
    private nint _input, _container, _decoder, _packet, _frame, _converter;
    private (int Width, int Height, int Format) _converted;
    private long _firstTime = MediaLayout.NoTime;

    /// <param name="interruption">Asked while a read waits, whether to give up; it must outlive the decoder.</param>
    /// <exception cref="IOException">The libraries are missing, or the source is not a video that they can play.</exception>
    public VideoDecoder(VideoSource source, Interruption* interruption)
    {
        MediaLibraries.Open();
        try
        {
            OpenInput(source, interruption);
            (_stream, var codec) = FindPictures();
            var stream = MediaLayout.Stream(_container, _stream);
            _timeBase = MediaLayout.TimeBase(stream);
            _decoder = avcodec_alloc_context3(codec);
            Check(avcodec_parameters_to_context(_decoder, MediaLayout.Parameters(stream)), "it cannot be decoded");
            WithOptions([("threads", "1")], (ref options) => avcodec_open2(_decoder, codec, ref options),
                "its pictures cannot be decoded");
            (_packet, _frame) = (av_packet_alloc(), av_frame_alloc());
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    private delegate int Opening(ref nint options);

    public (int Width, int Height) Size { get; private set; }

    /// <summary>When the picture read last is due, in seconds after the first.</summary>
    public double Time { get; private set; }

    /// <summary>Decodes the next picture; false after the last.</summary>
    /// <exception cref="IOException">The video is damaged, or can't be read further.</exception>
    public bool Read()
    {
        while (avcodec_receive_frame(_decoder, _frame) is var received and not 0)
        {
            if (received == EndOfFile)
                return false;
            if (received != TryAgain)
                Check(received, "its pictures cannot be decoded");
            Feed();
        }

        var picture = MediaLayout.Picture(_frame);
        Size = Math.Min(picture.Width, picture.Height) > 0 && Math.Max(picture.Width, picture.Height)
            <= Texture.LargestSide
            ? (picture.Width, picture.Height)
            : throw new IOException($"its pictures are {picture.Width} x {picture.Height} pixels");
        var time = MediaLayout.PictureTime(_frame);
        if (_firstTime == MediaLayout.NoTime && time != MediaLayout.NoTime)
            _firstTime = time;
        Time = time == MediaLayout.NoTime ? Time + GuessedStep : (time - _firstTime) * _timeBase;
        return true;
    }

    /// <summary>Puts the picture read last into pixels of the engine's kind, the bottom row first.</summary>
    public void CopyPicture(Span<ByteColor> pixels)
    {
        var (planes, strides, width, height, format) = MediaLayout.Picture(_frame);
        if (pixels.Length != width * height)
            throw new ArgumentException("The pixels are not of the picture's size.", nameof(pixels));
        _converter = sws_getCachedContext(
            _converter, width, height, format, width, height, RgbaPixels, Bicubic, 0, 0, 0);
        if (_converter == 0)
            throw new IOException("its pictures are of a kind that cannot be converted");
        if (_converted != (width, height, format))
        {
            _converted = (width, height, format);
            TakeColours();
        }

        fixed (ByteColor* first = pixels)
        {
            var rowLength = width * sizeof(ByteColor);
            var lastRow = (byte*)first + (long)(height - 1) * rowLength;
            var upward = -rowLength;
            if (sws_scale(_converter, (byte**)planes, (int*)strides, 0, height, &lastRow, &upward) <= 0)
                throw new IOException("its pictures cannot be converted");
        }
    }

    public void Dispose()
    {
        // The container does not close an input that it was given.
        avformat_close_input(ref _container);
        avio_closep(ref _input);
        avcodec_free_context(ref _decoder);
        av_packet_free(ref _packet);
        av_frame_free(ref _frame);
        sws_freeContext(_converter);
        _converter = 0;
    }

    private static void Check(int result, string failure)
    {
        if (result < 0)
            throw new IOException($"{failure} ({Describe(result)})");
    }

    private static void WithOptions(List<(string Key, string Value)> options, Opening open, string failure)
    {
        nint dictionary = 0;
        try
        {
            foreach (var (key, value) in options)
                av_dict_set(ref dictionary, key, value, 0);
            Check(open(ref dictionary), failure);
        }
        finally
        {
            av_dict_free(ref dictionary);
        }
    }

    private void OpenInput(VideoSource source, Interruption* interruption)
    {
        WithOptions(source.Options, (ref options) => avio_open2(
            out _input, source.Url, ReadOnly, interruption, ref options), "it cannot be opened");
        _container = avformat_alloc_context();
        if (_container == 0)
            throw new OutOfMemoryException();
        MediaLayout.SetInput(_container, _input);
        // The container frees itself when it cannot be opened.
        WithOptions(
            [("format_whitelist", Containers), .. source.Options.Where(option => option.Key == "protocol_whitelist")],
            (ref options) => avformat_open_input(ref _container, source.Url, 0, ref options),
            "it is not a video of a known kind");
        Check(avformat_find_stream_info(_container, 0), "it is not a video of a known kind");
    }

    private (int Stream, nint Codec) FindPictures()
    {
        var stream = av_find_best_stream(_container, VideoMedia, -1, -1, out var codec, 0);
        if (stream == NoStream)
            throw new IOException("it has no pictures");
        if (stream == NoDecoder)
            throw new IOException("its pictures are coded in a way that cannot be decoded");
        Check(stream, "it has no pictures");
        return (stream, codec);
    }

    private void Feed()
    {
        var read = av_read_frame(_container, _packet);
        if (read == EndOfFile)
        {
            // An empty packet has the decoder give out the pictures that it still holds.
            Check(avcodec_send_packet(_decoder, 0), "its pictures cannot be decoded");
            return;
        }

        Check(read, "it cannot be read further");
        try
        {
            if (MediaLayout.PacketStream(_packet) != _stream)
                return;
            if (MediaLayout.IsCorrupt(_packet))
                throw new IOException("it is cut short or damaged");
            Check(avcodec_send_packet(_decoder, _packet), "its pictures cannot be decoded");
        }
        finally
        {
            av_packet_unref(_packet);
        }
    }

    // As the stream says, or as the libraries' defaults have it: the coefficients of standard definition, and a
    // limited range except for the pixel formats that are full by name.
    private void TakeColours()
    {
        if (sws_getColorspaceDetails(_converter, out _, out var isFull, out var table, out var isFullTo,
                out var brightness, out var contrast, out var saturation) < 0)
        {
            return;
        }

        av_opt_get_int(_decoder, "colorspace", 0, out var space);
        av_opt_get_int(_decoder, "color_range", 0, out var range);
        sws_setColorspaceDetails(_converter, sws_getCoefficients((int)space), isFull | (range == FullRange ? 1 : 0),
            table, isFullTo, brightness, contrast, saturation);
    }
}
