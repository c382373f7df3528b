using FoodMerge.Platform.Logging;

namespace FoodMerge.Game.Flow;

/// <summary>
/// The run-long event bus: each event type maps to its listeners, called in registration order.
/// Entries are never removed, so a type that once had a listener keeps logging its raises.
/// </summary>
public static class GameEventManager
{
    // Every entry starts with this, so removing the last listener never leaves an empty entry.
    private static readonly Action DoNothing = static () => { };

    private static readonly Dictionary<GameEventType, Action> _eventTable = [];

    public static void Register(GameEventType eventType, Action listener)
    {
        var entry = _eventTable.TryGetValue(eventType, out var existing) ? existing : DoNothing;
        _eventTable[eventType] = entry + listener;
    }

    /// <summary>Removes the most recent registration of <paramref name="listener"/>; anything else changes nothing.</summary>
    public static void Unregister(GameEventType eventType, Action listener)
    {
        if (_eventTable.TryGetValue(eventType, out var entry))
        {
            _eventTable[eventType] = (entry - listener)!;
        }
    }

    /// <summary>Calls the listeners synchronously; a type nobody ever registered for is silent.</summary>
    public static void Raise(GameEventType eventType)
    {
        if (!_eventTable.TryGetValue(eventType, out var entry))
        {
            return;
        }

        entry();
        Log.Info($"[GameEvent] {eventType} raised.");
    }

    /// <summary>Forgets every entry, so a new run in the same process (a test) starts with an empty table.</summary>
    internal static void Clear() => _eventTable.Clear();
}
