using FoodMerge.Game.Flow;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Screens;

/// <summary>On the failed panel: says how the level was lost (<see cref="TimerManager.LossReason"/>) each time the panel shows.</summary>
public sealed class LevelFailedReason : Component
{
    public UiLabel? text;

    private TimerManager? timer;

    protected override void Awake() => timer = Need<TimerManager>();

    protected override void OnEnable()
    {
        if (text is not null && timer.IsAlive())
        {
            text.Text = timer!.LossReason;
        }
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        text = map.Repoint(text);
        timer = map.Repoint(timer);
    }
}
