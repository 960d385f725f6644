using System.Security.Cryptography;
using System.Text;

namespace Parlour.Engine;

/// <summary>The signed part of a bundle file: its name and its entries. docs/content.md has the layout.</summary>
internal sealed record BundleIndex(string Name, IReadOnlyList<BundleEntry> Entries)
{
    public const int SignatureLength = 64;

    /// <summary>What precedes the index: the mark, the length of the index and its signature.</summary>
    public const int HeaderLength = 8 + sizeof(int) + SignatureLength;

    /// <summary>The first bytes of a bundle file. The last of them is the version of the format.</summary>
    public static ReadOnlySpan<byte> Mark => "PARLOUR1"u8;

    public long ContentLength => Entries is [.., var last] ? last.Offset + last.Length : 0;

    /// <summary>Reads an index whose signature has been checked, and which is therefore one that we wrote.</summary>
    public static BundleIndex FromBytes(byte[] bytes)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes));
        var name = reader.ReadString();
        var entries = new BundleEntry[reader.ReadInt32()];
        var offset = 0L;
        for (var i = 0; i < entries.Length; i++)
        {
            entries[i] = new(reader.ReadString(), offset, reader.ReadInt32(), reader.ReadBytes(SHA256.HashSizeInBytes));
            offset += entries[i].Length;
        }

        return new(name, entries);
    }

    // The signature differs each time it is made, so the key stands in for it.
    public static string ContentHashOf(byte[] index, string publicKey) =>
        Convert.ToHexStringLower(SHA256.HashData([.. index, .. Encoding.UTF8.GetBytes(publicKey)]), 0, 16);

    public byte[] ToBytes()
    {
        var bytes = new MemoryStream();
        using var writer = new BinaryWriter(bytes);
        writer.Write(Name);
        writer.Write(Entries.Count);
        foreach (var entry in Entries)
        {
            writer.Write(entry.Path);
            writer.Write(entry.Length);
            writer.Write(entry.Digest);
        }

        return bytes.ToArray();
    }
}
