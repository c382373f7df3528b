using System.Numerics;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Time;

namespace FoodMerge.Platform.Tweens;

/// <summary>
/// Creates and advances every tween of a runtime; register it with <c>runtime.AddService(new TweenRunner(clock))</c>.
/// Tweens advance once per frame, after Update and the routines, by the frame's game delta (or its real delta for
/// tweens set to real time). A tween created during frame N, or before the first frame, first advances on the next
/// frame. Ended tweens are dropped without allocating.
/// </summary>
public sealed class TweenRunner(GameClock clock) : IFrameSystem
{
    private readonly List<Tween> _tweens = [];

    public GameClock Clock { get; } = clock;

    /// <summary>Tweens and sequences not yet ended (the tweens inside sequences are not counted).</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var tween in _tweens)
            {
                if (tween.Owner is null && !tween.IsFinished)
                {
                    count++;
                }
            }

            return count;
        }
    }

    internal int Frame => Clock.FrameCount;

    /// <summary>A playing tween, even one still in its delay, moves on every frame; a paused one waits for a call.</summary>
    public void AddDemand(FrameDemand demand)
    {
        foreach (var tween in _tweens)
        {
            if (tween.Owner is null && tween.IsPlaying)
            {
                demand.NextFrame();
                return;
            }
        }
    }

    public void Tick(FramePhase phase)
    {
        if (phase != FramePhase.AfterUpdate)
        {
            return;
        }

        // Tweens created by callbacks during this pass were born this frame; they wait for the next one.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.Owner is not null || tween.IsFinished || tween.BornFrame == Frame)
            {
                continue;
            }

            if (tween.HasLostTarget())
            {
                tween.Stop();
                continue;
            }

            if (tween.IsPlaying)
            {
                tween.Step(tween.IsRealTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime);
            }
        }

        DropEnded();
    }

    /// <summary>A tween of any float; give it a target (SetTarget) when the value belongs to a scene object.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Track(new ValueTween<float>(this, getter, setter, end, duration, Interpolation.Float));

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Track(new ValueTween<Vector2>(this, getter, setter, end, duration, Interpolation.Vector));

    public Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Track(new ValueTween<Color>(this, getter, setter, end, duration, Interpolation.Colour));

    /// <summary>A tween of an angle in degrees.</summary>
    public Tween Rotate(Func<float> getter, Action<float> setter, float endDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        Track(new ValueTween<float>(
            this,
            getter,
            setter,
            endDegrees,
            duration,
            Interpolation.Float,
            mode == RotateMode.Fast ? Interpolation.ShortestTurnStart : null));

    /// <summary>
    /// Kicks a value by <paramref name="punch"/> and swings it back to where it was: <paramref name="vibrato"/>
    /// vibrations; <paramref name="elasticity"/> (0 to 1) is how far it swings past the start to the other side.
    /// Linear unless an ease is set: the swing is the curve.
    /// </summary>
    public Tween Punch(Func<Vector2> getter, Action<Vector2> setter, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Track(new PunchTween(this, getter, setter, punch, duration, vibrato, elasticity));

    /// <summary>
    /// Moves a point along a Catmull-Rom spline from its value at the start through <paramref name="waypoints"/>,
    /// cut into <paramref name="resolution"/> pieces per span and travelled at an even speed.
    /// </summary>
    public Tween Path(Func<Vector2> getter, Action<Vector2> setter, Vector2[] waypoints, float duration, int resolution = 10) =>
        Track(new PathTween(this, getter, setter, waypoints, duration, resolution));

    /// <summary>Runs <paramref name="callback"/> once after <paramref name="delay"/> seconds of game (or real) time.</summary>
    public Tween DelayedCall(float delay, Action callback, bool realTime = false) =>
        Sequence().SetDelay(delay).SetUpdate(realTime).OnComplete(callback);

    public Sequence Sequence() => Track(new Sequence(this));

    /// <summary>
    /// Kills every tween that animates <paramref name="target"/>, and every sequence holding such a tween; with
    /// <paramref name="complete"/> they jump to their ends and complete. Returns how many were killed.
    /// </summary>
    public int Kill(SceneObject target, bool complete = false)
    {
        // Completion callbacks may start new tweens on the target; those are not part of this kill.
        var killed = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.Owner is null && !tween.IsFinished && tween.Targets(target))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    private T Track<T>(T tween)
        where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    private void DropEnded()
    {
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.Owner is null && !tween.IsFinished)
            {
                _tweens[kept++] = tween;
            }
        }

        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
