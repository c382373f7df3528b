namespace FoodMerge.Platform.Ui;

/// <summary>How wide a line of text is drawn: the window's font measures it; a run without one uses a fixed advance.</summary>
public interface ITextMeasure
{
    /// <summary>The width of one line, in reference units, at <paramref name="fontSize"/> reference units high.</summary>
    float Width(ReadOnlySpan<char> line, float fontSize);
}
