using FoodMerge.Game.Definitions;
using FoodMerge.Platform;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Screens;

/// <summary>
/// Paints the backdrop's bands and pattern, the window's bands around the play area, and the text written straight
/// on the backdrop, in a look's colours; a look chosen on the screen repaints them at once.
/// </summary>
public sealed class ThemedBackdrop : Component
{
    /// <summary>The colour bands, top first.</summary>
    public List<Sprite> bands = [];

    /// <summary>The pattern's shapes.</summary>
    public List<Sprite> pattern = [];

    /// <summary>The side of a pattern shape, from which its corner follows the look.</summary>
    public float patternSize;

    /// <summary>Text on the backdrop itself (the game's name, the version line), in the look's ink.</summary>
    public List<UiLabel> inked = [];

    /// <summary>The look shown now.</summary>
    public Theme Shown { get; private set; } = Themes.Default;

    public void Apply(Theme theme)
    {
        Shown = theme;
        for (var i = 0; i < bands.Count; i++)
        {
            bands[i].Color = BandColor(theme, i, bands.Count);
        }

        foreach (var shape in pattern)
        {
            shape.Color = theme.Pattern;
            shape.CornerRadius = patternSize * theme.PatternCornerShare;
            shape.Owner.Rotation = theme.PatternTurn;
        }

        // The window around the play area takes the look's bands too.
        Runtime.TryService<WindowBackdropColors>()?.Recolour((index, count) => BandColor(theme, index, count));
        foreach (var label in inked)
        {
            if (label.IsAlive())
            {
                label.Color = theme.Ink;
            }
        }
    }

    /// <summary>The colour of band <paramref name="index"/> of <paramref name="count"/>, top to bottom.</summary>
    public static Color BandColor(Theme theme, int index, int count) =>
        Color.Lerp(theme.BackdropTop, theme.BackdropBottom, count <= 1 ? 0f : index / (float)(count - 1));

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        bands = map.CopyList(bands);
        pattern = map.CopyList(pattern);
        inked = map.CopyList(inked);
    }
}
