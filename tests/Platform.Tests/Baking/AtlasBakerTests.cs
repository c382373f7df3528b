/*
 * Checks the pixels AtlasBaker produces along both of its paths: glyphs drawn from a colour emoji
 * face, and procedural pictures used when there is no face or the face lacks a glyph. Each test
 * bakes a set of PictureRequest values, whose keys identify the regions of the resulting atlas,
 * and inspects the pixels, largely through the TestPictures helpers. EmojiFaceLocator may return
 * null, so tests that use it either phrase their assertions in terms of `face is null`, hold on
 * both paths, or are skipped.
 */
using FoodMerge.Platform.Rendering.Baking;

namespace FoodMerge.Platform.Tests.Baking;

public sealed class AtlasBakerTests
{
    /// <summary>
    /// With 1 and 10 both present, a mark that lost its second digit would make two tiers look
    /// alike and fail the pairwise check.
    /// </summary>
    private static readonly int[] MarkedTiers = [1, 2, 3, 7, 10];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PicturesFillTheirCellsAndThePaddingStaysClear(bool withEmojiFace)
    {
        // On a machine without the emoji font the located face is null and this checks the procedural path instead.
        using var face = withEmojiFace ? EmojiFaceLocator.Find() : null;
        using var baker = new AtlasBaker(face, FontLocator.Find());
        var requests = TestPictures.Mixed();

        var atlas = baker.Bake(requests);

        Assert.Equal(requests.Length, atlas.Regions.Count);
        // Holds, for each atlas pixel, 0 while unclaimed or the region index plus one. A non-zero
        // entry met while claiming therefore reveals two overlapping regions, and the zeros left
        // at the end are the pixels outside the regions.
        var owner = new int[atlas.Width * atlas.Height];
        for (var r = 0; r < atlas.Regions.Count; r++)
        {
            var region = atlas.Regions[r];
            Assert.Equal(requests[r].Key, region.Key);
            Assert.Equal((AtlasBaker.DefaultCellSize, AtlasBaker.DefaultCellSize), (region.Width, region.Height));
            Assert.Equal(face is null, region.Procedural);
            var covered = 0;
            for (var y = region.Y; y < region.Y + region.Height; y++)
            {
                for (var x = region.X; x < region.X + region.Width; x++)
                {
                    Assert.Equal(0, owner[(y * atlas.Width) + x]);
                    owner[(y * atlas.Width) + x] = r + 1;
                    covered += TestPictures.Alpha(atlas, x, y) > 0 ? 1 : 0;
                }
            }
            // A third of the cell is a loose lower bound that catches an empty or nearly empty
            // picture, whichever path drew it.
            Assert.True(covered > region.Width * region.Height / 3, $"{region.Key}: only {covered} pixels drawn");
        }

        // Everything outside the regions (the padding between cells and any unused cells) is fully transparent.
        for (var i = 0; i < owner.Length; i++)
        {
            // RGBA takes four bytes per pixel with alpha last, hence the offset of 3.
            if (owner[i] == 0)
                Assert.Equal(0, atlas.Rgba[(i * 4) + 3]);
        }
    }

    [Fact]
    public void EmojiPicturesComeFromTheFaceAndMissingGlyphsFallBackOneByOne()
    {
        using var face = EmojiFaceLocator.Find();
        var warnings = new List<string>();
        using var baker = new AtlasBaker(face, null, warn: warnings.Add);
        using var procedural = new AtlasBaker(null, null);
        // U+E000 is a private use code point with no standard emoji, so this request exercises the
        // fallback while the croissant beside it can still come from the face.
        PictureRequest[] requests = [TestPictures.Croissant(), TestPictures.Croissant() with { Key = "Unknown", Glyph = "\uE000" }];

        var atlas = baker.Bake(requests);
        var drawn = procedural.Bake(requests);

        Assert.True(TestPictures.Region(atlas, "Unknown").Procedural);
        Assert.Equal(face is null, TestPictures.Region(atlas, "Croissant").Procedural);
        var croissant = TestPictures.Region(atlas, "Croissant");
        // The croissant's region from the first atlas is also used to read the second; this works
        // because both bakers lay out the same requests in cells of the same size.
        var sameAsProcedural = TestPictures.Rows(atlas, croissant, 0, croissant.Height)
            .AsSpan().SequenceEqual(TestPictures.Rows(drawn, croissant, 0, croissant.Height));
        Assert.Equal(face is null, sameAsProcedural);
        if (face is not null)
            Assert.Contains(warnings, w => w.Contains("'Unknown'", StringComparison.Ordinal));
    }

    [Fact]
    public void ProceduralPicturesDifferOnlyInTheRankMark()
    {
        using var baker = new AtlasBaker(null, FontLocator.Find());
        // The keys must differ, since requests sharing a key are baked into one region.
        PictureRequest[] requests =
        [
            TestPictures.Croissant(0) with { Key = "t0" },
            TestPictures.Croissant(1) with { Key = "t1" },
            TestPictures.Croissant(2) with { Key = "t2" },
            TestPictures.Croissant(7) with { Key = "t7" },
        ];

        var atlas = baker.Bake(requests);

        // The pips sit in the top band; below it the pictures are the same pixel for pixel.
        const int Band = 38;
        var bands = new List<byte[]>();
        var bottom = TestPictures.Rows(atlas, atlas.Regions[0], Band, AtlasBaker.DefaultCellSize);
        foreach (var region in atlas.Regions)
        {
            bands.Add(TestPictures.Rows(atlas, region, 0, Band));
            Assert.Equal(bottom, TestPictures.Rows(atlas, region, Band, AtlasBaker.DefaultCellSize));
        }
        // The inner loop starts after the outer index, so each pair is compared once: four bands
        // give six comparisons.
        for (var a = 0; a < bands.Count; a++)
        {
            for (var b = a + 1; b < bands.Count; b++)
                Assert.False(bands[a].AsSpan().SequenceEqual(bands[b]), $"{atlas.Regions[a].Key} and {atlas.Regions[b].Key} have the same tier mark");
        }
    }

    [SkippableFact]
    public void EmojiPicturesCarryTheirTierAsACornerMark()
    {
        using var face = EmojiFaceLocator.Find();
        Skip.If(face is null, "no colour emoji font on this system (fonts-noto-color-emoji); the procedural tier mark is checked above");
        using var baker = new AtlasBaker(face, FontLocator.Find());
        var atlas = baker.Bake([.. MarkedTiers.Select(tier => TestPictures.Croissant(tier) with { Key = $"t{tier}" })]);

        // The mark sits in the bottom band; above it the pictures are the same glyph, pixel for pixel. Without a
        // face that has digits the mark is drawn as dots, and the tiers must still differ.
        const int Band = 88;
        var size = AtlasBaker.DefaultCellSize;
        // Comparing with the first region is enough: if each top band equals this one, they all
        // equal one another.
        var top = TestPictures.Rows(atlas, atlas.Regions[0], 0, Band);
        var marks = atlas.Regions.Select(region => TestPictures.Rows(atlas, region, Band, size)).ToList();
        foreach (var region in atlas.Regions)
            Assert.Equal(top, TestPictures.Rows(atlas, region, 0, Band));
        for (var a = 0; a < marks.Count; a++)
        {
            for (var b = a + 1; b < marks.Count; b++)
                Assert.False(marks[a].AsSpan().SequenceEqual(marks[b]), $"{atlas.Regions[a].Key} and {atlas.Regions[b].Key} have the same tier mark");
        }
    }

    [Fact]
    public void HalfTransparentPixelsKeepTheirFullColour()
    {
        using var baker = new AtlasBaker(null, null);
        var atlas = baker.Bake([TestPictures.Croissant() with { Fill = new Color(1f, 0.5f, 0f, 0.5f) }]);
        var region = atlas.Regions[0];

        // Left of the pictogram, inside the tile: only the half-transparent family colour.
        var (r, g, b, a) = TestPictures.Pixel(atlas, region.X + 16, region.Y + 64);

        // These are straight, not premultiplied, values: alpha 0.5 is about 128 while red stays
        // near 255 and green near 128. Premultiplied colour would give about 128 and 64 and miss
        // both ranges.
        Assert.InRange(a, 126, 130);
        Assert.InRange(r, 252, 255);
        Assert.InRange(g, 124, 131);
        Assert.Equal(0, b);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BadgeAndTintChangeThePicture(bool withEmojiFace)
    {
        using var face = withEmojiFace ? EmojiFaceLocator.Find() : null;
        // The font argument is null in both cases, so the badge and the tint have to show without
        // it.
        using var baker = new AtlasBaker(face, null);
        var plain = TestPictures.Croissant();
        var atlas = baker.Bake(
        [
            plain,
            plain with { Key = "Badged", Badge = "\U0001F95B" },
            plain with { Key = "Tinted", Tint = Color.FromRgb(0x402010) },
        ]);

        var size = AtlasBaker.DefaultCellSize;
        var plainPixels = TestPictures.Rows(atlas, atlas.Regions[0], 0, size);
        Assert.NotEqual(plainPixels, TestPictures.Rows(atlas, atlas.Regions[1], 0, size));
        Assert.NotEqual(plainPixels, TestPictures.Rows(atlas, atlas.Regions[2], 0, size));
    }

    [Fact]
    public void RepeatedKeysAreBakedOnceWithAWarning()
    {
        var warnings = new List<string>();
        using var baker = new AtlasBaker(null, null, cellSize: 32, warn: warnings.Add);

        // Two requests share the key Croissant, so three requests become two regions, in request
        // order, and one warning about that key.
        var atlas = baker.Bake([TestPictures.Croissant(), TestPictures.Croissant(2), new("Other", "x", Color.White, "O", 1, Pictogram.Star)]);

        Assert.Equal(["Croissant", "Other"], atlas.Regions.Select(r => r.Key));
        Assert.Single(warnings, w => w.Contains("'Croissant'", StringComparison.Ordinal));
        Assert.Equal(atlas.Width * atlas.Height * 4, atlas.Rgba.Length);
    }
}
