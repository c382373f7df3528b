/*
 * Plays shakes on a ScreenShakeHaptics service and reads its Offset after each simulated frame.
 * The service is registered with the fixture's runtime, so stepping the fixture is what moves a
 * shake forward. The tests cover reach, fading and end time per strength, switching off, and
 * overlapping shakes while the game is paused.
 */
using System.Numerics;
using FoodMerge.Platform.Haptics;
using FoodMerge.Platform.Tests.Scenes;

namespace FoodMerge.Platform.Tests.Haptics;

public class ScreenShakeHapticsTests
{
    private readonly RuntimeFixture _fixture = new();
    private readonly ScreenShakeHaptics _shake;

    public ScreenShakeHapticsTests()
    {
        _shake = new ScreenShakeHaptics(_fixture.Clock);
        _fixture.Runtime.AddService(_shake);
    }

    [Theory]
    [InlineData(HapticStrength.Light, 4f, 0.12f)]
    [InlineData(HapticStrength.Medium, 8f, 0.18f)]
    [InlineData(HapticStrength.Heavy, 14f, 0.25f)]
    [InlineData(HapticStrength.Default, 10f, 0.3f)]
    public void A_shake_stays_within_its_strength_fades_and_is_gone_at_its_end(HapticStrength strength, float pixels, float seconds)
    {
        _shake.Play(strength);

        // The loop runs one step fewer than this rounded-up count, so the shake is still alive
        // throughout; the single step after the loop carries it past its end.
        var frames = (int)MathF.Ceiling(seconds / RuntimeFixture.Frame);
        var largest = 0f;
        var lastHalf = 0f;
        for (var frame = 1; frame < frames; frame++)
        {
            _fixture.Step();
            var reach = MathF.Max(MathF.Abs(_shake.Offset.X), MathF.Abs(_shake.Offset.Y));
            Assert.InRange(reach, 0f, pixels);
            largest = MathF.Max(largest, reach);
            if (frame >= frames / 2)
            {
                lastHalf = MathF.Max(lastHalf, reach);
            }
        }

        // Without a lower bound on the reach, a shake that never moved would pass the range check
        // above.
        Assert.True(largest > pixels / 2f, $"the shake reached only {largest} px");
        Assert.True(lastHalf < largest, "the shake did not fade");
        _fixture.Step();
        Assert.Equal(Vector2.Zero, _shake.Offset);
    }

    [Fact]
    public void Switched_off_nothing_shakes_and_switching_off_stops_a_running_shake()
    {
        _shake.Play(HapticStrength.Heavy);
        _fixture.Step();
        Assert.NotEqual(Vector2.Zero, _shake.Offset);

        // The offset must drop to zero at once, with no step in between.
        _shake.Enabled = false;
        Assert.Equal(Vector2.Zero, _shake.Offset);
        _shake.Play(HapticStrength.Heavy);
        _fixture.Step(5);
        Assert.Equal(Vector2.Zero, _shake.Offset);
    }

    [Fact]
    public void A_light_tap_does_not_cut_a_heavy_shake_short_and_pausing_the_game_does_not_freeze_it()
    {
        // A time scale of zero stops scaled game time, so the shake can only end if it runs on
        // unscaled time.
        _fixture.Clock.TimeScale = 0f;
        _shake.Play(HapticStrength.Heavy);
        _fixture.Step();
        _shake.Play(HapticStrength.Light);

        // Light would be over after 0.12 s; the heavy shake still runs then and ends by its own 0.25 s.
        _fixture.StepSeconds(0.15f);
        Assert.NotEqual(Vector2.Zero, _shake.Offset);
        _fixture.StepSeconds(0.1f);
        Assert.Equal(Vector2.Zero, _shake.Offset);
    }
}
