using System.Globalization;
using FoodMerge.Game.Player;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Screens;

/// <summary>
/// Names the level on the passed panel's title. It reads the level when the screen starts, the one being played:
/// by the time the panel is up, the pass has already stored the next one.
/// </summary>
public sealed class LevelPassedTitle : Component
{
    public UiLabel? title;

    public const string DailyTitle = "Daily Level Passed!";

    public static string TitleFor(int level) => string.Create(CultureInfo.InvariantCulture, $"Level {level} Passed!");

    protected override void Start()
    {
        if (title is not null && GameDataManager.Instance is { } data)
        {
            title.Text = data.IsDaily ? DailyTitle : TitleFor(data.CurrentLevel);
        }
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        title = map.Repoint(title);
    }
}
