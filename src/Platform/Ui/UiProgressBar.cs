namespace FoodMerge.Platform.Ui;

/// <summary>A bar over its whole rectangle, filled from the left by <see cref="Value"/>.</summary>
public sealed class UiProgressBar : UiGraphic
{
    private float _value;

    /// <summary>0 (empty) to 1 (full), clamped.</summary>
    public float Value
    {
        get => _value;
        set => _value = Math.Clamp(value, 0f, 1f);
    }

    public Color FillColor { get; set; } = Color.White;

    public Color BackgroundColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>Rounds the bar's ends, in reference units.</summary>
    public float CornerRadius { get; set; }
}
