/*
 * Flattens a list of requests into one string, appending each request's fields in a fixed order,
 * so reordering the list changes the text.
 */
using System.Globalization;
using System.Text;

namespace FoodMerge.Platform.Rendering.Baking;

/// <summary>Every field of every picture request as text, for the keys of the caches baked from them.</summary>
public static class PictureRequestText
{
    private const char Separator = '\u001f';

    public static void Append(StringBuilder text, IReadOnlyList<PictureRequest> requests)
    {
        foreach (var request in requests)
        {
            text.Append(request.Key).Append(Separator)
                .Append(request.Glyph).Append(Separator)
                .Append(ColorText(request.Fill)).Append(Separator)
                .Append(request.Label).Append(Separator)
                .Append(request.Rank.ToString(CultureInfo.InvariantCulture)).Append(Separator)
                .Append(request.Pictogram.ToString()).Append(Separator)
                .Append(request.Badge ?? "-").Append(Separator)
                .Append(request.Tint is { } tint ? ColorText(tint) : "-").Append('\u001e');
        }
    }

    /// <summary>
    /// R round-trips each float, and the invariant culture keeps 0.5 from turning into 0,5 among
    /// the commas.
    /// </summary>
    private static string ColorText(Color color) =>
        string.Create(CultureInfo.InvariantCulture, $"{color.R:R},{color.G:R},{color.B:R},{color.A:R}");
}
