/*
 * Computes CRC-32 with a table-driven register, either over a stream as hexadecimal text or over a
 * byte array as a number. GetCRC32Hash drives one shared hasher under a lock, while the static
 * Compute overloads keep their register in a local and need none. Both routes go through Update
 * and complement its result at the end.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Parlour.Resources;

/// <summary>CRC-32 checksums of content.</summary>
public static class AssetUtility
{
    private static readonly CRC32 crc32 = new();

    /// <summary>The checksum of the rest of a stream, as 8 lower-case hexadecimal digits.</summary>
    public static string GetCRC32Hash(Stream stream)
    {
        // The shared hasher keeps its running register in a field, so two streams hashed at once
        // would mix.
        lock (crc32)
        {
            // A stream that failed part-way has left its bytes in the register.
            crc32.Initialize();
            return ToHash(crc32.ComputeHash(stream));
        }
    }

    public static string ToHash(byte[] bytes) => Convert.ToHexStringLower(bytes);

    /// <summary>The reflected CRC-32, by default the one of zlib and Ethernet. Its hash is big-endian.</summary>
    public sealed class CRC32 : HashAlgorithm
    {
        public const uint DefaultPolynomial = 0xEDB88320;
        public const uint DefaultSeed = 0xFFFFFFFF;

        private static readonly uint[] _defaultTable = BuildTable(DefaultPolynomial);

        private readonly uint[] _table;
        private readonly uint _seed;
        private uint _hash;

        public CRC32(uint polynomial = DefaultPolynomial, uint seed = DefaultSeed)
        {
            if (!BitConverter.IsLittleEndian)
                throw new PlatformNotSupportedException("Not supported on Big Endian processors");
            (_table, _seed, _hash, HashSizeValue) = (TableOf(polynomial), seed, seed, 32);
        }

        public static uint Compute(byte[] bytes) => Compute(DefaultSeed, bytes);

        public static uint Compute(uint seed, byte[] bytes) => Compute(DefaultPolynomial, seed, bytes);

        /// <summary>
        /// The seed is the raw register before complementing, so to carry on from an earlier
        /// checksum, pass its complement.
        /// </summary>
        public static uint Compute(uint polynomial, uint seed, byte[] bytes) =>
            ~Update(TableOf(polynomial), seed, bytes);

        public override void Initialize() => _hash = _seed;

        protected override void HashCore(byte[] array, int ibStart, int cbSize) =>
            _hash = Update(_table, _hash, array.AsSpan(ibStart, cbSize));

        protected override byte[] HashFinal()
        {
            var hash = new byte[sizeof(uint)];
            // Most significant byte first, so the hexadecimal text reads like the number:
            // 0xCBF43926, for the ASCII bytes of "123456789", gives cbf43926.
            BinaryPrimitives.WriteUInt32BigEndian(hash, ~_hash);
            return hash;
        }

        private static uint Update(uint[] table, uint register, ReadOnlySpan<byte> bytes)
        {
            foreach (var next in bytes)
                register = table[(byte)(register ^ next)] ^ (register >> 8);
            return register;
        }

        private static uint[] TableOf(uint polynomial) =>
            polynomial == DefaultPolynomial ? _defaultTable : BuildTable(polynomial);

        private static uint[] BuildTable(uint polynomial)
        {
            var table = new uint[256];
            for (var i = 0u; i < table.Length; i++)
            {
                table[i] = i;
                // Each step shifts one bit out and, if it was set, mixes in the polynomial. Entry
                // 128 reaches 1 after seven shifts, so its eighth step leaves the polynomial
                // itself.
                for (var bit = 0; bit < 8; bit++)
                    table[i] = (table[i] >> 1) ^ ((table[i] & 1) * polynomial);
            }

            return table;
        }
    }
}
