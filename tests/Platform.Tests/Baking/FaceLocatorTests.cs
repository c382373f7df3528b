/*
 * Checks how two font look-ups choose a face among the fonts installed on the machine. Each takes
 * a list of file paths and a list of family names, or its own defaults when called without them,
 * and a face found by family carries no path. Assertions about a particular font run only where
 * its file exists; the checks on whatever was found run for each result that is not null.
 */
using FoodMerge.Platform.Rendering.Baking;
using FoodMerge.Platform.Tests.Storage;
using SkiaSharp;

namespace FoodMerge.Platform.Tests.Baking;

public sealed class FaceLocatorTests : IDisposable
{
    private const string NotoEmoji = "/usr/share/fonts/truetype/noto/NotoColorEmoji.ttf";
    private const string Quicksand = "/usr/share/fonts/truetype/quicksand/Quicksand-Bold.ttf";

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void EmojiLookUpRefusesMissingBrokenAndPlainFaces()
    {
        // Unlike the missing path, this one exists, so the look-up has to reject it for its
        // content.
        var junk = folder.File("junk.ttf");
        File.WriteAllBytes(junk, [1, 2, 3, 4, 5, 6, 7, 8]);
        var plainFont = FontLocator.Find();
        string[] paths = [folder.File("missing.ttf"), junk, plainFont?.Path ?? ""];

        // "DejaVu Sans" exists on most systems and is exactly the plain face look-ups silently substitute.
        using var face = EmojiFaceLocator.Find(paths, ["No Such Emoji Family", "DejaVu Sans", plainFont?.FamilyName ?? ""]);

        Assert.Null(face);
    }

    [Fact]
    public void EmojiLookUpFindsTheInstalledColourFace()
    {
        using var byList = EmojiFaceLocator.Find();
        // With no paths to try, a hit can only come through a family name, which is why its Path
        // must be null.
        using var byFamily = EmojiFaceLocator.Find([], EmojiFaceLocator.CandidateFamilies);

        if (File.Exists(NotoEmoji))
        {
            Assert.NotNull(byList);
            Assert.Equal(NotoEmoji, byList.Path);
            Assert.NotNull(byFamily);
            Assert.Null(byFamily.Path);
        }
        foreach (var face in new[] { byList, byFamily })
        {
            if (face is not null)
                Assert.True(EmojiFaceLocator.IsColourEmoji(face.Typeface), face.FamilyName);
        }
    }

    [Fact]
    public void UiFontComesFromTheListThenTheFamilyThenTheDefault()
    {
        var listed = FontLocator.Find();
        // The missing file and the unknown family stand first, so reaching Quicksand shows that a
        // miss moves the search on instead of ending it.
        var byFamily = FontLocator.Find([folder.File("missing.ttf")], ["No Such Family", "Quicksand"]);
        var fallback = FontLocator.Find([], ["No Such Family"]);

        if (File.Exists(Quicksand))
        {
            Assert.Equal(Quicksand, listed?.Path);
            Assert.Equal(File.ReadAllBytes(Quicksand), listed?.Bytes);
            Assert.Equal("Quicksand", byFamily?.FamilyName);
            Assert.Null(byFamily?.Path);
        }
        foreach (var font in new[] { listed, byFamily, fallback })
        {
            if (font is null)
                continue;
            // Whatever was found must load from its bytes alone, as the text renderer will load it.
            using var data = SKData.CreateCopy(font.Bytes);
            using var face = SKTypeface.FromData(data);
            Assert.NotNull(face);
            Assert.Equal(font.FamilyName, face.FamilyName);
        }
        // Both look-ups must agree on whether the machine has a usable font: both null or neither.
        Assert.Equal(fallback is null, listed is null);
    }
}
