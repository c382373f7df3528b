/*
 * Checks the alpha of the discs, rings and soft discs that ShapeSprites paints into an RGBA atlas.
 * xUnit builds a new instance per test, so the constructor paints a fresh buffer each time, with
 * the shapes starting at row Top. The tests then sample single pixels around the sprite centres
 * through Alpha.
 */
using FoodMerge.Platform.Desktop;

namespace FoodMerge.Platform.Tests.Desktop;

public sealed class ShapeSpritesTests
{
    private const int Top = 256;

    // As wide as the narrowest atlas, so the shapes wrap into several rows.
    private const int Width = ShapeSprites.MinimumWidth;

    private readonly byte[] pixels = new byte[Width * (Top + ShapeSprites.HeightFor(Width)) * 4];
    private readonly ShapeSprites sprites;

    public ShapeSpritesTests()
    {
        sprites = ShapeSprites.Paint(pixels, Width, Top);
    }

    [Fact]
    public void TheDiscIsSolidInsideClearOutsideAndSoftOnlyAtItsEdge()
    {
        var (x, y) = ((int)sprites.Disc.X, (int)sprites.Disc.Y);
        var radius = (int)ShapeSprites.ShapeRadius;

        Assert.Equal(255, Alpha(x, y));
        Assert.Equal(255, Alpha(x + radius - 2, y));
        Assert.Equal(0, Alpha(x + radius + 1, y));
        // The diagonal leaves the disc at about 0.71 of the radius on each axis, so these steps
        // are sure to cross the soft edge.
        Assert.Contains(Enumerable.Range(0, radius), step => Alpha(x + step, y + step) is > 0 and < 255);
        Assert.Equal(0, Alpha(0, Top - 1));
        Assert.Equal(255, Alpha((int)sprites.WhitePixel.X, (int)sprites.WhitePixel.Y));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    public void ARingIsClearInTheMiddleAndSolidAcrossItsBand(float share)
    {
        var centre = sprites.RingFor(share);
        var (x, y) = ((int)centre.X, (int)centre.Y);
        var radius = ShapeSprites.ShapeRadius;

        Assert.NotEqual(sprites.Disc, centre);
        Assert.Equal(0, Alpha(x, y));
        // The band is the outer share of the radius, so its middle lies half a share in: for 0.3
        // that is 0.85 of the radius.
        Assert.Equal(255, Alpha(x + (int)(radius * (1f - (share / 2f))), y));
    }

    [Fact]
    public void ThicknessesBeyondTheThickestRingUseTheDisc() => Assert.Equal(sprites.Disc, sprites.RingFor(1f));

    [Fact]
    public void ASoftDiscFadesFromItsCoreToNothingAtItsRadius()
    {
        var centre = sprites.SoftFor(0.5f);
        var (x, y) = ((int)centre.X, (int)centre.Y);
        var radius = (int)ShapeSprites.SoftRadius;

        Assert.Equal(255, Alpha(x, y));
        // Three quarters out is halfway between a core of half the radius and the rim, so alpha
        // should be near mid-range.
        Assert.InRange(Alpha(x + (radius * 3 / 4), y), 40, 215);
        Assert.InRange(Alpha(x + radius - 1, y), 0, 5);
        Assert.NotEqual(centre, sprites.SoftFor(0.9f));
    }

    private byte Alpha(int x, int y) => pixels[(((y * Width) + x) * 4) + 3];
}
