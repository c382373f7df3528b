using System.Globalization;

namespace FoodMerge.Game.Content;

/// <summary>The words on whatever is locked until a level: board cells and power-up slots say it alike.</summary>
public static class UnlockText
{
    public static string ForLevel(int level) => string.Format(CultureInfo.InvariantCulture, "Lv {0}", level);
}
