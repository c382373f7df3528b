using System.Globalization;
using FoodMerge.Game.Flow;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.DevScreen;

/// <summary>
/// Shows the developer screen what the state machine is at and how often a level pass was raised. Unlike the plain
/// listeners it reads the state once when enabled, so the label is right from the start.
/// </summary>
public sealed class StateReadout : GameStateListener
{
    public UiLabel? stateLabel;

    public UiLabel? levelPassLabel;

    public int levelPasses;

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowState(Machine?.CurrentState);
        ShowLevelPasses();
        GameEventManager.Register(GameEventType.LevelWin, CountLevelPass);
    }

    protected override void OnDisable()
    {
        GameEventManager.Unregister(GameEventType.LevelWin, CountLevelPass);
        base.OnDisable();
    }

    protected override void HandleGameStateChanged(GameState state) => ShowState(state);

    private void ShowState(GameState? state)
    {
        if (stateLabel.IsAlive())
        {
            stateLabel!.Text = state is { } known ? "State: " + known : "No state machine";
        }
    }

    private void CountLevelPass()
    {
        levelPasses++;
        ShowLevelPasses();
    }

    private void ShowLevelPasses()
    {
        if (levelPassLabel.IsAlive())
        {
            levelPassLabel!.Text = "LevelWin raised: " + levelPasses.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        stateLabel = map.Repoint(stateLabel);
        levelPassLabel = map.Repoint(levelPassLabel);
    }
}
