/*
 * Checks that AtlasBaker.BakeOrLoad reuses an atlas stored on disk and bakes again when the stored
 * one does not match or cannot be read. The cache key depends on the requests and the baker's cell
 * size; AtlasCache.Load gives null for a damaged file, and the bake that follows replaces it. Each
 * test case gets its own temporary folder, baker and warning list, because xUnit creates the class
 * anew for it, and Dispose releases the baker and the folder afterwards.
 */
using FoodMerge.Platform.Rendering.Baking;
using FoodMerge.Platform.Tests.Storage;

namespace FoodMerge.Platform.Tests.Baking;

public sealed class AtlasCacheTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<string> warnings = [];
    private readonly AtlasBaker baker;

    public AtlasCacheTests() => baker = new AtlasBaker(null, null, cellSize: 32, warn: warnings.Add);

    public void Dispose()
    {
        baker.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void SecondStartLoadsWhatTheFirstBaked()
    {
        var requests = TestPictures.Mixed();

        var first = baker.BakeOrLoad(requests, folder.Path);
        var second = baker.BakeOrLoad(requests, folder.Path);

        Assert.False(first.FromCache);
        Assert.True(second.FromCache);
        Assert.Equal((first.Atlas.Width, first.Atlas.Height), (second.Atlas.Width, second.Atlas.Height));
        Assert.Equal(first.Atlas.Regions, second.Atlas.Regions);
        Assert.Equal(first.Atlas.Rgba, second.Atlas.Rgba);
        // Written through a temporary file that is renamed into place, never left behind.
        Assert.Equal([AtlasCache.FileName], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
        Assert.Empty(warnings);
    }

    [Fact]
    public void AnyChangedInputMissesTheCache()
    {
        var plain = TestPictures.Croissant();
        PictureRequest[][] variants =
        [
            [plain],
            [plain with { Key = "Croissant2" }],
            [plain with { Glyph = "\U0001F35E" }],
            [plain with { Fill = Color.FromRgb(0xE0A041) }],
            [plain with { Label = "Croiss" }],
            [plain with { Rank = 5 }],
            [plain with { Pictogram = Pictogram.Star }],
            [plain with { Badge = "\U0001F95B" }],
            [plain with { Tint = Color.White }],
            [plain, plain with { Key = "Extra" }],
        ];
        using var biggerCells = new AtlasBaker(null, null, cellSize: 33);

        // Ten request sets, plus the first set again at cell size 33, must give eleven different
        // keys.
        var keys = variants.Select(baker.CacheKey).Append(biggerCells.CacheKey(variants[0])).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());

        baker.BakeOrLoad(variants[0], folder.Path);
        // The folder holds one atlas at a time: baking the Rank variant replaces the plain one, so
        // going back to the plain request misses as well.
        Assert.False(baker.BakeOrLoad(variants[5], folder.Path).FromCache);
        Assert.True(baker.BakeOrLoad(variants[5], folder.Path).FromCache);
        Assert.False(baker.BakeOrLoad(variants[0], folder.Path).FromCache);
    }

    /// <summary>
    /// Each entry turns a valid cache file into a damaged one. Losing a single byte at the end or
    /// gaining three must be noticed just like a file cut in half, so the length has to match
    /// exactly.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "empty", _ => [] },
        { "ten bytes", bytes => bytes[..10] },
        { "cut in half", bytes => bytes[..(bytes.Length / 2)] },
        { "last byte missing", bytes => bytes[..^1] },
        { "header byte flipped", bytes => Flip(bytes, 6) },
        { "pixel byte flipped", bytes => Flip(bytes, bytes.Length / 2) },
        { "junk appended", bytes => [.. bytes, 1, 2, 3] },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void DamagedFilesReadAsMissing(string damage, Func<byte[], byte[]> spoil)
    {
        var requests = TestPictures.Mixed();
        var cache = new AtlasCache(folder.Path, warnings.Add);
        baker.BakeOrLoad(requests, folder.Path);
        File.WriteAllBytes(cache.FilePath, spoil(File.ReadAllBytes(cache.FilePath)));

        // Load must run before BakeOrLoad, which would replace the damaged file and leave nothing
        // to detect.
        Assert.Null(cache.Load(baker.CacheKey(requests)));
        Assert.True(warnings.Count > 0, damage);
        // The next start bakes again and repairs the file.
        Assert.False(baker.BakeOrLoad(requests, folder.Path).FromCache);
        Assert.True(baker.BakeOrLoad(requests, folder.Path).FromCache);
    }

    [Fact]
    public void AnUnwritableFolderOnlyWarns()
    {
        var blocker = folder.File("not-a-folder");
        // A plain file sits where the folder is expected, so writing below that path fails without
        // depending on the user's permissions.
        File.WriteAllText(blocker, "");
        var requests = TestPictures.Mixed();

        var result = baker.BakeOrLoad(requests, blocker);

        Assert.False(result.FromCache);
        Assert.Equal(requests.Length, result.Atlas.Regions.Count);
        Assert.Single(warnings, w => w.Contains("cannot write", StringComparison.Ordinal));
        Assert.Null(new AtlasCache(blocker).Load(baker.CacheKey(requests)));
    }

    private static byte[] Flip(byte[] bytes, int index)
    {
        var copy = bytes.ToArray();
        // XOR with 0x40 flips one bit, so the byte is sure to change whatever its value.
        copy[index] ^= 0x40;
        return copy;
    }
}
