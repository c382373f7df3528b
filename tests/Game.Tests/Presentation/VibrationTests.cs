using System.Numerics;
using FoodMerge.Game.Presentation;
using FoodMerge.Platform.Haptics;

namespace FoodMerge.Game.Tests.Presentation;

/// <summary>On the desktop a vibration is a screen shake; its length tells the strength apart.</summary>
public sealed class VibrationTests
{
    [Theory]
    [InlineData(VibrationStrengths.Light, 0.12f)]
    [InlineData(VibrationStrengths.Medium, 0.18f)]
    [InlineData(VibrationStrengths.Heavy, 0.25f)]
    [InlineData("heavy", 0.3f)]
    [InlineData("", 0.3f)]
    [InlineData("Buzz", 0.3f)]
    public void Each_mode_gives_its_strength_and_any_other_text_the_default_vibration(string mode, float seconds)
    {
        using var stage = new PresentationStage();

        stage.Audio.VibratePhone(mode);

        // The tolerance is one and a half frames either way. For 0.12 s, or 7.2 frames, that
        // accepts 6 to 8 shaken frames, which stays clear of the 10 to 12 accepted for 0.18 s.
        Assert.InRange(ShakeSeconds(stage), seconds - (1.5f / 60f), seconds + (1.5f / 60f));
    }

    [Fact]
    public void With_vibration_switched_off_nothing_shakes()
    {
        using var stage = new PresentationStage();
        stage.Audio.ToggleVibration();

        stage.Audio.VibratePhone(VibrationStrengths.Heavy);
        stage.Audio.TriggerVibration();

        Assert.Equal(0f, ShakeSeconds(stage));
        Assert.False(stage.Audio.hasVibrated);
    }

    [Fact]
    public void The_one_shot_vibration_comes_through_once_until_it_is_reset()
    {
        using var stage = new PresentationStage();

        stage.Audio.TriggerVibration();
        Assert.InRange(ShakeSeconds(stage), 0.2f, 0.3f);
        stage.Audio.TriggerVibration();
        Assert.Equal(0f, ShakeSeconds(stage));

        stage.Audio.ResetVibration();
        stage.Audio.TriggerVibration();
        Assert.InRange(ShakeSeconds(stage), 0.2f, 0.3f);
    }

    private static float ShakeSeconds(PresentationStage stage)
    {
        // Counts frames with a non-zero offset, so 15 shaken frames out of 60 give 0.25 s.
        var shake = stage.Host.Runtime.Service<ScreenShakeHaptics>();
        var frames = 0;
        for (var i = 0; i < 60; i++)
        {
            stage.Host.Step();
            if (shake.Offset != Vector2.Zero)
            {
                frames++;
            }
        }

        return frames / 60f;
    }
}
