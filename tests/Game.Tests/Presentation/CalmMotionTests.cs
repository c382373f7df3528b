/*
 * Plays the same scene with calmer motion off and on, and compares screen shake, particle bursts,
 * panel pop-ins and icon flights. Play stores the switch before it boots to the play screen, so
 * the screen comes up with it already set. Most checks have the form Assert.Equal(calm,
 * condition), which requires the condition with the switch on and its opposite with it off, so one
 * line proves both sides.
 */
using FoodMerge.Game.Board;
using FoodMerge.Game.Presentation;
using FoodMerge.Game.Screens;
using FoodMerge.Game.Tests.Frame;
using FoodMerge.Platform.Haptics;
using FoodMerge.Platform.Particles;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.Presentation;

/// <summary>Calmer motion on the real play screen: no shake, bursts as a short fade, quicker flights and panels, every outcome shown.</summary>
public sealed class CalmMotionTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no stage is shared between the two
    /// settings.
    /// </summary>
    private readonly FrameStage stage = new();

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_merge_shakes_the_screen_only_without_calmer_motion_and_its_burst_is_a_short_fade_with_it(bool calm)
    {
        Play(calm);
        var shake = (ScreenShakeHaptics)stage.Host.Runtime.Service<IHaptics>();
        var moved = false;

        VFXManager.Instance!.SpawnVFX(EffectNames.BrokenTile, new(540f, 900f), 0f);
        AudioManager.Instance!.VibratePhone(VibrationStrengths.Medium);
        var bursts = LiveBursts(EffectNames.BrokenTile);
        var authored = new List<ParticleBurst>();
        // The dictionary holds the template, whose numbers are the authored ones. Inactive
        // children are included so that the list pairs by index with that of the live effect.
        VFXManager.Instance.vfxDict[EffectNames.BrokenTile].GetComponentsInChildren(authored, includeInactive: true);
        for (var frame = 0; frame < 10; frame++)
        {
            stage.Host.Step();
            // Collected over ten frames because the offset may pass through zero in any single
            // one.
            moved |= shake.Offset != default;
        }

        Assert.Equal(!calm, moved);
        Assert.NotEmpty(bursts);
        for (var i = 0; i < bursts.Count; i++)
        {
            Assert.True(bursts[i].Count > 0);
            Assert.Equal(calm, bursts[i].Count < authored[i].Count);
            Assert.Equal(calm, bursts[i].MaxLifetime <= VFXManager.CalmLifetime);
        }

        // The same pooled effect, with calmer motion switched off again, plays as authored.
        stage.Host.StepSeconds(1f);
        PlaySwitches.CalmMotion.Set(stage.Stored, false);
        VFXManager.Instance.SpawnVFX(EffectNames.BrokenTile, new(540f, 900f), 0f);
        var again = LiveBursts(EffectNames.BrokenTile);
        Assert.Equal(authored.Select(b => (b.Count, b.MaxLifetime)), again.Select(b => (b.Count, b.MaxLifetime)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_panel_pops_in_quicker_and_without_overshoot_and_a_flight_lands_every_icon_in_half_the_time(bool calm)
    {
        Play(calm);
        var panels = PanelManager.PM_Instance!;
        panels.ShowPanel(PanelNames.GameSetting);
        var root = stage.Host.Runtime.FindByName(PanelNames.GameSetting)!;
        var largest = 0f;
        for (var frame = 0; frame < 7; frame++)
        {
            stage.Host.Step();
            largest = MathF.Max(largest, root.LocalScale.X);
        }

        // Seven frames are about 0.117 s: by then the calm panel is at full size and opacity,
        // while the usual one is still moving and has already grown past 1.
        Assert.Equal(calm, root.LocalScale.X == 1f && root.GetComponent<OpacityGroup>()!.Alpha == 1f);
        Assert.Equal(calm, largest <= 1f);
        panels.HideCurrentPanel();
        stage.Host.StepSeconds(1f);

        var animator = stage.Host.Get<FlyObjectAnimator>();
        var config = animator.GetConfig(FlyObjectType.AddTime)!;
        // The last icon is made after the start delay and count - 1 intervals, then pops, rests
        // and flies; the sum is the whole burst at normal pace.
        var full = config.startDelay + (config.spawnInterval * (config.count - 1)) + config.popDuration + config.flightDelay + config.flightDuration;
        var landed = 0;
        var completedAt = -1f;
        var startedAt = stage.Host.Clock.Time;
        animator.OnObjectComplete += (_, _) => landed++;
        animator.OnComplete += _ => completedAt = stage.Host.Clock.Time - startedAt;
        animator.Play(FlyObjectType.AddTime);
        stage.Host.StepSeconds(full + 1f);

        Assert.Equal(config.count, landed);
        // The 0.1 s allows for whole-frame steps. The starting value of -1 would also meet this
        // bound, so the next check makes sure that completion was reported.
        Assert.Equal(calm, completedAt <= (full * PlaySwitches.CalmPace) + 0.1f);
        Assert.True(completedAt > 0f);
    }

    private void Play(bool calm)
    {
        stage.Stored.SetInt(PlaySwitches.CalmMotion.Key, calm ? 1 : 0);
        stage.BootToPlay(level: 6);
        stage.CloseInfoPanels();
        Assert.NotNull(DealManager.Instance);
    }

    /// <summary>The bursts of the effects of that name that are out now.</summary>
    private List<ParticleBurst> LiveBursts(string effectName)
    {
        var template = VFXManager.Instance!.vfxDict[effectName];
        var found = new List<ParticleBurst>();
        foreach (var root in stage.Host.Runtime.Roots)
        {
            // Skips the template itself and idle pooled copies. Each match clears the list first,
            // so the result holds the bursts of the last match, or is empty when none is out.
            if (root.Name == template.Name && root.ActiveSelf && root != template)
            {
                found.Clear();
                root.GetComponentsInChildren(found);
            }
        }

        return found;
    }
}
