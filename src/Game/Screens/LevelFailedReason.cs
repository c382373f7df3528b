using FoodMerge.Game.Flow;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Screens;

/// <summary>
/// On the failed panel: says how the level was lost each time the panel shows. It fails a second time either when
/// the extra time also ran out or when the player gave up at the first time-out instead of taking more time.
/// </summary>
public sealed class LevelFailedReason : Component
{
    public const string OutOfTimeText = "Out of time again.\nBetter luck next try!";
    public const string GaveUpText = "You gave up this level.\nBetter luck next try!";

    public UiLabel? text;

    protected override void OnEnable()
    {
        if (text is not null)
        {
            text.Text = TimerManager.Instance?.extraTimeGiven == true ? OutOfTimeText : GaveUpText;
        }
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        text = map.Repoint(text);
    }
}
