using System.Diagnostics;
using SkiaSharp;

namespace Parlour.Art;

/// <summary>
/// A folder that pictures and videos are drawn into. A drawing gets its bounds, whose middle is the origin.
/// </summary>
internal sealed class ArtFolder(string path, string? shared = null)
{
    private const int FrameRate = 30;

    public ArtFolder this[string below] => new(Path.Join(path, below));

    /// <summary>The same folder, whose pictures all get <paramref name="settings"/> in their ".meta" files.</summary>
    public ArtFolder With(string settings) => new(path, shared is null ? settings : $"{shared}, {settings}");

    /// <summary>Writes a PNG.</summary>
    /// <param name="settings">The fields of the picture's ".meta" file, if it is to have one.</param>
    public void Picture(string name, int width, int height, Action<SKCanvas, SKRect> draw, string? settings = null)
    {
        using var bitmap = Render(width, height, draw);
        using var png = bitmap.PeekPixels().Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))!;
        var file = FileNamed(name + ".png");
        File.WriteAllBytes(file, png.AsSpan());
        settings = (shared, settings) switch
        {
            (null, _) => settings,
            (_, null) => shared,
            _ => $"{shared}, {settings}",
        };
        if (settings is not null)
            File.WriteAllText(file + ".meta", $"{{ {settings} }}\n");
    }

    /// <summary>
    /// Writes a PNG that stretches in nine slices, of which the middle one is four pixels wide and high.
    /// </summary>
    public void Sliced(string name, int sides, int ends, Action<SKCanvas, SKRect> draw) =>
        Picture(name, 2 * sides + 4, 2 * ends + 4, draw, $"\"border\": [{sides}, {sides}, {ends}, {ends}]");

    /// <summary>Writes a JPEG, for what is large, opaque and grainy.</summary>
    public void Photo(string name, int width, int height, Action<SKCanvas, SKRect> draw)
    {
        using var bitmap = Render(width, height, draw);
        using var jpeg = bitmap.Encode(SKEncodedImageFormat.Jpeg, 86);
        File.WriteAllBytes(FileNamed(name + ".jpg"), jpeg.AsSpan());
    }

    public void Model(string name, Model model) => File.WriteAllText(FileNamed(name + ".obj"), model.ToString());

    /// <summary>
    /// Writes a silent MP4. The drawing is also told how far the video is, from 0 up to but not including 1.
    /// </summary>
    public void Video(string name, int width, int height, int seconds, Action<SKCanvas, SKRect, float> draw)
    {
        string[] arguments =
        [
            "-y", "-loglevel", "error", "-f", "rawvideo", "-pixel_format", "rgba", "-video_size", $"{width}x{height}",
            "-framerate", $"{FrameRate}", "-i", "-", "-c:v", "libx264", "-preset", "slow", "-tune", "animation",
            "-crf", "25", "-pix_fmt", "yuv420p", "-movflags", "+faststart", "-bitexact", FileNamed(name + ".mp4"),
        ];
        using var ffmpeg = Process.Start(new ProcessStartInfo("ffmpeg", arguments) { RedirectStandardInput = true })!;
        using (var input = ffmpeg.StandardInput.BaseStream)
        {
            for (int frame = 0, count = seconds * FrameRate; frame < count; frame++)
            {
                var phase = (float)frame / count;
                using var bitmap = Render(width, height, (canvas, bounds) => draw(canvas, bounds, phase));
                input.Write(bitmap.GetPixelSpan());
            }
        }
        ffmpeg.WaitForExit();
        if (ffmpeg.ExitCode != 0)
            throw new IOException($"ffmpeg could not write {name}.mp4.");
    }

    private static SKBitmap Render(int width, int height, Action<SKCanvas, SKRect> draw)
    {
        var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        canvas.Translate(width / 2f, height / 2f);
        draw(canvas, Shapes.Around(width, height));
        return bitmap;
    }

    private string FileNamed(string name) => Path.Join(Directory.CreateDirectory(path).FullName, name);
}
