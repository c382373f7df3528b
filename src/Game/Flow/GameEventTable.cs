using FoodMerge.Platform.Logging;

namespace FoodMerge.Game.Flow;

/// <summary>One run's listeners by event type, behind <see cref="GameEventManager"/>.</summary>
public sealed class GameEventTable
{
    // Every entry starts with this, so removing the last listener never leaves an empty entry.
    private static readonly Action DoNothing = static () => { };

    private readonly Dictionary<GameEventType, Action> _eventTable = [];

    public void Register(GameEventType eventType, Action listener)
    {
        var entry = _eventTable.TryGetValue(eventType, out var existing) ? existing : DoNothing;
        _eventTable[eventType] = entry + listener;
    }

    public void Unregister(GameEventType eventType, Action listener)
    {
        if (_eventTable.TryGetValue(eventType, out var entry))
        {
            _eventTable[eventType] = (entry - listener)!;
        }
    }

    public void Raise(GameEventType eventType)
    {
        if (!_eventTable.TryGetValue(eventType, out var entry))
        {
            return;
        }

        entry();
        Log.Info($"[GameEvent] {eventType} raised.");
    }
}
