using System.Text;

namespace FoodMerge.Platform.Desktop;

/// <summary>
/// The characters the window's font is prepared for. Only these draw: the font atlas holds exactly them, so the set
/// stays small enough to fit one texture at a large base size.
/// </summary>
public static class TextCharacters
{
    /// <summary>Printable ASCII, Latin-1 and the few symbols interface text uses.</summary>
    public static string Default { get; } = BuildDefault();

    /// <summary>The distinct code points of a text, ascending; the space is always included.</summary>
    public static int[] CodePoints(string characters)
    {
        var set = new SortedSet<int> { ' ' };
        foreach (var rune in characters.EnumerateRunes())
        {
            if (!Rune.IsControl(rune))
            {
                set.Add(rune.Value);
            }
        }

        var codePoints = new int[set.Count];
        set.CopyTo(codePoints);
        return codePoints;
    }

    private static string BuildDefault()
    {
        var text = new StringBuilder();
        for (var c = 0x20; c <= 0x7E; c++)
        {
            text.Append((char)c);
        }

        for (var c = 0xA0; c <= 0xFF; c++)
        {
            text.Append((char)c);
        }

        text.Append("•×…–—‘’“”€");
        return text.ToString();
    }
}
