using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Platform.Tweens;

/// <summary>
/// A time line of tweens, intervals and callbacks played as one tween. Like every tween it first advances on the frame
/// after its creation. Its ease (Linear unless set) maps the whole time line; the tweens on it keep their own eases.
/// Tweens added to it belong to it: they do not advance on their own and cannot be killed or paused one by one. A
/// tween's settings (delay, loops) are read when it is added; its delay shifts it on the time line. Each step reads its
/// start value when the time line reaches it. If the target of any tween on it is gone, the whole sequence stops
/// quietly, so no completion step runs on behalf of an object that no longer exists. It can only be built before it
/// starts playing.
/// </summary>
public sealed class Sequence : Tween
{
    /// <summary>The time line's ease when none is set: the steps play at their authored times.</summary>
    public const Ease DefaultTimelineEase = Ease.Linear;

    private readonly List<Entry> _entries = [];
    private float _lastStart;
    private double _time;

    internal Sequence(TweenRunner runner)
        : base(runner, 0f)
    {
        Ease = DefaultTimelineEase;
    }

    /// <summary>Adds a tween at the current end of the time line.</summary>
    public Sequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Adds a tween that starts together with the last one added.</summary>
    public Sequence Join(Tween tween) => Place(_lastStart, tween);

    /// <summary>Adds a tween at an absolute time of the time line.</summary>
    public Sequence Insert(float atTime, Tween tween) => Place(atTime, tween);

    public Sequence AppendInterval(float seconds)
    {
        if (CanEdit())
        {
            _lastStart = Duration;
            Duration += MathF.Max(0f, seconds);
        }

        return this;
    }

    public Sequence AppendCallback(Action callback) => PlaceCallback(Duration, callback);

    public Sequence InsertCallback(float atTime, Action callback) => PlaceCallback(atTime, callback);

    internal override bool HasLostTarget()
    {
        if (base.HasLostTarget())
        {
            return true;
        }

        foreach (var entry in _entries)
        {
            if (entry.Tween is { } tween && tween.HasLostTarget())
            {
                return true;
            }
        }

        return false;
    }

    internal override bool Targets(SceneObject target)
    {
        if (base.Targets(target))
        {
            return true;
        }

        foreach (var entry in _entries)
        {
            if (entry.Tween is { } tween && tween.Targets(target))
            {
                return true;
            }
        }

        return false;
    }

    private protected override void Show(double local, bool forwardLoop)
    {
        // Unless eased, the time line runs on the clock's own seconds, so steps begin exactly at their times.
        var linear = forwardLoop ? local : Duration - local;
        var to = Ease == Ease.Linear || Duration <= 0f
            ? linear
            : EaseFunctions.Evaluate(Ease, (float)(linear / Duration)) * (double)Duration;
        var from = _time;
        _time = to;

        // Only the steps the time swept over are touched, in the direction of travel, so that of two steps animating
        // one property the one nearer the new time has the last word.
        if (to >= from)
        {
            for (var i = 0; i < _entries.Count; i++)
            {
                var entry = _entries[i];
                if (entry.Tween is { } tween)
                {
                    if (entry.Start <= to && entry.End >= from)
                    {
                        tween.Seek(to - entry.Start);
                    }
                }
                else if (forwardLoop && !entry.Fired && entry.Start <= to + TimeTolerance)
                {
                    entry.Fired = true;
                    entry.Callback!();
                }

                if (!IsActive)
                {
                    return;
                }
            }

            return;
        }

        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var entry = _entries[i];
            if (entry.Tween is { } tween && entry.Start <= from && entry.End >= to)
            {
                tween.Seek(to - entry.Start);
                if (!IsActive)
                {
                    return;
                }
            }
        }
    }

    private protected override void OnLoopRestart()
    {
        foreach (var entry in _entries)
        {
            entry.Fired = false;
        }
    }

    private Sequence Place(float atTime, Tween tween)
    {
        if (!CanEdit())
        {
            return this;
        }

        if (ReferenceEquals(tween, this) || tween.Owner is not null || tween.IsStarted || !tween.IsActive)
        {
            Log.Warning("A tween that has started, has ended or belongs to a sequence cannot be added to a sequence.");
            return this;
        }

        if (tween.Loops < 0)
        {
            Log.Warning("A tween with endless loops plays its loop once inside a sequence.");
            tween.Loops = 1;
        }

        var at = MathF.Max(0f, atTime);
        var start = at + tween.Delay;
        var end = start + (float)tween.FullDuration;
        tween.Owner = this;
        Add(new Entry(start, end, tween, null));
        _lastStart = at;
        Duration = MathF.Max(Duration, end);
        return this;
    }

    private Sequence PlaceCallback(float atTime, Action callback)
    {
        if (CanEdit())
        {
            var at = MathF.Max(0f, atTime);
            Add(new Entry(at, at, null, callback));
            _lastStart = at;
            Duration = MathF.Max(Duration, at);
        }

        return this;
    }

    // Steps stay ordered by start time; steps that start together keep the order they were added in.
    private void Add(Entry entry)
    {
        var index = _entries.Count;
        while (index > 0 && _entries[index - 1].Start > entry.Start)
        {
            index--;
        }

        _entries.Insert(index, entry);
    }

    private bool CanEdit()
    {
        if (!IsStarted && IsActive && Owner is null)
        {
            return true;
        }

        Log.Warning("A sequence can only be built before it plays, and not once it sits inside another sequence.");
        return false;
    }

    private sealed class Entry(float start, float end, Tween? tween, Action? callback)
    {
        public float Start = start;
        public float End = end;
        public readonly Tween? Tween = tween;
        public readonly Action? Callback = callback;
        public bool Fired;
    }
}
