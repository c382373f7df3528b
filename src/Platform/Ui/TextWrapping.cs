using System.Text;

namespace FoodMerge.Platform.Ui;

/// <summary>Breaks text at spaces into lines no wider than a width; its own line breaks stay.</summary>
internal static class TextWrapping
{
    /// <summary>The wrapped text; a word wider than the width alone keeps a line to itself.</summary>
    public static string Wrap(string text, float width, float fontSize, ITextMeasure measure)
    {
        var wrapped = new StringBuilder(text.Length + 8);
        var paragraphs = text.Split('\n');
        for (var p = 0; p < paragraphs.Length; p++)
        {
            if (p > 0)
            {
                wrapped.Append('\n');
            }

            var lineStart = wrapped.Length;
            foreach (var word in paragraphs[p].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (wrapped.Length > lineStart)
                {
                    wrapped.Append(' ').Append(word);
                    if (measure.Width(Line(wrapped, lineStart), fontSize) <= width)
                    {
                        continue;
                    }

                    wrapped[wrapped.Length - word.Length - 1] = '\n';
                    lineStart = wrapped.Length - word.Length;
                }
                else
                {
                    wrapped.Append(word);
                }
            }
        }

        return wrapped.ToString();
    }

    private static ReadOnlySpan<char> Line(StringBuilder text, int start) => text.ToString(start, text.Length - start);
}
