using System.Collections;
using FoodMerge.Platform.Time;

namespace FoodMerge.Platform.Scenes;

/// <summary>Runs every live routine of a runtime once per frame, after the frame updates.</summary>
public sealed class RoutineScheduler(GameClock clock)
{
    private readonly List<Routine> _routines = [];

    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator steps, bool stopsWhenInactive, string? invokeName = null)
    {
        var routine = new Routine(owner, steps, stopsWhenInactive, invokeName) { StartFrame = clock.FrameCount };
        _routines.Add(routine);
        routine.PrimeFirstStep();
        routine.Advance(0f, 0f);
        return routine;
    }

    internal void StartInvoke(Component owner, string name, Action action, float delaySeconds, float repeatSeconds) =>
        Start(owner, InvokeSteps(action, delaySeconds, repeatSeconds), stopsWhenInactive: false, name);

    internal void CancelInvoke(Component owner, string? name)
    {
        foreach (var routine in _routines)
        {
            if (routine.Owner == owner && routine.InvokeName is not null && (name is null || routine.InvokeName == name))
            {
                routine.Stop();
            }
        }
    }

    internal bool IsInvoking(Component owner, string name)
    {
        foreach (var routine in _routines)
        {
            if (routine.IsRunning && routine.Owner == owner && routine.InvokeName == name)
            {
                return true;
            }
        }

        return false;
    }

    internal void Tick(float deltaTime, float unscaledDeltaTime)
    {
        // Routines started during this pass join it at the end of the list; their first step has already run.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];

            // A routine started during this frame has taken its first step; its waits count from the next frame.
            if (!routine.IsRunning || routine.StartFrame == clock.FrameCount)
            {
                continue;
            }

            if (routine.Owner.IsDestroyed || (routine.StopsWhenInactive && !routine.Owner.Owner.ActiveInHierarchy))
            {
                routine.Stop();
                continue;
            }

            routine.Advance(deltaTime, unscaledDeltaTime);
        }

        _routines.RemoveAll(static r => !r.IsRunning);
    }

    /// <summary>A routine waiting for a frame or a condition needs the next frame; one waiting out a time, its end.</summary>
    internal void AddDemand(FrameDemand demand)
    {
        foreach (var routine in _routines)
        {
            if (routine.IsRunning)
            {
                demand.Within(routine.SecondsToNextStep(clock.TimeScale));
            }
        }
    }

    private static IEnumerator InvokeSteps(Action action, float delaySeconds, float repeatSeconds)
    {
        yield return new WaitSeconds(delaySeconds);
        action();
        if (repeatSeconds < 0f)
        {
            yield break;
        }

        var interval = new WaitSeconds(repeatSeconds);
        while (true)
        {
            yield return interval;
            action();
        }
    }
}
