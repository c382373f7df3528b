using FoodMerge.Game.Levels;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Content;

/// <summary>
/// "LevelUnavailablePanel": shown instead of a dead, empty board (or a home screen with nothing to play) when the
/// player's level cannot be loaded. Its one button leads home, the nearest level that loads now the player's level;
/// there is no close, since behind it there is nothing to play.
/// </summary>
public static class LevelUnavailablePanelContent
{
    public const string OkButtonName = "OkButton";

    /// <summary>Builds the hidden panel on <paramref name="canvas"/> and the notice that fills and shows it.</summary>
    public static (OverlayPanel Panel, LevelUnavailableNotice Notice) Create(SceneRuntime runtime, SceneObject canvas)
    {
        var notice = runtime.Create(nameof(LevelUnavailableNotice)).AddComponent<LevelUnavailableNotice>();
        notice.playableInstead = runtime.Service<LevelRecordLoader>().PlayableInstead;
        var parts = CardBuilder.Build(canvas, new Card(PanelNames.LevelUnavailable, "Level Unavailable", "")
        {
            Buttons = [new CardButton(OkButtonName, "OK", notice.GoHome)],
        });
        notice.messageText = parts.Text;
        return (parts.Panel, notice);
    }
}
