using System.Numerics;

namespace FoodMerge.Platform.Ui;

/// <summary>
/// Text placed in its rectangle. Labels let presses through unless told otherwise. With <see cref="WrapToWidth"/>
/// the text is broken at spaces into lines that fit the rectangle's width, measured by the run's
/// <see cref="ITextMeasure"/>; it is broken again only when the text, its size or the width changes.
/// </summary>
public sealed class UiLabel : UiGraphic
{
    private ITextMeasure? _measure;
    private string _wrapped = "";
    private string? _wrappedSource;
    private float _wrappedSize;
    private float _wrappedWidth;

    public UiLabel()
    {
        RaycastTarget = false;
    }

    public string Text { get; set; } = "";

    /// <summary>Height of the text in reference units.</summary>
    public float FontSize { get; set; } = 40f;

    public Color Color { get; set; } = Color.Black;

    public LabelAlignment Alignment { get; set; } = LabelAlignment.Center;

    public bool WrapToWidth { get; set; }

    /// <summary>The alignment as fractions of the rectangle: (0, 0) top-left to (1, 1) bottom-right.</summary>
    public Vector2 AlignmentFraction => new((int)Alignment % 3 * 0.5f, (int)Alignment / 3 * 0.5f);

    /// <summary>The text as drawn: <see cref="Text"/>, wrapped when the label wraps.</summary>
    public string ShownText
    {
        get
        {
            if (!WrapToWidth || Owner.GetComponent<UiRect>() is not { } rect
                || (_measure ??= Owner.Runtime?.TryService<ITextMeasure>()) is not { } measure)
            {
                return Text;
            }

            var width = rect.Size.X;
            if (!ReferenceEquals(_wrappedSource, Text) || _wrappedSize != FontSize || _wrappedWidth != width)
            {
                _wrapped = TextWrapping.Wrap(Text, width, FontSize, measure);
                _wrappedSource = Text;
                _wrappedSize = FontSize;
                _wrappedWidth = width;
            }

            return _wrapped;
        }
    }

    /// <summary>How many lines the shown text has.</summary>
    public int LineCount
    {
        get
        {
            var shown = ShownText;
            return shown.Length == 0 ? 0 : shown.AsSpan().Count('\n') + 1;
        }
    }
}
