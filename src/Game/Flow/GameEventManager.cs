using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Flow;

/// <summary>
/// The event bus of the current run (<see cref="SceneRuntime.Current"/>): each event type maps to its listeners,
/// called in registration order. Entries are never removed, so a type that once had a listener keeps logging its
/// raises for the rest of the run.
/// </summary>
public static class GameEventManager
{
    public static void Register(GameEventType eventType, Action listener) => Table.Register(eventType, listener);

    /// <summary>Removes the most recent registration of <paramref name="listener"/>; anything else changes nothing.</summary>
    public static void Unregister(GameEventType eventType, Action listener) => Table.Unregister(eventType, listener);

    /// <summary>Calls the listeners synchronously; a type nobody ever registered for is silent.</summary>
    public static void Raise(GameEventType eventType) => Table.Raise(eventType);

    private static GameEventTable Table => SceneRuntime.Current.Services.GetOrAdd<GameEventTable>();
}
