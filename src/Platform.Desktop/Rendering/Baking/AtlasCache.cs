using System.Security.Cryptography;
using System.Text;
using FoodMerge.Platform.Storage;

namespace FoodMerge.Platform.Rendering.Baking;

/// <summary>
/// Keeps one baked atlas on disk as raw pixels (encoding an image costs more than baking it), tagged with the
/// key of the inputs it was baked from. A file that is missing, short, corrupt or from other inputs reads as none.
/// </summary>
/// <remarks>
/// Layout, little-endian: magic, format version, SHA-256 of the key, width, height, region count, the regions
/// (key, x, y, width, height, procedural), the RGBA bytes, then a SHA-256 of everything before it.
/// </remarks>
public sealed class AtlasCache
{
    public const int FormatVersion = 1;
    public const string FileName = "picture-atlas.bin";

    private const int HashSize = 32;
    private const int MaxSide = 16384;
    private static readonly byte[] Magic = "FMPA"u8.ToArray();

    private readonly Action<string>? warn;

    /// <param name="warn">Receives a line when a file cannot be written or an existing one is unreadable.</param>
    public AtlasCache(string folder, Action<string>? warn = null)
    {
        FilePath = Path.Combine(folder, FileName);
        this.warn = warn;
    }

    public string FilePath { get; }

    /// <summary>The stored atlas when it was stored under <paramref name="key"/>; null otherwise. Never throws.</summary>
    public PictureAtlas? Load(string key)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath))
                return null;
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            warn?.Invoke($"Picture atlas cache: cannot read {FilePath}: {error.Message}");
            return null;
        }

        if (bytes.Length < HashSize || !ChecksumMatches(bytes))
        {
            warn?.Invoke($"Picture atlas cache: {FilePath} is damaged; baking again.");
            return null;
        }
        return Parse(bytes, bytes.Length - HashSize, KeyHash(key));
    }

    /// <summary>Writes the atlas under <paramref name="key"/> atomically; false (with a warning) when it cannot.</summary>
    public bool Store(string key, PictureAtlas atlas)
    {
        var temporary = TemporaryFile.Beside(FilePath);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            var header = Header(key, atlas);
            using (var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256))
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 16))
            {
                hash.AppendData(header);
                hash.AppendData(atlas.Rgba);
                file.Write(header);
                file.Write(atlas.Rgba);
                file.Write(hash.GetHashAndReset());
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, FilePath, overwrite: true);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            warn?.Invoke($"Picture atlas cache: cannot write {FilePath}: {error.Message}");
            TemporaryFile.TryDelete(temporary);
            return false;
        }
    }

    private static byte[] Header(string key, PictureAtlas atlas)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(FormatVersion);
            writer.Write(KeyHash(key));
            writer.Write(atlas.Width);
            writer.Write(atlas.Height);
            AtlasRegionRecords.Write(writer, atlas.Regions);
        }
        return stream.ToArray();
    }

    private static PictureAtlas? Parse(byte[] bytes, int length, byte[] expectedKey)
    {
        try
        {
            using var stream = new MemoryStream(bytes, 0, length, writable: false);
            using var reader = new BinaryReader(stream, Encoding.UTF8);
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic)
                || reader.ReadInt32() != FormatVersion
                || !reader.ReadBytes(HashSize).AsSpan().SequenceEqual(expectedKey))
                return null;

            var width = reader.ReadInt32();
            var height = reader.ReadInt32();
            var count = reader.ReadInt32();
            if (width is <= 0 or > MaxSide || height is <= 0 or > MaxSide || count < 0 || count > length)
                return null;

            var regions = AtlasRegionRecords.Read(reader, count, width, height);
            if (regions is null)
                return null;

            var pixelBytes = width * height * 4;
            if (stream.Length - stream.Position != pixelBytes)
                return null;
            var rgba = bytes.AsSpan((int)stream.Position, pixelBytes).ToArray();
            return new PictureAtlas(width, height, rgba, regions);
        }
        catch (EndOfStreamException)
        {
            return null;
        }
    }

    private static bool ChecksumMatches(byte[] bytes)
    {
        Span<byte> actual = stackalloc byte[HashSize];
        SHA256.HashData(bytes.AsSpan(0, bytes.Length - HashSize), actual);
        return actual.SequenceEqual(bytes.AsSpan(bytes.Length - HashSize));
    }

    private static byte[] KeyHash(string key) => SHA256.HashData(Encoding.UTF8.GetBytes(key));
}
