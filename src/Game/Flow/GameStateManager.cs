using FoodMerge.Platform.Input;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Flow;

/// <summary>
/// The developer state machine: a run-long state with a change notification, set by the main row's keys 1 (play),
/// 2 (won) and 3 (lost). It stands beside the play gate (<c>GameDataManager.CurrentState</c>), which the game runs
/// on, and never touches it; only the developer screen listens to it.
/// </summary>
public sealed class GameStateManager : RunSingleton<GameStateManager>
{
    private PointerInput? input;

    /// <summary>Called with the new state on every change, subscribers in the order they subscribed.</summary>
    public event Action<GameState>? OnGameStateChanged;

    public GameState CurrentState { get; private set; } = GameState.Loading;

    /// <summary>Changes the state, logs it and tells the subscribers; setting the state it already has is silent.</summary>
    public void SetState(GameState newState)
    {
        if (newState == CurrentState)
        {
            return;
        }

        CurrentState = newState;
        Log.Info($"[GameStateManager] State changed to: {newState}");
        OnGameStateChanged?.Invoke(newState);
    }

    /// <summary>A copy that lost to the run's instance is on its way out and reads no keys.</summary>
    protected override void Start() => input = IsTheInstance ? Runtime.TryService<PointerInput>() : null;

    /// <summary>Every key is tested in every frame, so keys pressed together apply in this order and the last one stays.</summary>
    protected override void Update()
    {
        if (input is null)
        {
            return;
        }

        if (input.IsDigitPressed(1))
        {
            SetState(GameState.Gameplay);
        }

        if (input.IsDigitPressed(2))
        {
            SetState(GameState.Win);
        }

        if (input.IsDigitPressed(3))
        {
            SetState(GameState.Lose);
        }
    }
}
