using System.Diagnostics.CodeAnalysis;

namespace Parlour.Engine;

/// <summary>
/// A grid of pixels with straight alpha. Rows and texture coordinates start at the lower left. Changed pixels reach
/// the graphics device by themselves, when the texture is next drawn. A picture read from a file that nobody has
/// changed lets go of its pixels once the device has them, and reads its file again should they be asked for.
/// </summary>
public class Texture : Asset, IAssetKind<Texture>
{
    public const int LargestSide = 8192;

    private ByteColor[]? _pixels;
    private (int From, int To) _changedRows;

    // The bytes of the file, and whether their pixels were spread for filtering: enough to read them again.
    private (byte[] Bytes, bool Spread)? _file;

    /// <summary>Makes a transparent texture.</summary>
    public Texture(int width, int height)
    {
        if (width is < 1 or > LargestSide || height is < 1 or > LargestSide)
            throw new ArgumentException($"A texture cannot be {width} x {height} pixels.");
        (Width, Height) = (width, height);
    }

    public int Width { get; }

    public int Height { get; }

    public TextureFilter Filter { get; set => (field, Changes) = (value, Changes + (field == value ? 0 : 1)); }

    public TextureWrap Wrap { get; set => (field, Changes) = (value, Changes + (field == value ? 0 : 1)); }

    /// <summary>Moves on whenever what the texture shows may have changed.</summary>
    public int Changes { get; private protected set; }

    /// <summary>The pixels, row by row from the bottom, without a copy.</summary>
    public virtual ReadOnlySpan<ByteColor> Pixels => Storage;

    /// <summary>What the renderer keeps of this texture. It goes with the texture, destroyed or collected.</summary>
    public IDisposable? DeviceCopy
    {
        get;
        set
        {
            field = value;
            if (value is not null)
                LetGoOfPixels();
        }
    }

    /// <summary>Whether the pixels are held here, rather than left to the device and the file.</summary>
    internal bool HoldsPixels => _pixels is not null;

    private ByteColor[] Storage => _pixels ??= !IsAlive
        ? throw new ObjectDisposedException(ToString())
        : _file is var (bytes, spread)
            ? ReadPixels(bytes, Width, spread)
            : new ByteColor[Width * Height];

    public static Texture Decode(AssetFile file)
    {
        if (file.Path.EndsWith(RenderTarget.Extension, StringComparison.Ordinal))
            return (Texture)file.Store.LoadOrThrow(file.Path, typeof(RenderTarget))!;
        var settings = PictureSettings.Of(file);
        if (!TryRead(file.Bytes, out var texture, out var problem))
            throw file.Error(problem);
        (texture.Filter, texture.Wrap) = (settings.Filter, settings.Wrap);
        var spread = texture.Filter == TextureFilter.Bilinear;
        if (spread)
            EdgeColors.Spread(texture.Storage, texture.Width);
        texture._file = (file.Bytes, spread);
        return texture;
    }

    /// <summary>The picture in the bytes of a PNG or JPEG file; null when they hold none.</summary>
    public static Texture? FromBytes(byte[] bytes)
    {
        if (!TryRead(bytes, out var texture, out _))
            return null;
        texture._file = (bytes, false);
        return texture;
    }

    /// <summary>Frees the pixels of a picture that can read them again from its file, until they are next asked for.</summary>
    internal void LetGoOfPixels()
    {
        if (_file is not null)
            _pixels = null;
    }

    /// <summary>The pixel at a place, or the nearest one when that lies outside.</summary>
    public Color GetPixel(int x, int y) => Pixels[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];

    public ByteColor[] GetPixels() => Pixels.ToArray();

    public void SetPixel(int x, int y, Color color) => SetPixels(x, y, 1, 1, [(ByteColor)color]);

    public void SetPixels(ReadOnlySpan<ByteColor> pixels) => SetPixels(0, 0, Width, Height, pixels);

    /// <summary>Replaces a block of pixels, given row by row from its bottom.</summary>
    public void SetPixels(int x, int y, int width, int height, ReadOnlySpan<ByteColor> pixels)
    {
        if ((x | y | width | height) < 0 || width > Width - x || height > Height - y || pixels.Length != width * height)
            throw new ArgumentException($"{pixels.Length} pixels as {width} x {height} at {x}, {y} don't fit {this}.");
        var rows = EditRows(y, y + height);
        for (var row = 0; row < height; row++)
            pixels.Slice(row * width, width).CopyTo(rows[(row * Width + x)..]);
    }

    public void Fill(Color color) => EditRows(0, Height).Fill((ByteColor)color);

    public byte[] EncodePng() => PictureCodec.EncodePng(Width, Height, Pixels);

    /// <summary>For the renderer: the rows written since it last asked, up to but not including <c>To</c>.</summary>
    public (int From, int To) TakeChangedRows()
    {
        var rows = _changedRows;
        _changedRows = default;
        return rows;
    }

    private protected virtual Span<ByteColor> EditRows(int from, int to)
    {
        var storage = Storage;
        _file = null;
        Changes++;
        _changedRows = _changedRows == default
            ? (from, to)
            : (Math.Min(from, _changedRows.From), Math.Max(to, _changedRows.To));
        return storage.AsSpan(from * Width, (to - from) * Width);
    }

    protected override void Release()
    {
        DeviceCopy?.Dispose();
        (DeviceCopy, _pixels, _file) = (null, null, null);
    }

    private static ByteColor[] ReadPixels(byte[] bytes, int width, bool spread)
    {
        var pixels = PictureCodec.Decode(bytes).Pixels;
        if (spread)
            EdgeColors.Spread(pixels, width);
        return pixels;
    }

    private static bool TryRead(byte[] bytes, [NotNullWhen(true)] out Texture? texture, out string problem)
    {
        try
        {
            var (width, height, pixels) = PictureCodec.Decode(bytes);
            (texture, problem) = (new Texture(width, height) { _pixels = pixels }, "");
        }
        catch (InvalidDataException error)
        {
            (texture, problem) = (null, error.Message);
        }

        return texture is not null;
    }
}
