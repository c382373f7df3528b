using FoodMerge.Platform.Desktop;
using FoodMerge.Platform.Rendering.Baking;
using FoodMerge.Platform.Tests.Storage;

namespace FoodMerge.Platform.Tests.Desktop;

public sealed class ReadyAtlasCacheTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<string> warnings = [];
    private readonly ReadyAtlasCache cache;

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
        using var loaded = hit.Value.Atlas;
        Assert.Equal((built.Image.Width, built.Image.Height, built.Image.Mipmaps), (loaded.Image.Width, loaded.Image.Height, loaded.Image.Mipmaps));
        Assert.True(built.Bytes.SequenceEqual(loaded.Bytes));
        Assert.Equal(built.Regions, loaded.Regions);
        Assert.Equal("Face", hit.Value.TextFont!.FamilyName);
        Assert.Equal([1, 2, 3], hit.Value.TextFont.Bytes);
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
        File.WriteAllBytes(cache.FilePath, damage switch
        {
            "a flipped pixel" => [.. bytes[..^100], (byte)(bytes[^100] ^ 0xFF), .. bytes[^99..]],
            "a cut-off end" => bytes[..^40],
            _ => [],
        });

        Assert.Null(cache.Load("key"));
        Assert.Contains(warnings, warning => warning.Contains(cache.FilePath, StringComparison.Ordinal));
    }

    [Fact]
    public void TheKeyFollowsTheRequests()
    {
        var one = new PictureRequest("Apple", "\U0001F34E", Color.FromRgb(0xCC2222), "Apple", 1, Pictogram.Circle);

        Assert.Equal(ReadyAtlasCache.KeyFor([one]), ReadyAtlasCache.KeyFor([one]));
        Assert.NotEqual(ReadyAtlasCache.KeyFor([one]), ReadyAtlasCache.KeyFor([one with { Rank = 2 }]));
    }

    private static ReadyAtlas Build()
    {
        var rgba = new byte[16 * 8 * 4];
        Array.Fill(rgba, (byte)200);
        return ReadyAtlas.Build(new PictureAtlas(16, 8, rgba, [new AtlasRegion("Apple", 0, 0, 8, 8, Procedural: false)]));
    }
}
