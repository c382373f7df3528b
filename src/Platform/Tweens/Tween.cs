using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Platform.Tweens;

/// <summary>
/// An animation over time, advanced by the <see cref="TweenRunner"/>. Its life: created → (delay) → started (reads its
/// start value, OnStart) → loops through its ease, OnUpdate after every step → ends by itself (OnComplete) or is
/// killed (no OnComplete). A tween created during frame N first advances in the runner's tick of frame N + 1, by that
/// frame's delta; its start value is read then, not when it is created. A tween with a target stops quietly, with no
/// callback, on the first tick that finds the target gone. Configure it with the <see cref="TweenSettings"/> calls.
/// </summary>
public abstract class Tween
{
    /// <summary>The ease of a tween that sets none.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    // Sixty steps of 1/60 s must not fall a hair short of one second.
    internal const double TimeTolerance = 1e-4;

    private double _delayElapsed;
    private double _position;
    private bool _finished;
    private bool _paused;
    private bool _reachedEnd;

    private protected Tween(TweenRunner runner, float duration)
    {
        BornFrame = runner.Frame;
        Duration = MathF.Max(0f, duration);
    }

    public Ease Ease { get; internal set; } = DefaultEase;

    /// <summary>Seconds to wait before starting.</summary>
    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 loops without end.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary>Advanced by real time, unaffected by the game's time scale.</summary>
    public bool IsRealTime { get; internal set; }

    /// <summary>The object this tween animates; when it is gone the tween stops quietly.</summary>
    public SceneObject? Target { get; internal set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds played since the start (after the delay), all loops included.</summary>
    public float Elapsed => (float)_position;

    public bool IsStarted { get; private set; }

    /// <summary>Neither ended nor killed. A tween inside a sequence is active while its sequence is.</summary>
    public bool IsActive => Owner?.IsActive ?? !_finished;

    /// <summary>Active and not paused (a tween waiting out its delay is playing).</summary>
    public bool IsPlaying => Owner?.IsPlaying ?? (!_finished && !_paused);

    internal int BornFrame { get; }

    /// <summary>The sequence that plays this tween; such a tween is not advanced on its own.</summary>
    internal Sequence? Owner { get; set; }

    internal bool IsFinished => _finished;

    internal double FullDuration => Loops < 0 ? double.PositiveInfinity : (double)Duration * Loops;

    internal Action? StartAction { get; set; }

    internal Action? UpdateAction { get; set; }

    internal Action? CompleteAction { get; set; }

    /// <summary>
    /// Stops the tween. Without <paramref name="complete"/> it stays where it is and OnComplete does not run; with it,
    /// it jumps to its end (an endless tween to the end of its current loop) and OnComplete runs.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsControllable(nameof(Kill)) || _finished)
        {
            return;
        }

        if (!complete)
        {
            _finished = true;
            return;
        }

        if (!IsStarted)
        {
            Begin();
            if (!IsActive)
            {
                return;
            }
        }

        MoveTo(_position, finishing: true);
    }

    public void Pause()
    {
        if (IsControllable(nameof(Pause)))
        {
            _paused = true;
        }
    }

    public void Play()
    {
        if (IsControllable(nameof(Play)))
        {
            _paused = false;
        }
    }

    /// <summary>Advances a tween of the runner by one frame's delta.</summary>
    internal void Step(double delta)
    {
        if (!IsStarted)
        {
            _delayElapsed += delta;
            if (_delayElapsed < Delay - TimeTolerance)
            {
                return;
            }

            delta = Math.Max(0.0, _delayElapsed - Delay);
            Begin();
            if (!IsActive)
            {
                return;
            }
        }

        MoveTo(_position + delta, finishing: false);
    }

    /// <summary>
    /// Places a tween of a sequence at <paramref name="localTime"/> seconds after its own start on the sequence's time
    /// line. Before its start it is left alone until it has started once; after that it rests on its start value.
    /// </summary>
    internal void Seek(double localTime)
    {
        if (localTime < 0.0)
        {
            if (!IsStarted)
            {
                return;
            }

            localTime = 0.0;
        }
        else if (!IsStarted)
        {
            Begin();
            if (!IsActive)
            {
                return;
            }
        }

        MoveTo(Math.Min(localTime, FullDuration), finishing: false);
    }

    /// <summary>Ends the tween quietly: its target has gone.</summary>
    internal void Stop() => _finished = true;

    internal virtual bool HasLostTarget() => Target is not null && !Target.IsAlive();

    internal virtual bool Targets(SceneObject target) => ReferenceEquals(Target, target);

    /// <summary>Reads the start value; runs once, when the tween starts.</summary>
    private protected virtual void Capture()
    {
    }

    /// <summary>Shows the tween <paramref name="local"/> seconds into a loop that plays forward or, in yoyo, backward.</summary>
    private protected abstract void Show(double local, bool forwardLoop);

    /// <summary>A new loop begins.</summary>
    private protected virtual void OnLoopRestart()
    {
    }

    /// <summary>The eased progress at a time of a loop: 0 at the start value, 1 at the end value (eases may overshoot).</summary>
    private protected float Progress(double local, bool forwardLoop)
    {
        var t = Duration > 0f ? (float)(local / Duration) : 1f;
        return EaseFunctions.Evaluate(Ease, forwardLoop ? t : 1f - t);
    }

    private void Begin()
    {
        IsStarted = true;
        StartAction?.Invoke();
        if (IsActive)
        {
            Capture();
        }
    }

    private void MoveTo(double target, bool finishing)
    {
        double loop = Duration;
        var endless = Loops < 0;
        var reachesEnd = finishing || loop <= 0.0 || target >= FullDuration - TimeTolerance;
        var oldLoop = LoopAt(_position);
        int newLoop;
        double local;
        if (loop <= 0.0)
        {
            newLoop = 0;
            local = 0.0;
            target = 0.0;
        }
        else if (reachesEnd)
        {
            newLoop = endless ? oldLoop : Loops - 1;
            local = loop;
            target = (newLoop + 1) * loop;
        }
        else
        {
            newLoop = LoopAt(target);
            local = target - (newLoop * loop);
        }

        if (newLoop > oldLoop)
        {
            // Close the loop that was left (a sequence finishes its steps), then begin the next one afresh.
            Render(oldLoop, loop);
            if (!IsActive)
            {
                return;
            }

            OnLoopRestart();
        }

        _position = target;
        Render(newLoop, local);
        if (!IsActive)
        {
            return;
        }

        UpdateAction?.Invoke();
        if (!IsActive)
        {
            return;
        }

        if (!reachesEnd)
        {
            _reachedEnd = false;
            return;
        }

        if (Owner is null)
        {
            _finished = true;
        }
        else if (_reachedEnd)
        {
            return;
        }

        _reachedEnd = true;
        CompleteAction?.Invoke();
    }

    private void Render(int loopIndex, double local) =>
        Show(local, LoopType == LoopType.Restart || (loopIndex & 1) == 0);

    private int LoopAt(double position) => Duration > 0f ? (int)Math.Floor(position / Duration) : 0;

    private bool IsControllable(string operation)
    {
        if (Owner is null)
        {
            return true;
        }

        Log.Warning($"Tween {operation} ignored: a tween inside a sequence is controlled through its sequence.");
        return false;
    }
}
