/*
 * Follows the game from its start-up scene to the first screen: which scene the stored level and
 * lives lead to, how the loading screen behaves on the way, and what the player is told when the
 * saves cannot be read. Tests of an ordinary start use the stage's Boot or BootAndSettle, which
 * write the level and lives first. Tests of damaged saves instead call Relaunch with the file
 * texts and then StartUp.ToFirstScreen, so that nothing is written over the damaged text before
 * the game reads it. Reloads of the same scene are told apart by holding on to an old canvas and
 * asking whether it is still alive.
 */
using System.Numerics;
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.Frame;

/// <summary>Where the start-up sends the player, and the loading screen on the way, frame by frame.</summary>
public sealed class LoadingManagerTests : IDisposable
{
    private readonly FrameStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Level 1 goes to the tutorial even without a life, level 2 goes straight to play only with a
    /// life, and level 3 goes home even with all five.
    /// </summary>
    [Theory]
    [InlineData(1, 0, SceneNames.TutScene)]
    [InlineData(2, 1, SceneNames.Game)]
    [InlineData(2, 0, SceneNames.Home)]
    [InlineData(3, 5, SceneNames.Home)]
    public void Start_up_routes_by_level_and_lives(int level, int lives, string expected)
    {
        stage.BootAndSettle(level, lives);

        Assert.Equal(expected, stage.Scene);
        Assert.False(stage.LoadingScreenUp);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void The_loading_screen_fills_to_100_percent_holds_half_a_second_of_real_time_and_goes(float timeScale)
    {
        stage.Boot(level: 4);
        // The scale is changed after the first frame has run; at 0 game time stands still, so the
        // hold can end only if it is measured in real time.
        stage.Host.Clock.TimeScale = timeScale;
        var bar = stage.Loader.progressBar!;

        // The first frame shows the empty bar; the background load then moves on a step a frame.
        Assert.Equal((true, "0%", 0f), (stage.LoadingScreenUp, stage.ProgressText, bar.Value));
        var shown = new List<string>();
        var frames = 0;
        // The cap of 120 frames turns a load that never finishes into a failed assertion instead
        // of an endless loop.
        while (stage.Scene == SceneNames.Boot && frames++ < 120)
        {
            stage.Host.Step();
            shown.Add(stage.ProgressText);
            Assert.True(stage.LoadingScreenUp);
        }

        Assert.Equal(["33%", "67%"], shown.Take(2));
        Assert.Equal(1f, bar.Value);
        var fullFrames = shown.Count(text => text == "100%");
        // Half a second at sixty frames a second is 30 frames, with room for two more at the
        // edges.
        Assert.InRange(fullFrames, 30, 32);
        Assert.Equal(SceneNames.Home, stage.Scene);

        // The new screen builds under the loading screen, which covers it and takes presses until it goes.
        var ui = stage.Host.Runtime.Service<UiSystem>();
        // The same point is probed before and after the loading screen goes: first its backdrop
        // takes the press, then the play button beneath.
        Assert.Equal("Backdrop", ui.Raycast(new Vector2(540f, 1260f))?.Name);
        Assert.Equal(LoadingScreenContent.LoadingScreenName, ui.Roots[^1].Owner.Name);
        stage.Host.Step();
        Assert.False(stage.LoadingScreenUp);
        Assert.Equal(HomeScreenContent.PlayButtonName, ui.Raycast(new Vector2(540f, 1260f))?.Name);
    }

    [Fact]
    public void A_plain_load_shows_no_loading_screen_and_leaves_the_bar_and_percentage_alone()
    {
        stage.BootAndSettle(level: 4);
        var home = stage.Host.Runtime.FindByName(HomeScreenContent.CanvasName);
        // These are marker values that a load driving the bar or the text would overwrite.
        stage.Loader.progressBar!.Value = 0.25f;
        stage.Loader.progressText!.Text = "untouched";

        stage.Loader.LoadScene(false);
        // Looking after each of the ten frames catches a loading screen that flashes up for only
        // one.
        for (var i = 0; i < 10; i++)
        {
            stage.Host.Step();
            Assert.False(stage.LoadingScreenUp);
        }

        // Home is loaded over home, so the scene name proves nothing; the dead canvas shows that
        // the load took place.
        Assert.False(home.IsAlive());
        Assert.Equal(SceneNames.Home, stage.Scene);
        Assert.Equal((0.25f, "untouched"), (stage.Loader.progressBar.Value, stage.ProgressText));
    }

    [Fact]
    public void A_second_load_request_while_one_is_in_flight_is_ignored_and_one_load_happens()
    {
        stage.BootAndSettle(level: 4);
        var before = stage.Host.Runtime.FindByName(HomeScreenContent.CanvasName);

        stage.Loader.LoadScene(true);
        stage.Host.Step();
        // One step has put the first load in flight, so both kinds of request are turned away
        // here, which makes the two log entries counted below.
        stage.Loader.LoadScene(true);
        stage.Loader.LoadScene(false);
        stage.Settle();
        var after = stage.Host.Runtime.FindByName(HomeScreenContent.CanvasName);
        // Two more seconds give a wrongly queued load time to replace the new canvas.
        stage.Host.StepSeconds(2f);

        Assert.False(before.IsAlive());
        Assert.True(after.IsAlive());
        Assert.False(stage.LoadingScreenUp);
        Assert.Equal(2, stage.Host.LogCapture.Entries.Count(e => e.Level == LogLevel.Info && e.Message == "A scene is already loading; the new load request is ignored."));
    }

    /// <summary>
    /// The first text breaks off inside a key and is not valid JSON; the second is sound and simply
    /// stands at level 1. Both lead to the tutorial, so only the message tells them apart.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\": {\"CurrentLevel\": 4, \"Coi", true)]
    [InlineData("{\"ints\": {\"CurrentLevel\": 1}}", false)]
    public void Saves_that_cannot_be_read_are_told_on_the_first_screen(string saves, bool unreadable)
    {
        stage.Relaunch(saves);
        // Relaunch makes a new host with its own log capture, so the expected error has to be
        // named after it and before the start.
        stage.Host.LogCapture.ExpectError("could not be read");

        StartUp.ToFirstScreen(stage.Host);

        // Whatever was kept, the game goes on from the start.
        Assert.Equal(SceneNames.TutScene, stage.Scene);
        Assert.Equal(unreadable ? LoadingManager.UnreadableSavesMessage : null, SceneQueries.PopUpText(stage.Host.Runtime));
        stage.Host.StepSeconds(5f);
        Assert.Null(SceneQueries.PopUpText(stage.Host.Runtime));
    }

    /// <summary>
    /// The rows are a file cut short, a missing file (Overwrite deletes it on an empty text) and a
    /// sound file, which wins over the last good save.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\": {\"CurrentLevel\": 5, \"Coi", SceneNames.Home, LoadingManager.RestoredSavesMessage)]
    [InlineData("", SceneNames.Home, LoadingManager.RestoredSavesMessage)]
    [InlineData("{\"ints\": {\"CurrentLevel\": 5, \"Coins\": 500}}", SceneNames.Home, null)]
    public void Unreadable_or_missing_saves_go_on_from_the_last_good_save_and_say_so(string saves, string scene, string? notice)
    {
        // The two files differ in level and coins, so the values read later show which one was
        // used: 4 and 400 from the last good save, 5 and 500 from the saves file.
        stage.Relaunch(saves, lastGoodOnDisk: "{\"ints\": {\"CurrentLevel\": 4, \"Coins\": 400, \"TermsAccepted\": 1}}");
        stage.Host.LogCapture.ExpectError("could not be read");

        StartUp.ToFirstScreen(stage.Host);

        Assert.Equal(scene, stage.Scene);
        Assert.Equal(notice, SceneQueries.PopUpText(stage.Host.Runtime));
        var expected = notice is null ? (5, 500) : (4, 400);
        Assert.Equal(expected, (stage.Stored.GetInt(SaveKeys.CurrentLevel), stage.Stored.GetInt(SaveKeys.Coins)));

        // What was restored is the saves file again from the next save on.
        stage.Relaunch();
        Assert.Equal(expected, (stage.OnDisk().GetInt(SaveKeys.CurrentLevel), stage.OnDisk().GetInt(SaveKeys.Coins)));
        Assert.False(stage.Stored.StartedFromBackup);
    }

    [Fact]
    public void When_the_last_good_save_cannot_be_read_either_the_game_begins_anew_and_says_so()
    {
        // The last good save is valid JSON here, but an array where an object is needed, so it
        // fails as well.
        stage.Relaunch("{\"ints\": {\"CurrentLevel\": 5, \"Coi", lastGoodOnDisk: "[4]");
        stage.Host.LogCapture.ExpectError("could not be read");

        StartUp.ToFirstScreen(stage.Host);

        Assert.Equal(SceneNames.TutScene, stage.Scene);
        Assert.Equal(LoadingManager.UnreadableSavesMessage, SceneQueries.PopUpText(stage.Host.Runtime));
    }
}
