using System.Buffers.Binary;
using System.Text;
using SkiaSharp;

namespace Parlour.Engine;

/// <summary>
/// A typeface, read from a TrueType or OpenType file. What it lacks is drawn from the system's font. A ".font" file
/// such as <c>{ "forms": "Japanese" }</c> stands for the system's font in those regional forms.
/// </summary>
public sealed class Font : Asset, IAssetKind<Font>
{
    private static Font? _default;

    private readonly SKTypeface? _typeface;
    private readonly FontFace? _regular;
    private readonly FontFace? _bold;

    static Font() => Statics.OnReset(() => (DefaultForms, _default) = (default, null));

    private Font(SKTypeface? typeface = null, KerningPairs? kerning = null)
    {
        _typeface = typeface;
        _regular = typeface is null ? null : new(typeface, kerning);
        _bold = _regular?.Emboldened();
    }

    /// <summary>The system's font, which also serves every text whose own font is missing or unloaded.</summary>
    public static Font Default => _default is { IsAlive: true } ? _default : _default = new() { Name = "default" };

    /// <summary>The forms in which the system's font draws Han characters. Set it from the display language.</summary>
    public static HanForms DefaultForms
    {
        get;
        set
        {
            Revision += field == value ? 0 : 1;
            field = Enum.IsDefined(value) ? value : throw new ArgumentOutOfRangeException(nameof(DefaultForms));
        }
    }

    /// <summary>Moves on when texts may look different although their settings are the same.</summary>
    internal static int Revision { get; private set; }

    [Authored]
    private HanForms Forms
    {
        get => OwnForms ?? DefaultForms;
        set => OwnForms = Enum.IsDefined(value) ? value : throw new ArgumentException("there are no such forms");
    }

    private HanForms? OwnForms { get; set; }

    public static Font Decode(AssetFile file)
    {
        if (file.Path.EndsWith(".font", StringComparison.OrdinalIgnoreCase))
            return file.ReadInto(new Font());

        using var bytes = HasWholeTables(file.Bytes) ? FontFile.Copy(file.Bytes) : null;
        var typeface = bytes?.Typeface(0);
        if (typeface is { GlyphCount: > 0, UnitsPerEm: > 0 })
            return new(typeface, KerningPairs.Of(bytes!, 0));
        typeface?.Dispose();
        throw file.Error("not a whole TrueType or OpenType font");
    }

    internal FontFace Face(bool bold) => (bold ? _bold : _regular) ?? SystemFonts.Get(Forms, bold);

    internal Glyph Find(Rune character, bool bold) => Face(bold).Find(character) is { Id: not 0 } glyph
        ? glyph
        : SystemFonts.Get(Forms, bold).Find(character);

    protected override void Release()
    {
        _regular?.Dispose();
        _bold?.Dispose();
        _typeface?.Dispose();
        Revision++;
    }

    // The rasteriser takes a file that was cut short, and then draws nothing for most characters.
    private static bool HasWholeTables(ReadOnlySpan<byte> bytes)
    {
        const int HeadSize = 12, RecordSize = 16;
        if (bytes.Length < HeadSize + RecordSize)
            return false;
        long head = bytes.StartsWith("ttcf"u8) ? BinaryPrimitives.ReadUInt32BigEndian(bytes[HeadSize..]) : 0;
        if (head + HeadSize > bytes.Length)
            return false;

        var records = bytes[((int)head + HeadSize)..];
        for (int left = BinaryPrimitives.ReadUInt16BigEndian(bytes[((int)head + 4)..]); left > 0; left--)
        {
            if (records.Length < RecordSize)
                return false;
            long start = BinaryPrimitives.ReadUInt32BigEndian(records[8..]);
            if (start + BinaryPrimitives.ReadUInt32BigEndian(records[12..]) > bytes.Length)
                return false;
            records = records[RecordSize..];
        }

        return true;
    }
}
