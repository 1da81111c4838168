/*
 * Computes checksums of byte arrays and streams, and writes a checksum out as bytes. The array and
 * stream overloads feed one shared Crc32 instance, take its final value and then reset it, so
 * overlapping calls would mix their data. Streams are read in pieces through a shared buffer, so a
 * long one need not fit in memory. The GetCrc32Bytes overloads all end in the one that takes an
 * offset.
 */
namespace Halvane;

public static partial class Utility
{
    /// <summary>Standard CRC-32 checksums (main thread only: the read buffer and the algorithm are shared).</summary>
    public static partial class Verifier
    {
        private const int CachedBytesLength = 4096;

#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
        private static readonly byte[] s_CachedBytes = new byte[CachedBytesLength];
        private static readonly Crc32 s_Algorithm = new();
#pragma warning restore IDE1006

        public static int GetCrc32(byte[] bytes)
        {
            if (bytes == null)
            {
                throw new GameException("Bytes is invalid.");
            }

            return GetCrc32(bytes, 0, bytes.Length);
        }

        public static int GetCrc32(byte[] bytes, int offset, int length)
        {
            if (bytes == null)
            {
                throw new GameException("Bytes is invalid.");
            }

            if (offset < 0 || length < 0 || offset + length > bytes.Length)
            {
                throw new GameException("Offset or length is invalid.");
            }

            s_Algorithm.HashCore(bytes, offset, length);
            // The cast keeps the bit pattern, so checksums from 0x80000000 up come out negative:
            // the ASCII text 123456789 gives 0xCBF43926, returned as -873187034.
            var result = (int)s_Algorithm.HashFinal();
            s_Algorithm.Initialize();
            return result;
        }

        /// <summary>The checksum of a stream from its current position to its end.</summary>
        public static int GetCrc32(Stream stream)
        {
            if (stream == null)
            {
                throw new GameException("Stream is invalid.");
            }

            while (true)
            {
                var bytesRead = stream.Read(s_CachedBytes, 0, CachedBytesLength);
                if (bytesRead <= 0)
                {
                    break;
                }

                // Read may return fewer bytes than asked for, so just the first bytesRead are
                // hashed; what follows them can be left over from an earlier read.
                s_Algorithm.HashCore(s_CachedBytes, 0, bytesRead);
            }

            var result = (int)s_Algorithm.HashFinal();
            s_Algorithm.Initialize();
            // The buffer is static and would otherwise keep the stream's content in memory after
            // the call.
            Array.Clear(s_CachedBytes, 0, CachedBytesLength);
            return result;
        }

        /// <summary>The checksum's 4 bytes, most significant first.</summary>
        public static byte[] GetCrc32Bytes(int crc32)
        {
            var bytes = new byte[4];
            GetCrc32Bytes(crc32, bytes, 0);
            return bytes;
        }

        public static void GetCrc32Bytes(int crc32, byte[] bytes)
        {
            GetCrc32Bytes(crc32, bytes, 0);
        }

        public static void GetCrc32Bytes(int crc32, byte[] bytes, int offset)
        {
            if (bytes == null)
            {
                throw new GameException("Result is invalid.");
            }

            if (offset < 0 || offset + 4 > bytes.Length)
            {
                throw new GameException("Offset or length is invalid.");
            }

            // Example: 0xCBF43926 is stored as CB F4 39 26. Shifting a negative int right fills in
            // copies of its sign bit, which the mask removes.
            bytes[offset] = (byte)((crc32 >> 24) & 0xff);
            bytes[offset + 1] = (byte)((crc32 >> 16) & 0xff);
            bytes[offset + 2] = (byte)((crc32 >> 8) & 0xff);
            bytes[offset + 3] = (byte)(crc32 & 0xff);
        }
    }
}
