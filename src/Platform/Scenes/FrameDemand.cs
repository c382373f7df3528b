namespace FoodMerge.Platform.Scenes;

/// <summary>
/// When a run needs its next frame. While anything moves that is the very next frame; on a still screen it is when
/// the next timed change falls due (a countdown's next second, a hint about to start), so a window loop can sleep
/// until then instead of stepping a frame that shows the same picture. Every frame starts with no demand; whatever
/// changes later without input says so during the frame (components from their updates, the engine's systems and
/// routines at the end of it). Times are real seconds from the end of the frame.
/// </summary>
public sealed class FrameDemand
{
    /// <summary>
    /// The longest a loop sleeps on a still screen: a frame then comes all the same, so a change nobody announced
    /// shows this late at worst.
    /// </summary>
    public const float LongestRestSeconds = 1f;

    private float _seconds = float.PositiveInfinity;

    /// <summary>Seconds until the next frame is needed; infinity when nothing is due until input comes.</summary>
    public float Seconds => _seconds;

    /// <summary>Something moves: the next frame is needed as soon as it can come.</summary>
    public void NextFrame() => _seconds = 0f;

    /// <summary>
    /// Something changes in <paramref name="seconds"/> (real time) unless a frame comes before. A change that comes
    /// as a count crosses a whole number asks for a little past it (<see cref="CrossingSeconds"/>), so the frame
    /// lands on the far side.
    /// </summary>
    public void Within(float seconds)
    {
        if (seconds < _seconds)
        {
            _seconds = MathF.Max(seconds, 0f);
        }
    }

    /// <summary>
    /// How long a loop whose frames last <paramref name="frameSeconds"/> may sleep before the next frame, when the
    /// frame just stepped showed nothing new: 0 when the next frame is due within a frame anyway.
    /// </summary>
    public float RestSeconds(float frameSeconds) => _seconds > frameSeconds ? MathF.Min(_seconds, LongestRestSeconds) : 0f;

    /// <summary>
    /// The seconds until a value counting down at one a second, shown in whole seconds, next shows another: a
    /// moment past its next whole number.
    /// </summary>
    public static float CrossingSeconds(double secondsLeft)
    {
        const double margin = 1e-3;
        return (float)(secondsLeft - Math.Floor(secondsLeft) + margin);
    }

    internal void Reset() => _seconds = float.PositiveInfinity;
}
