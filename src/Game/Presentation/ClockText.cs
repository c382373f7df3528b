using System.Globalization;

namespace FoodMerge.Game.Presentation;

/// <summary>
/// The running times' texts ("01:30", "1:00:01"), written digit by digit on the stack: a new one costs its string
/// alone, whether or not the shared buffers were dropped by a collection and however fresh the code still is (an
/// interpolated text boxes its numbers until the code is optimised).
/// </summary>
public static class ClockText
{
    private const int SecondsPerMinute = 60;
    private const int SecondsPerHour = 3600;

    /// <summary>"mm:ss" of whole seconds, the minutes with two digits at least.</summary>
    public static string MinutesSeconds(int seconds)
    {
        Span<char> text = stackalloc char[16];
        var length = Write(text, seconds / SecondsPerMinute);
        length += WriteAfterColon(text[length..], seconds % SecondsPerMinute);
        return new string(text[..length]);
    }

    /// <summary>"h:mm:ss" of whole seconds.</summary>
    public static string HoursMinutesSeconds(int seconds)
    {
        Span<char> text = stackalloc char[24];
        (seconds / SecondsPerHour).TryFormat(text, out var length, default, CultureInfo.InvariantCulture);
        length += WriteAfterColon(text[length..], seconds / SecondsPerMinute % SecondsPerMinute);
        length += WriteAfterColon(text[length..], seconds % SecondsPerMinute);
        return new string(text[..length]);
    }

    private static int WriteAfterColon(Span<char> text, int value)
    {
        text[0] = ':';
        return 1 + Write(text[1..], value);
    }

    private static int Write(Span<char> text, int value)
    {
        value.TryFormat(text, out var written, "D2", CultureInfo.InvariantCulture);
        return written;
    }
}
