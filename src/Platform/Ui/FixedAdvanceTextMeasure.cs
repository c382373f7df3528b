namespace FoodMerge.Platform.Ui;

/// <summary>
/// Every character as wide as a set share of the text size: the measure of a run with no font (headless), so
/// wrapping there is the same on every machine.
/// </summary>
public sealed class FixedAdvanceTextMeasure : ITextMeasure
{
    /// <summary>About the average advance of a rounded bold UI font.</summary>
    public const float DefaultAdvance = 0.55f;

    public float Advance { get; init; } = DefaultAdvance;

    public float Width(ReadOnlySpan<char> line, float fontSize) => line.Length * fontSize * Advance;
}
