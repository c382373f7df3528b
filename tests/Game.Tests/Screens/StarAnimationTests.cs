/*
 * Plays the passed panel's star animation on a stepped host and checks its timing, its final pose
 * and the stars a pass earns. xUnit builds the class anew for each test, so each gets its own
 * level 5 scene. Two tests raise LevelWin and follow the whole path from win to stars; the other
 * two call ShowPanel and then StartStarAnimation, so their clock starts at the first pop. Time
 * moves only when the host is stepped, so the moment an assertion looks at is the sum of the steps
 * before it.
 */
using System.Numerics;
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.Presentation;
using FoodMerge.Game.Screens;
using FoodMerge.Game.Tests.Flow;
using FoodMerge.Platform;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;

namespace FoodMerge.Game.Tests.Screens;

/// <summary>The three stars of the passed panel popping in after a pass, the ones earned in colour.</summary>
public sealed class StarAnimationTests : IDisposable
{
    private readonly LevelLoopScene scene = new(level: 5);

    public void Dispose() => scene.Dispose();

    private static StarAnimation Stars => StarAnimation.Instance!;

    private static SceneObject Star(int index) => Stars.stars[index]!.Owner;

    [Fact]
    public void The_stars_wait_hidden_and_start_popping_half_a_second_after_the_pass_one_every_0_3_s_left_to_right()
    {
        Assert.All(Stars.stars, s => Assert.False(s!.Owner.ActiveSelf));
        Assert.All(Stars.stars, s => Assert.Equal(Vector2.Zero, s!.Owner.LocalScale));
        Assert.True(Star(0).Position.X < Star(1).Position.X && Star(1).Position.X < Star(2).Position.X);

        GameEventManager.Raise(GameEventType.LevelWin);
        // The steps bracket each start: at 0.47 s the panel is up without stars, at 0.51 s the
        // first has begun, at 0.81 s the second (due at 0.8) and at 1.11 s the third (due at 1.1).
        scene.Host.StepSeconds(0.47f);
        Assert.True(scene.IsShown(PanelNames.LevelPassed));
        Assert.False(Star(0).ActiveSelf);

        scene.Host.StepSeconds(0.04f);
        Assert.True(Star(0).ActiveSelf);
        Assert.False(Star(1).ActiveSelf);
        scene.Host.StepSeconds(0.3f);
        Assert.True(Star(1).ActiveSelf);
        Assert.False(Star(2).ActiveSelf);
        scene.Host.StepSeconds(0.3f);
        Assert.True(Star(2).ActiveSelf);

        // This reaches 2.61 s, past the end of the last pop, which begins near 1.1 s and runs
        // about 1.1 s.
        scene.Host.StepSeconds(1.5f);
        Assert.All(Stars.stars, s => Assert.Equal(Vector2.One, s!.Owner.LocalScale));
    }

    [Fact]
    public void A_star_overshoots_to_1_3_turns_once_while_it_settles_to_1_and_ends_where_it_was_authored()
    {
        ShowPanel();
        var star = Star(0);
        // Both values are moved off their defaults before the start, so the end can tell a
        // rotation given back (15) from one reset to 0, and a scale that settles at 1 from one
        // that returns to 2.
        star.LocalRotation = 15f;
        star.LocalScale = new Vector2(2f);
        var restPosition = star.LocalPosition;

        Stars.StartStarAnimation();
        Assert.Equal(Vector2.Zero, star.LocalScale);

        // The pop's first step ends 0.3 s in: at the overshoot, not turned yet.
        scene.Host.StepSeconds(0.3f);
        Assert.Equal(1.3f, star.LocalScale.X, 0.03f);
        Assert.Equal(15f, star.Rotation, 0.5f);

        // 0.8 s in: settled to 1 and turned to 360.
        scene.Host.StepSeconds(0.5f);
        Assert.Equal(1f, star.LocalScale.X, 0.02f);
        Assert.Equal(360f, star.Rotation, 1f);

        // The punch and the turn back take 0.3 s more.
        scene.Host.StepSeconds(0.35f);
        // At 1.15 s the 1.1 s animation is over, so these compare without tolerance: it has to
        // land on the resting values, not just near them.
        Assert.Equal(Vector2.One, star.LocalScale);
        Assert.Equal(15f, star.LocalRotation);
        Assert.Equal(restPosition, star.LocalPosition);
    }

    [Fact]
    public void Each_pop_bursts_sparkles_in_the_panel_over_its_card_which_go_two_seconds_later()
    {
        ShowPanel();
        var panel = scene.Root(PanelNames.LevelPassed);

        Stars.StartStarAnimation();
        // Started directly, the first star pops on the next frame; the half second's wait belongs
        // to the pass, not to StartStarAnimation.
        scene.Host.Step();
        var bursts = Bursts(panel);
        Assert.Single(bursts);
        Assert.True(bursts[0].SiblingIndex > panel.Find(CardBuilder.CardName)!.SiblingIndex);
        Assert.Equal(Star(0).Position, bursts[0].Position);
        Assert.Equal(0f, bursts[0].Rotation);

        // Pops fall at 0, 0.3 and 0.6 s, so at 0.7 s all three bursts are alive. Two seconds on,
        // even the last, due to go at about 2.6 s, has gone.
        scene.Host.StepSeconds(0.7f);
        Assert.Equal(3, Bursts(panel).Count);
        scene.Host.StepSeconds(2f);
        Assert.Empty(Bursts(panel));
    }

    /// <summary>
    /// The cases sit on both sides of each limit: 65 s left of 100 still earns three and 64 two, 50
    /// two and 49 one. Needing more time brings even 90 s left down to one star.
    /// </summary>
    [Theory]
    [InlineData(100f, false, 3)]
    [InlineData(65f, false, 3)]
    [InlineData(64f, false, 2)]
    [InlineData(50f, false, 2)]
    [InlineData(49f, false, 1)]
    [InlineData(90f, true, 1)]
    public void A_pass_earns_stars_by_the_countdown_left_pops_them_and_leaves_the_others_empty(float secondsLeft, bool neededMoreTime, int earned)
    {
        scene.Timer.InitializeTimer(100f);
        scene.StartCountdown(secondsLeft);
        scene.Timer.extraTimeGiven = neededMoreTime;
        var panel = scene.Root(PanelNames.LevelPassed);

        GameEventManager.Raise(GameEventType.LevelWin);
        // Late enough for the third pop (1.1 s) and too early for the first burst, begun at 0.5 s,
        // to be removed, so the bursts can be counted against the stars earned.
        scene.Host.StepSeconds(1.3f);

        Assert.Equal(earned, Stars.earnedStars);
        Assert.Equal(earned, Bursts(panel).Count);
        for (var i = 0; i < Stars.stars.Length; i++)
        {
            Assert.True(Star(i).ActiveSelf);
            Assert.Equal(i < earned ? Color.White : Stars.emptyColor, Stars.stars[i]!.Color);
        }

        // Stored with the pass, in the same save as the level moved on to.
        var onDisk = new PreferencesStore(scene.Host.DataFolder);
        // A second store opened on the same folder reads what was written to disk, not values the
        // running game holds in memory.
        Assert.Equal((earned, 6), (LevelStars.Best(onDisk, 5), onDisk.GetInt(SaveKeys.CurrentLevel)));
    }

    /// <summary>
    /// Brings the panel up without LevelWin, so the caller decides when the pops begin and can
    /// count time from there.
    /// </summary>
    private void ShowPanel()
    {
        scene.ShowFully(PanelNames.LevelPassed);
        scene.Host.Step();
    }

    /// <summary>
    /// Matches on the start of the name, and leaves out bursts already destroyed even if the panel
    /// still lists them.
    /// </summary>
    private static List<SceneObject> Bursts(SceneObject panel) =>
        [.. panel.Children.Where(c => c.Name.StartsWith(EffectNames.StarBurst, StringComparison.Ordinal) && !c.IsDestroyed)];
}
