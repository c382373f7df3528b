/*
 * Picks the caption from the stored state of today's level each time the component is enabled;
 * while it stays enabled, neither finishing the level nor a change of day updates the text.
 */
using FoodMerge.Game.Player;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Screens;

/// <summary>The home screen's daily button says whether today's level is done.</summary>
public sealed class DailyButton : Component
{
    public const string NotDoneText = "Daily";

    public UiLabel? caption;

    public const string DoneText = "Daily done";

    protected override void OnEnable()
    {
        var store = Runtime.Service<PreferencesStore>();
        if (caption is not null)
        {
            caption.Text = DailyLevel.IsDone(store, DailyLevel.DayOf(Clock.UtcNow)) ? DoneText : NotDoneText;
        }
    }

    /// <summary>
    /// Without this, a cloned button could go on writing to the source's label.
    /// </summary>
    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        caption = map.Repoint(caption);
    }
}
