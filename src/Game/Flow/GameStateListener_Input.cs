using FoodMerge.Platform.Logging;

namespace FoodMerge.Game.Flow;

/// <summary>Logs "Input triggered!" for every press of the primary pointer while the state machine is at play.</summary>
public sealed class GameStateListener_Input : GameStateListener
{
    public bool inputEnabled;

    protected override void HandleGameStateChanged(GameState state) => inputEnabled = state == GameState.Gameplay;

    protected override void Update()
    {
        if (inputEnabled && PointerWentDown)
        {
            Log.Info("Input triggered!");
        }
    }
}
