using System.Globalization;
using FoodMerge.Platform.Storage;

namespace FoodMerge.Game.Tests.Levels;

/// <summary>The level records shipped beside the program, however many there are.</summary>
internal static class ShippedLevels
{
    private const string Prefix = "Level ";

    /// <summary>The number of every "Level n.json" in the shipped LevelData folder, in order.</summary>
    public static IReadOnlyList<int> Numbers { get; } = Find();

    private static List<int> Find()
    {
        var folder = Path.Combine(new ResourceStore().Root, "LevelData");
        var numbers = new List<int>();
        foreach (var file in Directory.EnumerateFiles(folder, Prefix + "*.json"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (int.TryParse(name.AsSpan(Prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var level))
            {
                numbers.Add(level);
            }
        }

        numbers.Sort();
        return numbers;
    }
}
