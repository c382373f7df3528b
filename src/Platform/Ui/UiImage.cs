using FoodMerge.Platform.Rendering;

namespace FoodMerge.Platform.Ui;

/// <summary>
/// A UI rectangle: a picture stretched over it, or without a picture a plain or rounded fill; optionally outlined,
/// with a drop shadow, and filled only partly from the left for bars.
/// </summary>
public sealed class UiImage : UiGraphic
{
    private float _fillAmount = 1f;

    public Picture? Picture { get; set; }

    /// <summary>Multiplies the picture (or is the fill), alpha included.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Rounds the corners of the fill, in reference units; 0 is square.</summary>
    public float CornerRadius { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in reference units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public bool Shadow { get; set; }

    /// <summary>How much of the width is drawn, from the left: 0 to 1, clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Set by the button or toggle this image belongs to: darker while pressed, faded while not interactive.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The colour to draw with: <see cref="Color"/> times <see cref="Tint"/> (before any opacity group).</summary>
    public Color DisplayColor => new(Color.R * Tint.R, Color.G * Tint.G, Color.B * Tint.B, Color.A * Tint.A);
}
