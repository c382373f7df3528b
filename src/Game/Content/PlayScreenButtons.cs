using FoodMerge.Game.Levels;
using FoodMerge.Game.Player;
using FoodMerge.Game.Screens;
using FoodMerge.Platform;
using FoodMerge.Platform.App;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Content;

/// <summary>
/// The play screen's navigator with what it drives on the screen itself: the level label left of the deal button
/// and the settings button right of the collect button, whose panel holds the ways home and to a fresh try.
/// </summary>
public static class PlayScreenButtons
{
    public const string SettingsButtonName = "SettingsButton";
    public const string LevelLabelName = "LevelLabel";
    public const string LevelTextName = "LevelText";

    private static readonly Color LabelFace = Color.FromRgb(0x2B2440, 0.82f);

    public static UINavigator Create(SceneRuntime runtime, SceneObject canvas)
    {
        var navigator = runtime.Create(nameof(UINavigator)).AddComponent<UINavigator>();
        navigator.loadLevelData = runtime.Service<LevelRecordLoader>().Load;
        navigator.browser = runtime.Service<BrowserLauncher>();

        var settings = ScreenButtons.Round(canvas, SettingsButtonName, GamePictures.Gear, UiAnchor.TopLeft, PlayScreenLayout.SettingsButtonCentre);
        settings.AddClickHandler(navigator.OnGameSettingsClicked);
        navigator.clickSoundButtons.Add(settings);

        var area = PlayScreenLayout.LevelLabelArea;
        var pill = UiNodes.Create(LevelLabelName, canvas);
        UiNodes.Rect(pill, UiAnchor.TopLeft, area.Min, area.Size);
        var face = pill.AddComponent<UiImage>();
        face.Color = LabelFace;
        face.CornerRadius = 40f;
        face.RaycastTarget = false;
        navigator.levelCaption = ScreenLabels.Line(pill, "Caption", "Level", 34f, 10f, 40f, Color.White);
        var number = ScreenLabels.Line(pill, LevelTextName, "", 60f, 46f, 66f, Color.White);
        number.Owner.AddComponent<DisplayText>().textType = DisplayText.TextType.Level;
        navigator.levelText = number;
        return navigator;
    }
}
