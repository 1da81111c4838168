/*
 * Keeps a running CRC-32 in m_Hash, so data fed in several pieces through HashCore gives the same
 * checksum as one pass. HashFinal reads the result without resetting it, so Initialize must run
 * before unrelated data is hashed. The lookup table is built once per instance, in the
 * constructor.
 */
namespace Halvane;

public static partial class Utility
{
    public static partial class Verifier
    {
        /// <summary>Table-driven CRC-32 over the reflected polynomial, with a final complement.</summary>
        private sealed class Crc32
        {
            private const int TableLength = 256;
            private const uint DefaultPolynomial = 0xEDB88320;
            private const uint DefaultSeed = 0xFFFFFFFF;

#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
            private readonly uint m_Seed;
            private readonly uint[] m_Table;
            private uint m_Hash;
#pragma warning restore IDE1006

            public Crc32()
                : this(DefaultPolynomial, DefaultSeed)
            {
            }

            private Crc32(uint polynomial, uint seed)
            {
                m_Seed = seed;
                m_Table = BuildTable(polynomial);
                m_Hash = seed;
            }

            public void Initialize()
            {
                m_Hash = m_Seed;
            }

            public void HashCore(byte[] bytes, int offset, int length)
            {
                var hash = m_Hash;
                for (var i = offset; i < offset + length; i++)
                {
                    // The low byte of the running value, XORed with the input byte, picks the
                    // table entry, which stands for eight single-bit steps done at once.
                    hash = (hash >> 8) ^ m_Table[bytes[i] ^ (hash & 0xff)];
                }

                m_Hash = hash;
            }

            public uint HashFinal()
            {
                return ~m_Hash;
            }

            private static uint[] BuildTable(uint polynomial)
            {
                var table = new uint[TableLength];
                for (uint i = 0; i < TableLength; i++)
                {
                    var entry = i;
                    for (var bit = 0; bit < 8; bit++)
                    {
                        // Example: entry 128 is shifted right seven times to reach 1, then the
                        // eighth step gives 0 ^ polynomial, so table[128] is 0xEDB88320.
                        entry = (entry & 1) == 1 ? (entry >> 1) ^ polynomial : entry >> 1;
                    }

                    table[i] = entry;
                }

                return table;
            }
        }
    }
}
