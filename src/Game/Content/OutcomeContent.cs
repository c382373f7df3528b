using FoodMerge.Game.Flow;
using FoodMerge.Game.Levels;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;

namespace FoodMerge.Game.Content;

/// <summary>The level outcome of the play screen: one listener for the pass and one for the failure.</summary>
public static class OutcomeContent
{
    public static void CreateOutcomeListeners(SceneRuntime runtime)
    {
        var store = runtime.Service<ResourceStore>();
        var win = Listener(runtime, "LevelWinListener", GameEventType.LevelWin);
        win.hasLevel = level => LevelRecordLoader.Exists(store, level);
        // The board's own loader, where the screen has one: a pass makes no loader (nor its tile catalogue) of its own.
        win.prepareLevel = level => runtime.TryService<LevelRecordLoader>()?.Prepare(level);
        Listener(runtime, "LevelLoseListener", GameEventType.LevelLose);
    }

    private static GameEventListener Listener(SceneRuntime runtime, string name, GameEventType eventType)
    {
        var listener = runtime.Create(name).AddComponent<GameEventListener>();
        listener.eventType = eventType;
        // The handler is the listener's own method, so listeners differ by event type.
        listener.onEventRaised.Add(listener.PerformEventAction);
        return listener;
    }
}
