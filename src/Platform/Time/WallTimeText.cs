using System.Globalization;

namespace FoodMerge.Platform.Time;

/// <summary>Converts wall-clock moments to and from text in an explicit culture, so stored text never depends on the machine's locale.</summary>
public static class WallTimeText
{
    public static string Format(DateTime moment, CultureInfo culture) =>
        moment.ToString(culture.DateTimeFormat.UniversalSortableDateTimePattern, culture);

    public static bool TryParseUtc(string? text, CultureInfo culture, out DateTime utc)
    {
        if (DateTime.TryParse(text, culture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var parsed))
        {
            utc = DateTime.SpecifyKind(parsed, DateTimeKind.Utc);
            return true;
        }

        utc = default;
        return false;
    }
}
