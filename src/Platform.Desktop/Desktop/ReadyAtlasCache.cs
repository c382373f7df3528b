using System.Globalization;
using System.Text;
using FoodMerge.Platform.Rendering.Baking;
using FoodMerge.Platform.Storage;

namespace FoodMerge.Platform.Desktop;

/// <summary>
/// Keeps the <see cref="ReadyAtlas"/> on disk with the text font's path, under a key that needs none of the baker:
/// the candidate font files as they stand (path, length, last write), the drawing versions and the requests. A start
/// that finds it reads the bytes straight into native memory and never loads the baker or its fonts. A file that is
/// missing, short, corrupt or from other inputs reads as none.
/// </summary>
/// <remarks>
/// Layout, little-endian: magic, format version, checksum of the key, the text font's path and family ("" for none),
/// width, height, mipmap levels, region count, the regions (key, x, y, width, height, procedural), the pixels of every
/// level, then a checksum of everything before it.
/// </remarks>
internal sealed class ReadyAtlasCache(string folder, Action<string> warn)
{
    public const string FileName = "atlas-texture.bin";

    private const int FormatVersion = 2;
    private const int HashSize = CacheChecksum.Size;
    private const int MaxSide = 16384;
    private static readonly byte[] Magic = "FMRA"u8.ToArray();

    public string FilePath { get; } = Path.Combine(folder, FileName);

    /// <summary>The key of everything the ready atlas depends on, made without opening a single font.</summary>
    public static string KeyFor(IReadOnlyList<PictureRequest> requests)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"baker {AtlasBaker.DrawingVersion} {AtlasBaker.DefaultCellSize} strip {ShapeSprites.PaintingVersion}\n");
        foreach (var path in FontLocator.CandidatePaths.Concat(EmojiFaceLocator.CandidatePaths))
        {
            // A folder the system does not have names no file.
            if (path.Length == 0)
            {
                continue;
            }

            var file = new FileInfo(path);
            if (file.Exists)
            {
                text.Append(CultureInfo.InvariantCulture, $"{path}|{file.Length}|{file.LastWriteTimeUtc.Ticks}\n");
            }
            else
            {
                text.Append(path).Append("|-\n");
            }
        }

        PictureRequestText.Append(text, requests);
        return Convert.ToHexString(CacheChecksum.Of(Encoding.UTF8.GetBytes(text.ToString())));
    }

    /// <summary>The stored atlas and text font when stored under <paramref name="key"/>; null otherwise. Never throws.</summary>
    public (ReadyAtlas Atlas, FontFile? TextFont)? Load(string key)
    {
        ReadyAtlas? atlas = null;
        try
        {
            if (!File.Exists(FilePath))
            {
                return null;
            }

            using var file = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            using var reader = new BinaryReader(file, Encoding.UTF8, leaveOpen: true);
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic))
            {
                return Damaged();
            }

            // Another format or other inputs: not damaged, only not for this start.
            if (reader.ReadInt32() != FormatVersion || !reader.ReadBytes(HashSize).AsSpan().SequenceEqual(KeyHash(key)))
            {
                return null;
            }

            var fontPath = reader.ReadString();
            var fontFamily = reader.ReadString();
            var width = reader.ReadInt32();
            var height = reader.ReadInt32();
            var mipmaps = reader.ReadInt32();
            var count = reader.ReadInt32();
            if (width is < ShapeSprites.MinimumWidth or > MaxSide || height <= ShapeSprites.HeightFor(width) || height > MaxSide || mipmaps is <= 0 or > 16 || count is < 0 or > 100_000)
            {
                return Damaged();
            }

            var regions = AtlasRegionRecords.Read(reader, count, width, height);
            if (regions is null)
            {
                return Damaged();
            }

            // A size the file cannot hold is damage: nothing that large is allocated for it.
            if (file.Length - file.Position != (long)ReadyAtlas.ByteCountOf(width, height, mipmaps) + HashSize)
            {
                return Damaged();
            }

            var header = new byte[file.Position];
            atlas = ReadyAtlas.Allocate(width, height, mipmaps, regions);
            file.ReadExactly(atlas.Bytes);
            Span<byte> stored = stackalloc byte[HashSize];
            file.ReadExactly(stored);
            RandomAccess.Read(file.SafeFileHandle, header, 0);
            var checksum = new CacheChecksum();
            checksum.Append(header);
            checksum.Append(atlas.Bytes);
            Span<byte> actual = stackalloc byte[HashSize];
            checksum.WriteTo(actual);
            if (file.Position != file.Length || !stored.SequenceEqual(actual))
            {
                atlas.Dispose();
                return Damaged();
            }

            var font = fontPath.Length == 0 ? null : new FontFile(fontPath, File.ReadAllBytes(fontPath), fontFamily);
            return (atlas, font);
        }
        catch (FormatException)
        {
            // A string length the damage turned into more than five bytes.
            atlas?.Dispose();
            return Damaged();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            atlas?.Dispose();
            warn($"Picture texture cache: cannot read {FilePath}: {error.Message}; baking again.");
            return null;
        }
    }

    /// <summary>Writes the atlas and the text font's path under <paramref name="key"/> atomically; false (with a warning) when it cannot.</summary>
    public bool Store(string key, ReadyAtlas atlas, FontFile? textFont)
    {
        var temporary = TemporaryFile.Beside(FilePath);
        try
        {
            Directory.CreateDirectory(folder);
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 16))
            {
                var header = Header(key, atlas, textFont);
                var checksum = new CacheChecksum();
                checksum.Append(header);
                checksum.Append(atlas.Bytes);
                Span<byte> sum = stackalloc byte[HashSize];
                checksum.WriteTo(sum);
                file.Write(header);
                file.Write(atlas.Bytes);
                file.Write(sum);
                file.Flush(flushToDisk: true);
            }

            File.Move(temporary, FilePath, overwrite: true);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            warn($"Picture texture cache: cannot write {FilePath}: {error.Message}");
            TemporaryFile.TryDelete(temporary);
            return false;
        }
    }

    private static byte[] Header(string key, ReadyAtlas atlas, FontFile? textFont)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(FormatVersion);
            writer.Write(KeyHash(key));
            writer.Write(textFont?.Path ?? "");
            writer.Write(textFont?.FamilyName ?? "");
            writer.Write(atlas.Image.Width);
            writer.Write(atlas.Image.Height);
            writer.Write(atlas.Image.Mipmaps);
            AtlasRegionRecords.Write(writer, atlas.Regions);
        }

        return stream.ToArray();
    }

    private static byte[] KeyHash(string key) => CacheChecksum.Of(Encoding.UTF8.GetBytes(key));

    private (ReadyAtlas, FontFile?)? Damaged()
    {
        warn($"Picture texture cache: {FilePath} is damaged; baking again.");
        return null;
    }
}
