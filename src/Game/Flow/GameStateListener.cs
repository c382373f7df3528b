using FoodMerge.Platform.Input;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Flow;

/// <summary>
/// A component that follows the developer state machine: its handler is subscribed while it is enabled. It learns
/// the state only from changes, so one enabled after the last change waits for the next. Enabled with no state
/// machine in the run, it warns and stays idle; it unsubscribes from the machine it subscribed to, even when that
/// machine is gone meanwhile.
/// </summary>
public abstract class GameStateListener : Component
{
    private GameStateManager? subscribedTo;
    private PointerInput? input;

    /// <summary>The primary pointer (the first mouse button, or a touch) went down in this frame.</summary>
    protected bool PointerWentDown => input is not null && input.PointerDownThisFrame;

    /// <summary>The state machine this listener follows while enabled; none when the run has none.</summary>
    protected GameStateManager? Machine => subscribedTo;

    protected abstract void HandleGameStateChanged(GameState state);

    protected override void Awake() => input = Runtime.TryService<PointerInput>();

    protected override void OnEnable()
    {
        var manager = Runtime.Services.Find<GameStateManager>();
        if (!manager.IsAlive())
        {
            Log.Warning($"{GetType().Name} on '{Owner.Name}' has no GameStateManager to follow; it stays idle.");
            return;
        }

        manager!.OnGameStateChanged += HandleGameStateChanged;
        subscribedTo = manager;
    }

    protected override void OnDisable()
    {
        if (subscribedTo is null)
        {
            return;
        }

        subscribedTo.OnGameStateChanged -= HandleGameStateChanged;
        subscribedTo = null;
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        subscribedTo = map.Repoint(subscribedTo);
    }
}
