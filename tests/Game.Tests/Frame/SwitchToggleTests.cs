/*
 * Checks that a settings switch, its knob and the audio setting behind it agree: on opening, after
 * a tap, in mid-animation and with parts missing. Tests of the real panel boot the stage to the
 * home screen, open the settings and look the switch up by name. The others build a single switch
 * in a scene of their own on a separate headless host, where the type and parts can be left out.
 * Both kinds read the setting through the current audio manager, so a stored value has to be
 * written before the boot that loads it.
 */
using System.Numerics;
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Presentation;
using FoodMerge.Game.Screens;
using FoodMerge.Platform;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.Frame;

/// <summary>The settings switches: what they show when a panel opens, what a tap sets, and the knob on its way.</summary>
public sealed class SwitchToggleTests : IDisposable
{

    private static readonly Color TrackOn = SettingsPanelContent.TrackOn;
    private static readonly Color KnobOn = Color.White;

    private readonly FrameStage stage = new();

    public void Dispose() => stage.Dispose();

    private const string SwitchScene = "Switch";

    /// <summary>
    /// Looked up on each use, so it follows the manager of whichever host or relaunch is current; a
    /// reference kept in a field could go stale.
    /// </summary>
    private static AudioManager Audio => AudioManager.Instance!;

    [Theory]
    [InlineData(SettingsPanelContent.SoundSwitchName, SaveKeys.SoundOn)]
    [InlineData(SettingsPanelContent.MusicSwitchName, SaveKeys.MusicOn)]
    [InlineData(SettingsPanelContent.ShakeSwitchName, SaveKeys.VibrationOn)]
    public void A_switch_opens_showing_its_stored_setting_and_a_tap_sets_it_and_keeps_it_for_the_next_run(string name, string key)
    {
        // Stored before the panel opens, so the off state seen below can only come from the store.
        stage.Stored.SetInt(key, 0);
        OpenSettings();
        var (track, knob, toggle) = Parts(name);

        // Off from the store, without an animation and without flipping anything.
        Assert.False(toggle.IsOn);
        stage.Host.Step();
        Assert.Equal(new Vector2(-44f, 0f), knob.GetComponent<UiRect>()!.AnchoredPosition);
        // Loading the switch must not count as a tap: a flip on opening would have stored 1 here.
        Assert.Equal(0, stage.Stored.GetInt(key, -1));

        stage.Click(Switch(name));

        Assert.True(toggle.IsOn);
        Assert.Equal(new Vector2(44f, 0f), knob.GetComponent<UiRect>()!.AnchoredPosition);
        Assert.Equal((TrackOn, KnobOn), (track.Color, knob.GetComponent<UiImage>()!.Color));
        Assert.Equal(1, stage.OnDisk().GetInt(key, -1));

        // On reads as on: a green track (not a warning red), apart from the off track in grey as well.
        Assert.True(track.Color.G > 1.5f * track.Color.R && track.Color.G > track.Color.B, "the on track is green");
        // Compares brightness alone, so the two states can be told apart without seeing the hue.
        Assert.True(GreyContrast(track.Color, SettingsPanelContent.TrackOff) >= 2f, "on and off differ in grey");

        stage.RelaunchAndSettle();
        PanelManager.PM_Instance!.ShowPanel(PanelNames.HomeSetting);
        Assert.True(Parts(name).Toggle.IsOn);
    }

    [Fact]
    public void A_second_tap_within_the_animation_turns_the_knob_back_from_where_it_stands()
    {
        OpenSettings();
        var name = SettingsPanelContent.MusicSwitchName;
        var knob = Parts(name).Knob.GetComponent<UiRect>()!;
        Assert.Equal(new Vector2(44f, 0f), knob.AnchoredPosition);

        // Tapped through the host rather than the stage, so that the test itself decides how far
        // the animation gets before the second tap.
        stage.Host.Click(Switch(name));
        stage.Host.StepSeconds(0.2f);
        var midway = knob.AnchoredPosition;
        stage.Host.Click(Switch(name));
        stage.Host.Step();

        // From where it stood (the ease backs off a little first), not from either end.
        Assert.InRange(midway.X, -40f, 40f);
        // One frame after the second tap the knob may be at most 25 from where it was caught. A
        // restart from an end would begin at -44 or 44 instead.
        Assert.InRange(knob.AnchoredPosition.X, midway.X - 25f, midway.X + 25f);
        stage.Host.StepSeconds(0.4f);
        Assert.Equal(new Vector2(44f, 0f), knob.AnchoredPosition);
        // Two taps cancel out: the music, on at the start, is on again.
        Assert.True(Audio.IsMusicEnabled());
    }

    [Fact]
    public void A_switch_out_of_step_with_its_setting_comes_back_into_step_on_the_next_tap()
    {
        OpenSettings();
        var name = SettingsPanelContent.SoundSwitchName;
        // Turns the sound off behind the switch's back, which leaves the switch on and the setting
        // off.
        Audio.ToggleSFX();
        Assert.True(Parts(name).Toggle.IsOn);

        stage.Click(Switch(name));

        Assert.False(Parts(name).Toggle.IsOn);
        // The tap writes the switch's own new state, off, to the setting. If it flipped the
        // setting instead, the sound would come back on and the two would stay out of step.
        Assert.False(Audio.IsSFXEnabled());
    }

    [Fact]
    public void A_switch_of_no_setting_loads_off_and_its_taps_change_nothing_but_the_knob()
    {
        using var host = new HeadlessHost(runtime => runtime.RegisterScene(SwitchScene, r => BuildSwitch(r, toggleType: null)));
        host.Start(SwitchScene);
        var before = (Audio.IsSFXEnabled(), Audio.IsMusicEnabled(), Audio.IsVibrationEnabled());
        var rect = host.Runtime.FindByName("Handle")!.GetComponent<UiRect>()!;
        Assert.False(host.Get<SwitchToggle>().IsOn);
        Assert.Equal(new Vector2(-30f, 0f), rect.AnchoredPosition);

        host.Click("Track");
        host.StepSeconds(0.5f);

        Assert.True(host.Get<SwitchToggle>().IsOn);
        // The on position mirrors the authored off position: -30 becomes 30 here, as -44 becomes
        // 44 on the real panel.
        Assert.Equal(new Vector2(30f, 0f), rect.AnchoredPosition);
        Assert.Equal(before, (Audio.IsSFXEnabled(), Audio.IsMusicEnabled(), Audio.IsVibrationEnabled()));
        // Rules out that the settings stayed the same merely because the switch had no manager to
        // reach.
        Assert.False(host.LogCapture.Contains(LogLevel.Warning, "AudioManager not found!"));
    }

    /// <summary>
    /// Without its handle the switch reports three errors, the background image among them,
    /// although the track does carry an image. The messages are compared in order as well as in
    /// wording.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, new[] { "Toggle component missing on Track" })]
    [InlineData(true, false, true, new[] { "Handle Transform not assigned on Track", "Background Image not found on Track", "Handle Image not found on Track" })]
    [InlineData(true, true, false, new[] { "Handle Image not found on Track" })]
    public void A_switch_missing_a_part_names_each_missing_part_and_a_tap_still_sets_the_setting_without_moving_the_knob(
        bool withToggle, bool withHandle, bool withKnobImage, string[] errors)
    {
        using var host = new HeadlessHost(runtime => runtime.RegisterScene(SwitchScene, r => BuildSwitch(r, AudioToggleType.Sound, withToggle, withHandle, withKnobImage)));
        // The stage's own host hears this run's log too.
        foreach (var error in errors)
        {
            // Expected on both hosts and before the start, since the switch logs these errors
            // while the scene comes up.
            host.LogCapture.ExpectError(error);
            stage.Host.LogCapture.ExpectError(error);
        }

        host.Start(SwitchScene);
        var logged = host.LogCapture.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);
        Assert.Equal(errors, logged);
        var rect = host.Runtime.FindByName("Handle")!.GetComponent<UiRect>()!;

        host.Click("Track");
        host.StepSeconds(0.5f);

        // Without a control the switch stays as authored and no tap reaches it; with one, the setting follows the
        // tap even though nothing moves.
        Assert.Equal(!withToggle, Audio.IsSFXEnabled());
        Assert.Equal(new Vector2(-30f, 0f), rect.AnchoredPosition);
    }

    /// <summary>A switch alone on a canvas: track, knob and the audio manager it sets, leaving out the parts asked to.</summary>
    private static void BuildSwitch(SceneRuntime r, AudioToggleType? toggleType, bool withToggle = true, bool withHandle = true, bool withKnobImage = true)
    {
        AudioContent.CreateAudioManager(r);
        var canvas = r.Create("Canvas");
        canvas.AddComponent<UiRoot>();
        var track = r.Create("Track", canvas);
        track.AddComponent<UiRect>().Place(UiAnchor.Center, Vector2.Zero, new Vector2(170f, 84f));
        track.AddComponent<UiImage>();
        if (withToggle)
        {
            track.AddComponent<UiToggle>();
        }

        var knob = r.Create("Handle", track);
        var knobRect = knob.AddComponent<UiRect>().Place(UiAnchor.Center, new Vector2(-30f, 0f), new Vector2(70f));
        if (withKnobImage)
        {
            // The knob is 70 wide and centred at -30, so it spans -65 to 5 and covers the middle
            // of the track. Not being a raycast target, it lets a tap there through to the track.
            knob.AddComponent<UiImage>().RaycastTarget = false;
        }

        var toggle = track.AddComponent<SwitchToggle>();
        // With null the switch keeps the type it was created with, which stands for no setting.
        if (toggleType is { } type)
        {
            toggle.toggleType = type;
        }

        // Only the reference is left out. The knob object stays in the scene, so a test can still
        // find it and check that it has not moved.
        toggle.handleRect = withHandle ? knobRect : null;
    }

    private void OpenSettings()
    {
        stage.BootAndSettle(level: 4);
        stage.Click(HomeScreenContent.SettingsButtonName);
        Assert.True(stage.IsShown(PanelNames.HomeSetting));
    }

    /// <summary>
    /// Finds the parts afresh on each call, which matters after a relaunch, when the earlier
    /// objects belong to the run that ended.
    /// </summary>
    private (UiImage Track, Platform.Scenes.SceneObject Knob, UiToggle Toggle) Parts(string name)
    {
        var track = Switch(name);
        return (track.GetComponent<UiImage>()!, track.Find("Handle")!, track.GetComponent<UiToggle>()!);
    }

    /// <summary>
    /// Contrast ratio of two colours by relative luminance, in either order: 1 for equal
    /// brightness, up to 1.05 / 0.05 = 21 for white against black.
    /// </summary>
    private static float GreyContrast(Color a, Color b)
    {
        static float Luminance(Color c) => (0.2126f * Linear(c.R)) + (0.7152f * Linear(c.G)) + (0.0722f * Linear(c.B));
        // Undoes the sRGB curve for a channel from 0 to 1, because the luminance weights hold only
        // for linear light. Very dark values lie on the straight part of the curve and are just
        // divided.
        static float Linear(float channel) => channel <= 0.03928f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
        var (la, lb) = (Luminance(a), Luminance(b));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>A switch of the home screen's settings panel.</summary>
    private Platform.Scenes.SceneObject Switch(string name) => SceneQueries.OnCard(stage.Screen.Get(HomeScreenParts.SettingsPanel), name + "Row/" + name);
}
