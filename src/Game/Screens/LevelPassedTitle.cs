using System.Globalization;
using FoodMerge.Game.Player;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Screens;

/// <summary>
/// Names the level on the passed panel's title. It follows the level the screen names, the one being played: by
/// the time the panel is up, the pass has already moved the player on to the next one.
/// </summary>
public sealed class LevelPassedTitle : Component
{
    public UiLabel? title;

    public const string DailyTitle = "Daily Level Passed!";

    public static string TitleFor(int level) => string.Create(CultureInfo.InvariantCulture, $"Level {level} Passed!");

    protected override void Start()
    {
        if (GameDataManager.Instance is { } data)
        {
            // Whether it is the level of the day is taken now: the pass ends the daily play before the panel is up.
            var daily = data.IsDaily;
            title?.Follow(data.LevelOnScreen, level => daily ? DailyTitle : TitleFor(level), Owner);
        }
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        title = map.Repoint(title);
    }
}
