using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Flow;

/// <summary>
/// Shows its win object exactly while the state machine is at <see cref="GameState.Win"/> and its lose object exactly
/// while it is at <see cref="GameState.Lose"/>, switching them at once. Plain scene objects, not overlay panels;
/// either may be left out.
/// </summary>
public sealed class GameStateListener_UI : GameStateListener
{
    public SceneObject? winPanel;
    public SceneObject? losePanel;

    protected override void HandleGameStateChanged(GameState state)
    {
        winPanel.OrNone()?.SetActive(state == GameState.Win);
        losePanel.OrNone()?.SetActive(state == GameState.Lose);
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        winPanel = map.Repoint(winPanel);
        losePanel = map.Repoint(losePanel);
    }
}
