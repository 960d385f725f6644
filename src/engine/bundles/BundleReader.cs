/*
 * Checks a bundle's header, index and total size on opening, then reads single entries from the
 * same stream on request. The constructor parses the index only once its signature holds, and Read
 * compares an entry with the digest found there. Reads share the stream's position, so they must
 * not overlap.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Parlour.Engine;

/// <summary>An open bundle file whose index has passed the signature check.</summary>
internal sealed class BundleReader : IDisposable
{
    // The length is read before anything can vouch for it.
    private const int LongestIndex = 16 << 20;

    private readonly Stream _stream;
    /// <summary>
    /// Entry offsets count from here: with an index of 100 bytes this is 76 + 100 = 176.
    /// </summary>
    private readonly long _contentStart;

    private BundleReader(Stream stream, string publicKey, string? contentHash)
    {
        Span<byte> header = stackalloc byte[BundleIndex.HeaderLength];
        if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length
            || !header.StartsWith(BundleIndex.Mark))
            throw new InvalidDataException("it is not a bundle");

        var length = BinaryPrimitives.ReadInt32LittleEndian(header[BundleIndex.Mark.Length..]);
        // Checked before the array is allocated, against both the cap and the bytes left after the
        // header.
        if (length is < 0 or > LongestIndex || length > stream.Length - stream.Position)
            throw new InvalidDataException("its index is cut short");
        var index = new byte[length];
        stream.ReadExactly(index);
        if (!SigningKey.Verify(publicKey, index, header[^BundleIndex.SignatureLength..]))
            throw new InvalidDataException("its signature is not valid");
        if (contentHash is not null && contentHash != BundleIndex.ContentHashOf(index, publicKey))
            throw new InvalidDataException("it is not the bundle that its name stands for");

        (Index, _stream, _contentStart) = (BundleIndex.FromBytes(index), stream, stream.Position);
        // Surplus bytes are refused as well as missing ones; the contents themselves stay
        // unchecked until Read.
        if (stream.Length != _contentStart + Index.ContentLength)
            throw new InvalidDataException("its size is not the one that its index gives");
    }

    public BundleIndex Index { get; }

    /// <summary>Takes the stream over. A damaged bundle is an <see cref="InvalidDataException"/>.</summary>
    public static BundleReader Open(Stream stream, string publicKey, string? contentHash = null)
    {
        try
        {
            return new(stream, publicKey, contentHash);
        }
        catch
        {
            // No reader exists to own the stream when the constructor throws.
            stream.Dispose();
            throw;
        }
    }

    /// <summary>The entry's bytes, or null when they are not the ones that were signed.</summary>
    public byte[]? Read(BundleEntry entry)
    {
        var bytes = new byte[entry.Length];
        _stream.Position = _contentStart + entry.Offset;
        // A short read leaves zeros at the end instead of throwing, and the digest decides.
        _stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        return SHA256.HashData(bytes).SequenceEqual(entry.Digest) ? bytes : null;
    }

    public void Dispose() => _stream.Dispose();
}
