using System.Collections;
using FoodMerge.Platform.Time;

namespace FoodMerge.Platform.Scenes;

/// <summary>
/// A timed routine: an iterator that yields what to wait for between its steps — null (the next frame),
/// <see cref="WaitSeconds"/>, <see cref="WaitRealSeconds"/>, <see cref="WaitUntil"/>, another iterator or a routine.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _frames = new();
    private float _remaining;
    private bool _remainingIsReal;
    private Func<bool>? _until;
    private Routine? _awaited;

    internal Routine(Component owner, IEnumerator steps, bool stopsWhenInactive, string? invokeName)
    {
        Owner = owner;
        StopsWhenInactive = stopsWhenInactive;
        InvokeName = invokeName;
        _frames.Push(steps);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal bool StopsWhenInactive { get; }

    internal string? InvokeName { get; }

    /// <summary>The frame in which the routine was started.</summary>
    internal int StartFrame { get; init; }

    public void Stop()
    {
        IsRunning = false;
        _frames.Clear();
        _until = null;
        _awaited = null;
    }

    /// <summary>Runs steps until the routine waits or ends.</summary>
    internal void Advance(float deltaTime, float unscaledDeltaTime)
    {
        if (!IsReady(deltaTime, unscaledDeltaTime))
        {
            return;
        }

        while (IsRunning && _frames.Count > 0)
        {
            var frame = _frames.Peek();
            if (!frame.MoveNext())
            {
                // A step may have stopped its own routine (a delayed call that cancels itself): nothing is left to pop.
                if (!IsRunning)
                {
                    return;
                }

                _frames.Pop();
                continue;
            }

            if (!IsRunning)
            {
                return;
            }

            switch (frame.Current)
            {
                case null:
                    _remaining = 0f;
                    return;
                case WaitSeconds wait:
                    _remaining = wait.Seconds;
                    _remainingIsReal = false;
                    return;
                case WaitRealSeconds wait:
                    _remaining = wait.Seconds;
                    _remainingIsReal = true;
                    return;
                case WaitUntil wait:
                    if (wait.Condition())
                    {
                        continue;
                    }

                    _until = wait.Condition;
                    return;
                case IEnumerator nested:
                    _frames.Push(nested);
                    continue;
                case Routine other:
                    if (!other.IsRunning)
                    {
                        continue;
                    }

                    _awaited = other;
                    return;
                default:
                    _remaining = 0f;
                    return;
            }
        }

        IsRunning = false;
    }

    /// <summary>Real seconds until the routine takes its next step: 0 when it checks every frame.</summary>
    internal float SecondsToNextStep(float timeScale)
    {
        if (_awaited is not null)
        {
            // The awaited routine says when it moves on; this one follows in the frame after it ends.
            return _awaited.IsRunning ? float.PositiveInfinity : 0f;
        }

        if (_until is not null || _remaining <= 0f)
        {
            return 0f;
        }

        if (_remainingIsReal)
        {
            return _remaining;
        }

        return timeScale > 0f ? _remaining / timeScale : float.PositiveInfinity;
    }

    /// <summary>Marks a freshly started routine so its first step runs at once.</summary>
    internal void PrimeFirstStep() => _remaining = float.NegativeInfinity;

    private bool IsReady(float deltaTime, float unscaledDeltaTime)
    {
        if (_remaining == float.NegativeInfinity)
        {
            _remaining = 0f;
            return true;
        }

        if (_until is not null)
        {
            if (!_until())
            {
                return false;
            }

            _until = null;
            return true;
        }

        if (_awaited is not null)
        {
            if (_awaited.IsRunning)
            {
                return false;
            }

            _awaited = null;
            return true;
        }

        // A tolerance keeps sixty steps of 1/60 s from falling a hair short of one second.
        const float tolerance = 1e-4f;
        _remaining -= _remainingIsReal ? unscaledDeltaTime : deltaTime;
        return _remaining <= tolerance;
    }
}
