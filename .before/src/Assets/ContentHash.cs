using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace GustGarden.Assets;

/// <summary>
/// A fast 128-bit fingerprint of bytes for the asset cache: enough to tell a changed definition or a
/// damaged file from a good one (it is no defence against someone crafting a file on purpose, and the
/// cache needs none: a file can at worst show a wrong picture to the one who wrote it). The same bytes
/// give the same fingerprint on every machine.
/// </summary>
public static class ContentHash
{
    public const int Size = 16;

    public static byte[] Of(ReadOnlySpan<byte> data)
    {
        const ulong K1 = 0x87C37B91114253D5, K2 = 0x4CF5AD432745937F;
        ulong a = 0x9E3779B97F4A7C15 ^ (ulong)data.Length, b = 0xC2B2AE3D27D4EB4F;
        int i = 0;
        for (; i + 16 <= data.Length; i += 16)
        {
            ulong x = BinaryPrimitives.ReadUInt64LittleEndian(data[i..]);
            ulong y = BinaryPrimitives.ReadUInt64LittleEndian(data[(i + 8)..]);
            a ^= BitOperations.RotateLeft(x * K1, 31) * K2;
            a = BitOperations.RotateLeft(a, 27) + b;
            a = a * 5 + 0x52DCE729;
            b ^= BitOperations.RotateLeft(y * K2, 33) * K1;
            b = BitOperations.RotateLeft(b, 31) + a;
            b = b * 5 + 0x38495AB5;
        }
        ulong tx = 0, ty = 0;
        for (int k = 0; i < data.Length; i++, k++)
        {
            if (k < 8) tx |= (ulong)data[i] << (8 * k);
            else ty |= (ulong)data[i] << (8 * (k - 8));
        }
        a ^= BitOperations.RotateLeft(tx * K1, 31) * K2;
        b ^= BitOperations.RotateLeft(ty * K2, 33) * K1;
        a += b;
        b += a;
        a = Mix(a);
        b = Mix(b);
        a += b;
        b += a;
        var digest = new byte[Size];
        BinaryPrimitives.WriteUInt64LittleEndian(digest, a);
        BinaryPrimitives.WriteUInt64LittleEndian(digest.AsSpan(8), b);
        return digest;
    }

    /// <summary>The fingerprint of a text's UTF-8 bytes, as 32 hex digits.</summary>
    public static string OfText(string text) => Convert.ToHexStringLower(Of(Encoding.UTF8.GetBytes(text)));

    private static ulong Mix(ulong k)
    {
        k ^= k >> 33;
        k *= 0xFF51AFD7ED558CCD;
        k ^= k >> 33;
        k *= 0xC4CEB9FE1A85EC53;
        k ^= k >> 33;
        return k;
    }
}
