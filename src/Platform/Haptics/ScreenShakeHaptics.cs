using System.Numerics;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Time;

namespace FoodMerge.Platform.Haptics;

/// <summary>
/// Haptics for the desktop: a short shake that fades out, by strength. The renderer adds <see cref="Offset"/> to the
/// camera and the UI root. The shake runs in real time, so it also settles while the game is paused.
/// </summary>
public sealed class ScreenShakeHaptics(GameClock clock) : IHaptics, IFrameSystem
{
    // Two unrelated frequencies make the motion look like a rattle rather than a circle, and repeat exactly every run.
    private const float FrequencyX = 17f;
    private const float FrequencyY = 13f;

    private bool _enabled = true;
    private float _amplitude;
    private float _duration;
    private float _elapsed;

    /// <summary>Pixels of reference space to add to everything drawn this frame.</summary>
    public Vector2 Offset { get; private set; }

    /// <summary>Off means no shake at all: a running one stops at once.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (!value)
            {
                Settle();
            }
        }
    }

    /// <summary>Starts a shake, unless a stronger one is still running.</summary>
    public void Play(HapticStrength strength)
    {
        if (!_enabled)
        {
            return;
        }

        var (amplitude, duration) = strength switch
        {
            HapticStrength.Light => (4f, 0.12f),
            HapticStrength.Medium => (8f, 0.18f),
            HapticStrength.Heavy => (14f, 0.25f),
            _ => (10f, 0.3f),
        };
        if (amplitude < CurrentAmplitude())
        {
            return;
        }

        _amplitude = amplitude;
        _duration = duration;
        _elapsed = 0f;
    }

    public void Tick(FramePhase phase)
    {
        if (phase != FramePhase.AfterLateUpdate || _duration == 0f)
        {
            return;
        }

        _elapsed += clock.UnscaledDeltaTime;
        if (_elapsed >= _duration)
        {
            Settle();
            return;
        }

        var reach = CurrentAmplitude();
        var turn = _elapsed * 2f * MathF.PI;
        Offset = new Vector2(reach * MathF.Sin(turn * FrequencyX), reach * MathF.Cos(turn * FrequencyY));
    }

    /// <summary>The amplitude now, fading with the square of the time left so the end is gentle.</summary>
    private float CurrentAmplitude()
    {
        if (_duration == 0f)
        {
            return 0f;
        }

        var left = 1f - (_elapsed / _duration);
        return _amplitude * left * left;
    }

    private void Settle()
    {
        _amplitude = 0f;
        _duration = 0f;
        _elapsed = 0f;
        Offset = Vector2.Zero;
    }
}
