/*
 * Folds input into two seeded 64-bit lanes and a byte count, which WriteTo scrambles into 16
 * bytes; Of does it all for one span, while several pieces need new, then Append in order, then
 * WriteTo.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace FoodMerge.Platform.Desktop;

/// <summary>
/// A fast 128-bit checksum for cache files and keys: it catches damaged and foreign files without loading the
/// system's cryptography library, which the game needs for nothing else at start.
/// </summary>
internal struct CacheChecksum
{
    public const int Size = 16;

    private const ulong PrimeA = 0x9E3779B185EBCA87UL;
    private const ulong PrimeB = 0xC2B2AE3D27D4EB4FUL;

    private ulong _a;
    private ulong _b;
    private long _length;

    public CacheChecksum()
    {
        _a = 0x243F6A8885A308D3UL;
        _b = 0x13198A2E03707344UL;
    }

    public static byte[] Of(ReadOnlySpan<byte> data)
    {
        var checksum = new CacheChecksum();
        checksum.Append(data);
        var result = new byte[Size];
        checksum.WriteTo(result);
        return result;
    }

    /// <summary>
    /// Piece boundaries count: 12 bytes at once mix as one word and four single bytes, but 4 then 8
    /// mix the single bytes first.
    /// </summary>
    public void Append(ReadOnlySpan<byte> data)
    {
        var words = MemoryMarshal.Cast<byte, ulong>(data);
        for (var i = 0; i < words.Length; i++)
        {
            Mix(words[i]);
        }

        foreach (var tail in data[(words.Length * sizeof(ulong))..])
        {
            Mix(tail);
        }

        // Separates inputs that mix alike: on a little-endian machine, byte 1 alone and byte 1
        // followed by seven zeros both mix the word 1.
        _length += data.Length;
    }

    /// <summary>
    /// Leaves the state unchanged, so appending can continue; a destination under 16 bytes throws.
    /// </summary>
    public readonly void WriteTo(Span<byte> destination)
    {
        var a = Finish(_a ^ (ulong)_length);
        var b = Finish(_b + a);
        BinaryPrimitives.WriteUInt64LittleEndian(destination, a);
        BinaryPrimitives.WriteUInt64LittleEndian(destination[sizeof(ulong)..], b);
    }

    private void Mix(ulong word)
    {
        _a = ulong.RotateLeft(_a ^ (word * PrimeB), 31) * PrimeA;
        _b = ulong.RotateLeft(_b + (word * PrimeA), 27) * PrimeB;
    }

    /// <summary>
    /// Multiplication carries bits only upward, so the shifts bring high bits back down.
    /// </summary>
    private static ulong Finish(ulong value)
    {
        value ^= value >> 33;
        value *= PrimeB;
        value ^= value >> 29;
        value *= PrimeA;
        return value ^ (value >> 32);
    }
}
