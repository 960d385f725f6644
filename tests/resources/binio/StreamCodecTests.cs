/*
 * Checks the byte format of typed values and of the dependency file records built from them, along
 * with checksums. Numbers are stored with the low byte first, and strings as a four-byte length
 * followed by UTF-8. Records carry no tag, so they have to be read in the order in which they were
 * written. Expected bytes are given as hex, which Stream turns into a readable stream.
 */
using System.Numerics;
using System.Text;
using UtilsLib;

namespace Parlour.Resources.Tests;

public sealed class StreamCodecTests
{
    private readonly FilePathMgr _codec = FilePathMgr.Instance;

    /// <summary>
    /// The values are chosen to show byte order and width: -2 as a short gives FE before FF. An
    /// enum takes four bytes, the length of "é" counts its two bytes rather than one character, and
    /// the parts of a Vector3 are widened to doubles.
    /// </summary>
    public static TheoryData<object, string> Encodings => new()
    {
        { true, "01" },
        { (byte)200, "C8" },
        { (short)-2, "FEFF" },
        { (ushort)0xFF01, "01FF" },
        { 0x01020304, "04030201" },
        { uint.MaxValue - 1, "FEFFFFFF" },
        { DayOfWeek.Friday, "05000000" },
        { -2L, "FEFFFFFFFFFFFFFF" },
        { ulong.MaxValue - 1, "FEFFFFFFFFFFFFFF" },
        { 1f, "0000803F" },
        { 1.0, "000000000000F03F" },
        { "é", "02000000C3A9" },
        { new Vector3(1, 2, 0), "000000000000F03F" + "0000000000000040" + "0000000000000000" },
    };

    /// <summary>
    /// Enumeration is put off until the run, so the values need not be serializable for discovery.
    /// </summary>
    [Theory]
    [MemberData(nameof(Encodings), DisableDiscoveryEnumeration = true)]
    public void A_typed_value_has_its_bytes_and_a_missing_one_is_zero(object value, string hex)
    {
        var (written, missing) = (new MemoryStream(), new MemoryStream());
        _codec.WriteObject(written, value, value.GetType());
        _codec.WriteObject(missing, null, value.GetType());

        Assert.Equal(hex, Convert.ToHexString(written.ToArray()));
        Assert.Equal(value, _codec.ReadObject(Stream(hex), value.GetType()));
        // Null takes as many zero bytes as a value of that type would, except that a string
        // shrinks to its zero length.
        Assert.Equal(new byte[value is string ? 4 : hex.Length / 2], missing.ToArray());
    }

    [Fact]
    public void A_property_goes_by_its_declared_type_and_other_types_are_refused()
    {
        var (address, port, stream) = (new UriBuilder(), typeof(UriBuilder).GetProperty("Port"), new MemoryStream());
        Assert.True(_codec.WriteProperty(stream, port, 81));
        // Reading starts at the current position, so the stream is wound back first.
        stream.Position = 0;
        Assert.True(_codec.ReadProperty(stream, port, address));

        Assert.Equal(81, address.Port);
        Assert.False(_codec.WriteString(null, "nowhere"));
        Assert.Equal(
            "not support convert: Char",
            Assert.Throws<NotSupportedException>(() => _codec.ReadObject(stream, typeof(char))).Message);
    }

    [Fact]
    public void Bytes_past_the_end_have_all_bits_set()
    {
        // The two missing bytes count as FF each. By the same rule a bool read from an empty
        // stream is true.
        Assert.Equal(unchecked((int)0xFFFF0201), _codec.ReadInt(Stream("0102")));
        Assert.True(_codec.ReadBool(Stream("")));
        Assert.Null(_codec.ReadBytes(Stream("")));
    }

    [Fact]
    public void A_huge_length_or_count_allocates_no_more_than_the_stream_holds()
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        // FFFFFF7F is 2147483647. Both reads must stop at the end of the stream instead of
        // reserving room for that many bytes or names.
        var text = _codec.ReadString(Stream("FFFFFF7F" + "6869"));
        var group = DependBinaryFile.LoadGroupInfo(Stream("00000000" + "FFFFFF7F" + "0100000061"));

        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 100_000);
        Assert.Equal("hi", text);
        Assert.Equal(["a"], group.bundles);
    }

    [Fact]
    public void The_records_of_a_dependency_file_read_back()
    {
        var (stream, longPath) = (new MemoryStream(), new string('牌', 2000));
        DependBinaryFile.ExportFileHeader(stream, 2, 1, 1);
        DependBinaryFile.ExportBundleItem(stream, new() { name = "a", fileSize = 5, dependencies = ["b"] });
        // The header is three counts; the bundle is its name, its size, the number of dependencies
        // and their names.
        Assert.Equal(
            "020000000100000001000000" + "0100000061" + "05000000" + "01000000" + "0100000062",
            Convert.ToHexString(stream.ToArray()));
        // A null item writes nothing: the second bundle read below is "b", whose empty dependency
        // list comes back as null.
        DependBinaryFile.ExportBundleItem(stream, null);
        DependBinaryFile.ExportBundleItem(stream, new() { name = "b", dependencies = [] });
        // At three bytes per character this path takes 6000 bytes.
        DependBinaryFile.ExportAssetItem(stream, new() { assetPath = longPath, ownerBundle = "a" });
        DependBinaryFile.ExportGroup(stream, new("g"));
        stream.Position = 0;

        // Without `strict`, Equivalent compares just the members named in the expected object.
        Assert.Equivalent(
            new { abFileCount = 2, assetCount = 1, groupCount = 1 },
            DependBinaryFile.LoadFileHeader(stream));
        Assert.Equal(["b"], DependBinaryFile.LoadABFile(stream).dependencies!);
        Assert.Null(DependBinaryFile.LoadABFile(stream).dependencies);
        Assert.Equivalent(new { assetPath = longPath, ownerBundle = "a" }, DependBinaryFile.LoadAssetInfo(stream));
        Assert.Equivalent(new GroupInfo("g"), DependBinaryFile.LoadGroupInfo(stream), strict: true);
    }

    [Fact]
    public void The_checksums_give_their_published_values()
    {
        var digits = Encoding.ASCII.GetBytes("123456789");
        Assert.Equal("cbf43926", AssetUtility.GetCRC32Hash(new MemoryStream(digits)));
        Assert.Equal(0xE3069283, AssetUtility.CRC32.Compute(0x82F63B78, AssetUtility.CRC32.DefaultSeed, digits));

        var hash = FilePathMgr.InitHashValue();
        // The integer goes in byte by byte, lowest first: starting from 5381, hash * 33 + byte
        // over 61, 62, 63 and 64 gives 2090069583 in 32 bits. The null leaves the hash as it is.
        FilePathMgr.HashCode(ref hash, 0x64636261);
        FilePathMgr.HashCode(ref hash, (object?)null);
        Assert.Equal(2090069583, hash);
    }

    private static MemoryStream Stream(string hex) => new(Convert.FromHexString(hex));
}
