using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Mergefront.Backend.Store;

/// <summary>A 64-bit hash of a text that is the same on every machine and every run (unlike string.GetHashCode).</summary>
internal static class StableHash
{
    /// <summary>The first eight bytes of the text's SHA-256.</summary>
    public static long Of(string text) => BinaryPrimitives.ReadInt64BigEndian(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
}
