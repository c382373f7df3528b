/*
 * Drives a level scene's panel manager frame by frame and checks two things side by side: which
 * panel is up, and whether play is paused or running. A test shows a panel, often with ShowFully
 * so that the pop-in is over, then asks for a hide or another show and steps the host by a counted
 * number of frames. The count matters because a hide takes time: HideCurrentPanel clears the
 * current panel at once, but the root goes inactive and play resumes when HideFrames have passed.
 * Several tests therefore read the state on both sides of that frame.
 */
using System.Numerics;
using FoodMerge.Game.Content;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Screens;
using FoodMerge.Game.Tests.Flow;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.Screens;

public sealed class PanelManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, theory rows included, so a case
    /// starts with its own scene and Dispose takes it down afterwards.
    /// </summary>
    private readonly LevelLoopScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_shown_panel_pops_in_from_0_6_and_clear_to_full_opacity_at_0_16_s_and_full_size_at_0_2_s()
    {
        scene.Panels.ShowPanel(PanelNames.TimeOut);
        var root = scene.Root(PanelNames.TimeOut);
        var group = root.GetComponent<OpacityGroup>()!;

        Assert.True(root.ActiveSelf);
        Assert.Equal(PanelNames.TimeOut, scene.Current);
        Assert.Equal(new Vector2(0.6f), root.LocalScale);
        Assert.Equal(0f, group.Alpha);

        // The counts fit frames of a sixtieth of a second: 9 frames are 0.15 s, about 0.94 of a
        // 0.16 s fade, and the tenth passes 0.16 s. The scale runs longer and lands on 1 at frame
        // 12, or 0.2 s, so at frame 10 it must still be off 1.
        scene.Host.Step(9);
        Assert.InRange(group.Alpha, 0.9f, 0.999f);
        scene.Host.Step(1);
        Assert.Equal(1f, group.Alpha);
        Assert.NotEqual(1f, root.LocalScale.X);
        scene.Host.Step(2);
        Assert.Equal(Vector2.One, root.LocalScale);
    }

    [Theory]
    [InlineData(PanelNames.TimeOut, GameState.Pause)]
    [InlineData(PanelNames.TargetInfo, GameState.Pause)]
    [InlineData(LevelInfoPanels.FrozenInfoPanel, GameState.Pause)]
    [InlineData(LevelLoopScene.PowerInfoPanel, GameState.Gameplay)]
    public void Showing_pauses_play_except_for_the_power_info_panel_and_the_end_of_the_hide_gives_play_back(string panel, GameState whileShown)
    {
        scene.ShowFully(panel);
        Assert.Equal(whileShown, scene.State);

        scene.Panels.HideCurrentPanel();
        Assert.Null(scene.Current);
        // Stopping one frame short proves that the hide keeps both the state and the visible root
        // until its last frame, although the request itself has already cleared the current panel.
        scene.Host.Step(LevelLoopScene.HideFrames - 1);
        Assert.Equal(whileShown, scene.State);
        Assert.True(scene.IsShown(panel));

        scene.Host.Step();
        Assert.Equal(GameState.Gameplay, scene.State);
        Assert.False(scene.IsShown(panel));
        Assert.Equal(new Vector2(0.7f), scene.Root(panel).LocalScale);
    }

    [Fact]
    public void Showing_another_panel_switches_the_first_off_at_once_without_touching_play()
    {
        scene.ShowFully(PanelNames.TargetInfo);

        scene.Panels.ShowPanel(PanelNames.LevelFailed);

        Assert.False(scene.IsShown(PanelNames.TargetInfo));
        Assert.True(scene.IsShown(PanelNames.LevelFailed));
        Assert.Equal(PanelNames.LevelFailed, scene.Current);
        // A full second outlasts a hide. Had the switch started one for the first panel, its end
        // would have given play back by now, so the lasting pause shows that a replaced panel
        // skips the hide.
        scene.Host.StepSeconds(1f);
        Assert.Equal(GameState.Pause, scene.State);
    }

    [Theory]
    [InlineData(PanelNames.TimeOut, GameState.Pause)]
    [InlineData(PanelNames.TargetInfo, GameState.Pause)] // shown again while its own hide runs: it stays up
    [InlineData(LevelLoopScene.PowerInfoPanel, GameState.Gameplay)]
    public void The_end_of_a_hide_gives_play_back_only_when_no_panel_that_holds_play_is_up(string second, GameState afterHide)
    {
        scene.ShowFully(PanelNames.TargetInfo);

        scene.Panels.HideCurrentPanel();
        // The show lands while the first panel's hide is still running, so that hide ends with a
        // newer panel up. Under TimeOut it must leave the pause in place; under the power info
        // panel, which does not hold play, it gives play back. Showing TargetInfo again has to
        // call off its own switch-off, or the panel would vanish HideFrames later.
        scene.Panels.ShowPanel(second);
        Assert.Equal(GameState.Pause, scene.State);

        scene.Host.Step(LevelLoopScene.HideFrames);
        Assert.Equal(afterHide, scene.State);
        Assert.True(scene.IsShown(second));
        Assert.Equal(second, scene.Current);
        scene.Host.StepSeconds(1f);
        Assert.Equal(afterHide, scene.State);
        Assert.True(scene.IsShown(second));

        scene.Panels.HideCurrentPanel();
        scene.Host.Step(LevelLoopScene.HideFrames);
        Assert.Equal(GameState.Gameplay, scene.State);
        Assert.False(scene.IsShown(second));
    }

    [Theory]
    [InlineData("timeoutpanel")]
    [InlineData("TimeOutPanel ")]
    [InlineData("")]
    public void A_name_no_panel_carries_is_logged_and_leaves_the_panel_that_is_up_and_the_state_alone(string name)
    {
        scene.ShowFully(PanelNames.TimeOut);

        // Names must match exactly, as the lower-case row and the one with a trailing space show.
        // The panel that is up keeps its scale of 1 and its pause a second later, so the failed
        // lookup began no hide for it.
        scene.Panels.ShowPanel(name);
        scene.Host.StepSeconds(1f);

        Assert.True(scene.IsShown(PanelNames.TimeOut));
        Assert.Equal(Vector2.One, scene.Root(PanelNames.TimeOut).LocalScale);
        Assert.Equal(PanelNames.TimeOut, scene.Current);
        Assert.Equal(GameState.Pause, scene.State);
        Assert.True(scene.Host.LogCapture.Contains(LogLevel.Warning, "No panel named \"" + name + "\"; nothing shown."));
    }

    [Fact]
    public void A_name_no_panel_carries_during_play_shows_nothing_and_play_goes_on()
    {
        scene.Panels.ShowPanel("NoSuchPanel");
        scene.Host.StepSeconds(1f);

        Assert.Null(scene.Current);
        Assert.Equal(GameState.Gameplay, scene.State);
        Assert.DoesNotContain(scene.Panels.gameOverlayPanels, p => scene.IsShown(p.panelName));
    }

    [Fact]
    public void Hiding_by_name_a_panel_that_is_not_up_still_ends_by_giving_play_back()
    {
        // No panel sets the pause here, so the test does; with play already running, its return
        // could not be seen. HidePanel runs the full hide time for a known name even though that
        // panel is not up.
        scene.Data.SetState(GameState.Pause);

        scene.Panels.HidePanel(PanelNames.LevelFailed);
        scene.Host.Step(LevelLoopScene.HideFrames - 1);
        Assert.Equal(GameState.Pause, scene.State);
        scene.Host.Step();

        Assert.Equal(GameState.Gameplay, scene.State);
        Assert.False(scene.IsShown(PanelNames.LevelFailed));
    }

    [Fact]
    public void Hide_requests_with_nothing_up_change_nothing()
    {
        // Pause is the state that would give away a hide that ran, since its end would turn it
        // into Gameplay. Unlike a known panel's name, an unknown one starts no hide.
        scene.Data.SetState(GameState.Pause);

        scene.Panels.HideAllPanel();
        scene.Panels.HideCurrentPanel();
        scene.Panels.HidePanel("NoSuchPanel");
        scene.Host.StepSeconds(1f);

        Assert.Equal(GameState.Pause, scene.State);
    }

    [Fact]
    public void Hiding_all_shrinks_the_panel_that_is_up_but_leaves_it_recorded_as_current()
    {
        scene.ShowFully(PanelNames.LevelPassed);

        scene.Panels.HideAllPanel();
        scene.Host.Step(LevelLoopScene.HideFrames);

        Assert.False(scene.IsShown(PanelNames.LevelPassed));
        // HideCurrentPanel clears this record and HideAllPanel does not, so a recorded current
        // panel is no proof that the panel is visible.
        Assert.Equal(PanelNames.LevelPassed, scene.Current);
        Assert.Equal(GameState.Gameplay, scene.State);
    }

    [Theory]
    [InlineData(PanelNames.TargetInfo, true)]
    [InlineData(LevelInfoPanels.TimerInfoPanel, true)]
    [InlineData(PanelNames.LevelPassed, false)]
    [InlineData(PanelNames.TimeOut, false)]
    [InlineData(PanelNames.LevelFailed, false)]
    public void Esc_does_what_the_close_button_does_and_a_panel_without_one_ignores_it(string panel, bool closes)
    {
        scene.ShowFully(panel);

        scene.PressEscape();
        // Half a second covers the whole hide: a panel that closes is gone and its pause is over,
        // while one that ignores the key still has both.
        scene.Host.StepSeconds(0.5f);

        Assert.Equal(!closes, scene.IsShown(panel));
        Assert.Equal(closes ? null : panel, scene.Current);
        Assert.Equal(closes ? GameState.Gameplay : GameState.Pause, scene.State);
    }

    [Fact]
    public void The_close_button_pressed_with_the_pointer_hides_the_panel()
    {
        scene.ShowFully(LevelInfoPanels.LockedCellsInfoPanel);

        scene.Host.Click(SceneQueries.OnCard(scene.Panel(LevelInfoPanels.LockedCellsInfoPanel), CardButton.CloseButtonName));
        scene.Host.StepSeconds(0.5f);

        Assert.False(scene.IsShown(LevelInfoPanels.LockedCellsInfoPanel));
        Assert.Equal(GameState.Gameplay, scene.State);
    }

    [Fact]
    public void Every_info_entry_has_its_panel_and_the_target_panel_has_a_hidden_strip_of_eight_slots()
    {
        // The panels are shown one after another with no hide between, which relies on a show
        // replacing the panel before it.
        foreach (var entry in LevelInfoPanels.Entries)
        {
            scene.Panels.ShowPanel(entry.PanelName);
            Assert.Equal(entry.PanelName, scene.Current);
            Assert.True(scene.IsShown(entry.PanelName));
        }

        Assert.Equal(PanelContent.TargetInfoSlotCount, scene.TargetInfo.Slots.Count);
        // The literal 8 is a floor of its own: the comparison with TargetInfoSlotCount would still
        // pass if that constant were lowered.
        Assert.True(scene.TargetInfo.Slots.Count >= 8);
        Assert.All(scene.TargetInfo.Slots, slot => Assert.False(slot.Enabled));
        Assert.Same(scene.Root(PanelNames.TargetInfo), scene.TargetInfo.Panel.panelRoot);
    }

    [Fact]
    public void A_second_manager_in_the_scene_removes_itself_and_the_first_stays_registered()
    {
        var first = scene.Panels;

        // PM_Instance is static, so a later manager could take it over. The newcomer has to
        // destroy its whole object and leave the reference to the first.
        var second = scene.Host.Runtime.Create("SecondPanelManager");
        second.AddComponent<PanelManager>();
        scene.Host.Step();

        Assert.True(second.IsDestroyed);
        Assert.Same(first, PanelManager.PM_Instance);
    }
}
