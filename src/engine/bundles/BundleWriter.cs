using System.Security.Cryptography;
using System.Text;

namespace Parlour.Engine;

/// <summary>Packs files into a signed bundle, in the order given.</summary>
public sealed class BundleWriter
{
    private readonly List<byte[]> _contents = [];
    private readonly byte[] _index;
    private readonly SigningKey _key;

    public BundleWriter(string name, IEnumerable<(string Path, byte[] Bytes)> files, SigningKey key)
    {
        var entries = new List<BundleEntry>();
        var offset = 0L;
        foreach (var (path, bytes) in files)
        {
            entries.Add(new(path, offset, bytes.Length, SHA256.HashData(bytes)));
            _contents.Add(bytes);
            offset += bytes.Length;
        }

        (_index, _key) = (new BundleIndex(name, entries).ToBytes(), key);
        Length = BundleIndex.HeaderLength + _index.Length + offset;
        ContentHash = BundleIndex.ContentHashOf(_index, key.PublicKey);
    }

    /// <summary>32 hexadecimal digits that change exactly when the name, a file or the key does.</summary>
    public string ContentHash { get; }

    /// <summary>The size of the bundle file.</summary>
    public long Length { get; }

    public void WriteTo(Stream stream)
    {
        using var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        writer.Write(BundleIndex.Mark);
        writer.Write(_index.Length);
        writer.Write(_key.Sign(_index));
        writer.Write(_index);
        _contents.ForEach(writer.Write);
    }

    public byte[] ToBytes()
    {
        var stream = new MemoryStream();
        WriteTo(stream);
        return stream.ToArray();
    }

    /// <summary>Whether a file holds this very bundle, whole and validly signed.</summary>
    public bool IsWrittenAt(string path)
    {
        try
        {
            using var reader = BundleReader.Open(File.OpenRead(path), _key.PublicKey);
            return reader.Index.ToBytes().SequenceEqual(_index)
                && reader.Index.Entries.All(entry => reader.Read(entry) is not null);
        }
        catch (Exception error) when (error is InvalidDataException || SafeFile.IsFileError(error))
        {
            return false;
        }
    }
}
