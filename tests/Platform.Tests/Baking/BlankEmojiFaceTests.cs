/*
 * Checks how a colour emoji face with blank glyphs is treated at three levels: finding the face,
 * baking pictures from it, and loading at start-up. Each test writes a font whose inked and blank
 * code points it chooses, then lets EmojiFaceLocator.Find open that file. The outcome is read from
 * the returned face, the baked pixels, the collected warnings or the captured log. The font lives
 * in a temporary folder that belongs to the test instance and is disposed with it.
 */
using FoodMerge.Platform.Desktop;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Rendering.Baking;
using FoodMerge.Platform.Tests.Storage;

namespace FoodMerge.Platform.Tests.Baking;

/// <summary>
/// A colour emoji face can pass every check made before drawing and still draw nothing (a renderer that cannot
/// read its colour tables): a picture is only baked from the face when it comes out with visible pixels.
/// </summary>
public sealed class BlankEmojiFaceTests : IDisposable
{
    /// <summary>
    /// Find accepts a face that inks Apple even when Croissant is blank, so a test that needs a
    /// usable face has to ink Apple.
    /// </summary>
    private const int Apple = 0x1F34E;
    private const int Croissant = 0x1F950;
    private const int Coffee = 0x2615;
    private const int Milk = 0x1F95B;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_face_whose_probe_glyph_draws_nothing_counts_as_missing(bool appleDraws, bool found)
    {
        // The found case still leaves Croissant blank, so one empty glyph must not reject the
        // whole face. In the other case all three code points are mapped but have no outline.
        var path = appleDraws
            ? TestEmojiFont.Write(folder.Path, [Apple], [Croissant])
            : TestEmojiFont.Write(folder.Path, [], [Apple, Croissant, Coffee]);
        var warnings = new List<string>();

        using var face = EmojiFaceLocator.Find([path], [], warnings.Add);

        Assert.Equal(found, face is not null);
        Assert.Equal(found ? TestEmojiFont.FamilyName : null, face?.FamilyName);
        if (!found)
            Assert.Contains(warnings, w => w.Contains(TestEmojiFont.FamilyName, StringComparison.Ordinal) && w.Contains("draws nothing", StringComparison.Ordinal));
    }

    [Fact]
    public void A_glyph_that_draws_nothing_falls_back_to_the_procedural_picture_and_a_blank_badge_is_left_off()
    {
        using var face = EmojiFaceLocator.Find([TestEmojiFont.Write(folder.Path, [Apple, Coffee], [Croissant, Milk])], []);
        Assert.NotNull(face);
        var warnings = new List<string>();
        using var baker = new AtlasBaker(face, null, warn: warnings.Add);
        // A baker without a face supplies the reference pixels for the procedural fallback.
        using var procedural = new AtlasBaker(null, null);
        var coffee = new PictureRequest("Coffee", "\u2615", Color.FromRgb(0x6B4226), "Coffee", 2, Pictogram.Cup);
        // Latte differs from Coffee only in its key and its badge, U+1F95B, which is the blank
        // Milk glyph.
        PictureRequest[] requests = [TestPictures.Croissant(), coffee, coffee with { Key = "Latte", Badge = "\U0001F95B" }];

        var atlas = baker.Bake(requests);
        var drawn = procedural.Bake(requests);

        // Latte stays non-procedural because its main glyph draws; a blank badge alone does not
        // trigger the fallback.
        Assert.Equal([true, false, false], atlas.Regions.Select(r => r.Procedural));
        Assert.Equal(Pixels(drawn, "Croissant"), Pixels(atlas, "Croissant"));
        // Coffee has no badge, so equal pixels show that Latte's blank one left no trace.
        Assert.Equal(Pixels(atlas, "Coffee"), Pixels(atlas, "Latte"));
        Assert.Contains(warnings, w => w.Contains("'Croissant'", StringComparison.Ordinal) && w.Contains("draws nothing", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("badge of 'Latte'", StringComparison.Ordinal));
    }

    [Fact]
    public void The_start_up_log_names_the_face_and_how_many_pictures_fell_back()
    {
        var path = TestEmojiFont.Write(folder.Path, [Apple, Coffee], [Croissant]);
        var log = new CaptureLogSink();
        // Croissant is the blank one of the three; the expected "1 of 3" also needs the two
        // pictures taken from Mixed to come from the face.
        PictureRequest[] requests = [TestPictures.Croissant(), .. TestPictures.Mixed().Skip(1).Take(2)];

        // The capture has to span the load, as that is when the line is logged; the pictures
        // themselves are not needed and are disposed at once.
        using (Log.BeginCapture(log))
            StartupContent.Load(requests, folder.File("cache"), () => EmojiFaceLocator.Find([path], [])).Pictures.Dispose();

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Info
            && e.Message.Contains($"emoji face {TestEmojiFont.FamilyName}", StringComparison.Ordinal)
            && e.Message.Contains("1 of 3 drawn procedurally", StringComparison.Ordinal));
    }

    private static byte[] Pixels(PictureAtlas atlas, string key)
    {
        var region = TestPictures.Region(atlas, key);
        return TestPictures.Rows(atlas, region, 0, region.Height);
    }
}
