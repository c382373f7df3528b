namespace FoodMerge.Platform.Rendering;

/// <summary>
/// The colour bands, top to bottom, that fill the window around the play area; the game may recolour them at any
/// time (a new look) and the next frame shows it. Their number is fixed when they are made.
/// </summary>
public sealed class WindowBackdropColors(IReadOnlyList<Color> initial)
{
    private readonly Color[] bands = [.. initial];

    public int Count => bands.Length;

    public Color this[int index] => bands[index];

    /// <summary>Recolours every band from <paramref name="colorOf"/> (band index, band count).</summary>
    public void Recolour(Func<int, int, Color> colorOf)
    {
        for (var i = 0; i < bands.Length; i++)
        {
            bands[i] = colorOf(i, bands.Length);
        }
    }
}
