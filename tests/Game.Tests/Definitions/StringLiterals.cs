using System.Text;

namespace FoodMerge.Game.Tests.Definitions;

/// <summary>
/// The string literals of a C# source with the line each starts on: plain, verbatim, raw and interpolated ones
/// (an interpolated literal's text keeps its holes, and literals inside a hole count too). Comments and character
/// literals are skipped, so a key named in a comment or a quote character never counts.
/// </summary>
internal static class StringLiterals
{
    public static List<(int Line, string Text)> In(string source)
    {
        var found = new List<(int Start, string Text)>();
        var i = 0;
        while (i < source.Length)
        {
            i = Skip(source, i, found);
        }

        var lineStarts = new List<int> { 0 };
        for (var c = 0; c < source.Length; c++)
        {
            if (source[c] == '\n')
            {
                lineStarts.Add(c + 1);
            }
        }

        return [.. found.OrderBy(f => f.Start).Select(f => (LineOf(lineStarts, f.Start), f.Text))];
    }

    // Reads whatever starts at i (a comment, a character literal, a string literal or one other character) and
    // returns where the next thing starts.
    private static int Skip(string source, int i, List<(int Start, string Text)> found)
    {
        if (At(source, i, "//"))
        {
            var end = source.IndexOf('\n', i);
            return end < 0 ? source.Length : end + 1;
        }

        if (At(source, i, "/*"))
        {
            var end = source.IndexOf("*/", i + 2, StringComparison.Ordinal);
            return end < 0 ? source.Length : end + 2;
        }

        if (source[i] == '\'')
        {
            var j = i + 1;
            while (j < source.Length && source[j] != '\'' && source[j] != '\n')
            {
                j += source[j] == '\\' ? 2 : 1;
            }

            return j + 1;
        }

        var start = i;
        var interpolated = false;
        var verbatim = false;
        while (i < source.Length && source[i] is '$' or '@')
        {
            interpolated |= source[i] == '$';
            verbatim |= source[i] == '@';
            i++;
        }

        if (i >= source.Length || source[i] != '"')
        {
            return start + 1;
        }

        var text = new StringBuilder();
        var next = At(source, i, "\"\"\"") ? ReadRaw(source, i, interpolated, text, found)
            : ReadQuoted(source, i + 1, interpolated, verbatim, text, found);
        found.Add((start, text.ToString()));
        return next;
    }

    private static int ReadQuoted(string source, int i, bool interpolated, bool verbatim, StringBuilder text, List<(int Start, string Text)> found)
    {
        while (i < source.Length)
        {
            var c = source[i];
            if (c == '"' && verbatim && At(source, i, "\"\""))
            {
                text.Append('"');
                i += 2;
            }
            else if (c == '"' || (c == '\n' && !verbatim))
            {
                return i + 1;
            }
            else if (c == '\\' && !verbatim && i + 1 < source.Length)
            {
                text.Append(source, i, 2);
                i += 2;
            }
            else if (c == '{' && interpolated && !At(source, i, "{{"))
            {
                i = ReadHole(source, i, text, found);
            }
            else
            {
                text.Append(c);
                i += c == '{' && interpolated ? 2 : 1;
            }
        }

        return i;
    }

    private static int ReadRaw(string source, int i, bool interpolated, StringBuilder text, List<(int Start, string Text)> found)
    {
        var quotes = 0;
        while (i + quotes < source.Length && source[i + quotes] == '"')
        {
            quotes++;
        }

        var close = new string('"', quotes);
        i += quotes;
        while (i < source.Length && !At(source, i, close))
        {
            if (source[i] == '{' && interpolated)
            {
                i = ReadHole(source, i, text, found);
            }
            else
            {
                text.Append(source[i]);
                i++;
            }
        }

        return i + quotes;
    }

    // An interpolation hole from its opening brace to its closing one; literals inside it are literals of their own.
    private static int ReadHole(string source, int i, StringBuilder text, List<(int Start, string Text)> found)
    {
        var depth = 0;
        var start = i;
        while (i < source.Length)
        {
            var c = source[i];
            if (c == '{')
            {
                depth++;
            }
            else if (c == '}' && --depth == 0)
            {
                text.Append(source, start, i + 1 - start);
                return i + 1;
            }
            else if (c is '"' or '$' or '@' or '\'')
            {
                i = Skip(source, i, found);
                continue;
            }

            i++;
        }

        return i;
    }

    private static bool At(string source, int i, string text) => string.CompareOrdinal(source, i, text, 0, text.Length) == 0;

    private static int LineOf(List<int> lineStarts, int index)
    {
        var found = lineStarts.BinarySearch(index);
        return (found >= 0 ? found : ~found - 1) + 1;
    }
}
