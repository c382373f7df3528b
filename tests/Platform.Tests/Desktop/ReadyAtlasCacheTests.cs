/*
 * Checks the cache file of a baked atlas: it comes back byte for byte under its own key, and a
 * damaged file must never throw or yield other pixels. The damage tests store a small atlas,
 * rewrite the file at FilePath and load again. Their header offsets count back from HeaderBytes,
 * which holds only for an atlas stored without a font, as a font's strings would lengthen the
 * header.
 */
using FoodMerge.Platform.Desktop;
using FoodMerge.Platform.Randomness;
using FoodMerge.Platform.Rendering.Baking;
using FoodMerge.Platform.Tests.Storage;

namespace FoodMerge.Platform.Tests.Desktop;

public sealed class ReadyAtlasCacheTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<string> warnings = [];
    private readonly ReadyAtlasCache cache;

    /// <summary>
    /// xUnit creates a new instance for each test case, so each starts with an empty folder and no
    /// warnings.
    /// </summary>
    public ReadyAtlasCacheTests()
    {
        cache = new ReadyAtlasCache(folder.Path, warnings.Add);
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AStoredAtlasComesBackWithEveryMipmapLevelAndItsFontUnderTheSameKeyOnly()
    {
        var fontPath = Path.Combine(folder.Path, "face.ttf");
        File.WriteAllBytes(fontPath, [1, 2, 3]);
        using var built = Build();
        Assert.True(cache.Store("key", built, new FontFile(fontPath, [1, 2, 3], "Face")));

        var hit = cache.Load("key");

        Assert.NotNull(hit);
        // The loaded atlas belongs to the caller, who has to dispose it.
        using var loaded = hit.Value.Atlas;
        Assert.Equal((built.Image.Width, built.Image.Height, built.Image.Mipmaps), (loaded.Image.Width, loaded.Image.Height, loaded.Image.Mipmaps));
        Assert.True(built.Bytes.SequenceEqual(loaded.Bytes));
        Assert.Equal(built.Regions, loaded.Regions);
        Assert.Equal("Face", hit.Value.TextFont!.FamilyName);
        Assert.Equal([1, 2, 3], hit.Value.TextFont.Bytes);
        // Another key is an ordinary miss: null, and no warning, as the next assertion confirms.
        Assert.Null(cache.Load("other inputs"));
        Assert.Empty(warnings);
    }

    [Theory]
    [InlineData("a flipped pixel")]
    [InlineData("a cut-off end")]
    [InlineData("nothing at all")]
    public void ADamagedFileReadsAsNoneWithAWarning(string damage)
    {
        using (var built = Build())
        {
            cache.Store("key", built, textFont: null);
        }

        var bytes = File.ReadAllBytes(cache.FilePath);
        // The flip keeps the length and changes only content, the cut drops the last 40 bytes, and
        // the default case leaves an empty file.
        File.WriteAllBytes(cache.FilePath, damage switch
        {
            "a flipped pixel" => [.. bytes[..^100], (byte)(bytes[^100] ^ 0xFF), .. bytes[^99..]],
            "a cut-off end" => bytes[..^40],
            _ => [],
        });

        Assert.Null(cache.Load("key"));
        Assert.Contains(warnings, warning => warning.Contains(cache.FilePath, StringComparison.Ordinal));
    }

    /// <summary>
    /// Each seed is a case of its own, so a failure names the seed that repeats the same damage.
    /// </summary>
    public static TheoryData<int> Seeds() => [.. Enumerable.Range(1, 64)];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void ABentFileNeverThrowsAndNeverComesBackAsOtherPixels(int seed)
    {
        byte[] original;
        using (var built = Build())
        {
            cache.Store("key", built, textFont: null);
            // Copied because the atlas is disposed at the end of this block, while the comparison
            // comes after the load.
            original = built.Bytes.ToArray();
        }

        var random = new SeededRandom(seed);
        var bytes = File.ReadAllBytes(cache.FilePath);
        for (var changes = random.Range(1, 4); changes > 0; changes--)
        {
            // Changes stack, each working on the result of the one before. An earlier cut may have
            // left less than a header, so the header flip limits its offset to the current length.
            bytes = random.Range(0, 4) switch
            {
                // Most of the damage goes to the header, where the reader decides what to allocate and read.
                0 => Flip(bytes, random.Range(0, Math.Min(bytes.Length, HeaderBytes)), random),
                1 => Flip(bytes, random.Range(0, bytes.Length), random),
                2 => bytes[..random.Range(0, bytes.Length)],
                _ => [.. bytes, .. Enumerable.Repeat((byte)random.Range(0, 256), random.Range(1, 64))],
            };
        }

        File.WriteAllBytes(cache.FilePath, bytes);

        var hit = cache.Load("key");

        // A miss is a valid outcome here; a hit is accepted only if the damage left the pixels as
        // they were.
        if (hit is { } loaded)
        {
            using var atlas = loaded.Atlas;
            Assert.True(atlas.Bytes.SequenceEqual(original), $"seed {seed} came back with other pixels");
        }
    }

    [Theory]
    [InlineData(HeaderBytes - 18, 5)] // the font path's length, as a run of continuation bytes
    [InlineData(HeaderBytes - 16, 4)] // the width at its largest and beyond
    [InlineData(HeaderBytes - 8, 4)] // the mipmap levels
    public void AHeaderFieldSetToAllOnesIsRefusedWithAWarning(int offset, int length)
    {
        using (var built = Build())
        {
            cache.Store("key", built, textFont: null);
        }

        var bytes = File.ReadAllBytes(cache.FilePath);
        // Four such bytes read as -1 signed or 4294967295 unsigned, neither a usable width or
        // level count. In the five-byte case every byte has its high bit set, so a length stored
        // in seven-bit groups never reaches its last byte.
        bytes.AsSpan(offset, length).Fill(0xFF);
        File.WriteAllBytes(cache.FilePath, bytes);

        Assert.Null(cache.Load("key"));
        Assert.Contains(warnings, warning => warning.Contains("damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void ASizeTheFileCannotHoldIsRefusedBeforeAnythingIsAllocated()
    {
        using (var built = Build())
        {
            cache.Store("key", built, textFont: null);
        }

        // 16384 × 16384 with every level would be 1.4 GB; the file holds a few kilobytes.
        var bytes = File.ReadAllBytes(cache.FilePath);
        // The three values agree with each other, as 16384 is 2 to the power 14 and halves down to
        // 1 in 15 levels. Only comparison with the file's real length can expose them.
        BitConverter.TryWriteBytes(bytes.AsSpan(HeaderBytes - 16), 16384);
        BitConverter.TryWriteBytes(bytes.AsSpan(HeaderBytes - 12), 16384);
        BitConverter.TryWriteBytes(bytes.AsSpan(HeaderBytes - 8), 15);
        File.WriteAllBytes(cache.FilePath, bytes);

        Assert.Null(cache.Load("key"));
        Assert.Equal([$"Picture texture cache: {cache.FilePath} is damaged; baking again."], warnings);
    }

    [Fact]
    public void TheKeyFollowsTheRequests()
    {
        // Equal requests in separate arrays must give equal keys, so the key has to come from
        // their content; changing Rank alone must change it.
        var one = new PictureRequest("Apple", "\U0001F34E", Color.FromRgb(0xCC2222), "Apple", 1, Pictogram.Circle);

        Assert.Equal(ReadyAtlasCache.KeyFor([one]), ReadyAtlasCache.KeyFor([one]));
        Assert.NotEqual(ReadyAtlasCache.KeyFor([one]), ReadyAtlasCache.KeyFor([one with { Rank = 2 }]));
    }

    // Magic, version, key checksum, two empty strings, width, height, levels, region count.
    private const int HeaderBytes = 4 + 4 + 16 + 1 + 1 + 16;

    /// <summary>
    /// XOR with a value from 1 to 255 always alters the byte; zero would leave the file undamaged.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at, SeededRandom random)
    {
        var copy = bytes.ToArray();
        copy[at] ^= (byte)random.Range(1, 256);
        return copy;
    }

    /// <summary>
    /// The fill is not zero, so a buffer that was allocated but never read into cannot pass for the
    /// stored pixels.
    /// </summary>
    private static ReadyAtlas Build()
    {
        var rgba = new byte[16 * 8 * 4];
        Array.Fill(rgba, (byte)200);
        return ReadyAtlas.Build(new PictureAtlas(16, 8, rgba, [new AtlasRegion("Apple", 0, 0, 8, 8, Procedural: false)]));
    }
}
