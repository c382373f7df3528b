/*
 * Runs the game headless over a folder holding only levels 1 to 5, breaks or removes some of their
 * files, and follows what the player sees when the stored level will not load. A test edits the
 * files first, then calls Boot or BootToBoard, which create the host, store the level number and
 * drive the start-up; Host must not be used before that. The remaining steps click through the
 * notice or raise a win, then check the scene, the current level and what was saved. Lives and
 * power-up unlocks are checked too, since a level that never opened must not affect them.
 */
using FoodMerge.Game.Board;
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.PowerUps;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Storage;

namespace FoodMerge.Game.Tests.Content;

/// <summary>
/// A level that cannot be loaded is said so on screen with a way on, never an empty board, over a copy of the shipped
/// levels cut down to the first five so the tests do not depend on how many levels ship.
/// </summary>
public sealed class LevelUnavailableTests : IDisposable
{
    /// <summary>
    /// The constructor copies exactly this many levels, so LastLevel + 1 is a level with no file.
    /// </summary>
    private const int LastLevel = 5;

    private readonly string _assets = Directory.CreateTempSubdirectory("foodmerge-assets-").FullName;
    private HeadlessHost? _host;

    /// <summary>
    /// The records are copies because tests overwrite and delete them; working on the shipped
    /// folder itself would damage it for other tests.
    /// </summary>
    public LevelUnavailableTests()
    {
        var levels = Path.Combine(_assets, "LevelData");
        Directory.CreateDirectory(levels);
        for (var level = 1; level <= LastLevel; level++)
        {
            File.Copy(Path.Combine(new ResourceStore().Root, LevelManager.LevelPath(level) + ".json"), Path.Combine(levels, $"Level {level}.json"));
        }
    }

    private HeadlessHost Host => _host!;

    private bool PanelShown => Host.Runtime.FindByName(PanelNames.LevelUnavailable)!.ActiveSelf;

    private LevelUnavailableNotice Notice => Host.Get<LevelUnavailableNotice>();

    public void Dispose()
    {
        // The host goes first because it was given this folder for its assets. It is null if a
        // test failed before booting.
        _host?.Dispose();
        Directory.Delete(_assets, recursive: true);
    }

    /// <summary>
    /// An empty record leaves the files as they are, "missing" deletes the stored level's file, and
    /// anything else replaces its contents. The offered level is the nearest lower one that loads:
    /// 4 broken gives 3, and the last authored level, far from any file, still gives 5.
    /// </summary>
    [Theory]
    [InlineData(6, "", 5, false)] // one past the last level there is, met on the home screen
    [InlineData(6, "", 5, true)] // met on the board, as the passed panel's next level button leads there
    [InlineData(DifficultyTuning.LastAuthoredLevel, "", 5, false)]
    [InlineData(4, "{ \"levelType\": ", 3, false)] // a broken record
    [InlineData(4, "{ \"levelType\": ", 3, true)]
    [InlineData(2, "missing", 1, true)] // level 2 starts straight on the board
    [InlineData(5, "{\"levelType\": \"Normal\", \"timerValue\": 5, \"families\": [], \"targets\": []}", 4, true)] // one that loads but cannot be played
    public void A_level_that_cannot_be_loaded_says_so_and_leads_home_with_the_last_level_before_it_that_loads(
        int stored, string record, int offered, bool onTheBoard)
    {
        if (record == "missing")
        {
            File.Delete(LevelFile(stored));
        }
        else if (record.Length > 0)
        {
            File.WriteAllText(LevelFile(stored), record);
        }

        Boot(stored);
        // Some stored levels start straight on the board, so the scene is loaded only if start-up
        // stopped elsewhere.
        if (onTheBoard && Host.ActiveScene != SceneNames.Game)
        {
            Host.Runtime.LoadScene(SceneNames.Game);
            Host.Step(2);
        }

        Assert.Equal(onTheBoard ? SceneNames.Game : SceneNames.Home, Host.ActiveScene);
        Assert.Equal(PanelNames.LevelUnavailable, PanelManager.PM_Instance!.GetCurrentPanel()?.panelName);
        Assert.True(PanelShown);
        Assert.Equal($"Level {stored} could not be loaded.\nLevel {offered} is next instead.", Notice.messageText!.Text);
        if (onTheBoard)
        {
            // The board is paused under the notice, so play does not run on without a level.
            Assert.Equal(GameState.Pause, GameDataManager.Instance!.CurrentState);
        }

        Host.Click(LevelUnavailablePanelContent.OkButtonName);
        Host.StepSeconds(0.5f);

        Assert.Equal(SceneNames.Home, Host.ActiveScene);
        Assert.Equal(offered, GameDataManager.Instance!.CurrentLevel);
        // A second store opened on the same data folder shows that the new level was really saved,
        // not just held in memory by the running game.
        Assert.Equal(offered, new PreferencesStore(Host.DataFolder).GetInt(SaveKeys.CurrentLevel));
        Assert.False(PanelShown);
        Assert.True(Host.Runtime.FindByName(HomeScreenContent.PlayButtonName)!.ActiveSelf);

        // What home plays next is that level, on a board with its tiles.
        Host.Runtime.LoadScene(offered == 1 ? SceneNames.TutScene : SceneNames.Game);
        Host.Step(2);
        Assert.NotNull(Host.Get<LevelManager>().currentLevelData);
        Assert.NotEmpty(DealManager.Instance!.allTiles);
        Assert.False(PanelShown);
    }

    /// <summary>
    /// The search goes down first and, finding nothing, then goes up from the stored level. With 3
    /// stored and 1 to 3 broken, levels 2 and 1 fail, so 4 is offered.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2)] // the tutorial's own record is broken: nothing before it to go back to
    [InlineData(1, 2, 3)]
    [InlineData(3, 3, 4)] // every level before the stored one is broken too
    public void With_no_level_before_it_that_loads_the_way_on_is_the_next_level_that_does(int stored, int brokenUpTo, int offered)
    {
        for (var level = 1; level <= brokenUpTo; level++)
        {
            File.WriteAllText(LevelFile(level), "{ \"levelType\": ");
        }

        Boot(stored);
        Assert.True(PanelShown);
        Assert.Equal($"Level {stored} could not be loaded.\nLevel {offered} is next instead.", Notice.messageText!.Text);

        Host.Click(LevelUnavailablePanelContent.OkButtonName);
        Host.StepSeconds(0.5f);

        Assert.Equal(SceneNames.Home, Host.ActiveScene);
        Assert.Equal(offered, GameDataManager.Instance!.CurrentLevel);
        Assert.False(PanelShown);
        StartUp.PlayFromHome(Host);
        Host.Step(2);
        // None of the offered levels is 1, so playing from home leads to the ordinary board and
        // not the tutorial scene.
        Assert.Equal(SceneNames.Game, Host.ActiveScene);
        Assert.NotNull(Host.Get<LevelManager>().currentLevelData);
        Assert.False(PanelShown);
    }

    [Fact]
    public void Passing_the_last_level_keeps_the_player_on_it()
    {
        BootToBoard(LastLevel);
        Assert.False(PanelShown);

        // Raising the event stands in for completing the targets, so the test does not depend on
        // how the level is dealt.
        GameEventManager.Raise(GameEventType.LevelWin);
        Host.StepSeconds(1f);

        // Level 6 has no record here, so advancing would strand the player on the notice; both the
        // live and the saved number must stay at 5.
        Assert.Equal(LastLevel, GameDataManager.Instance!.CurrentLevel);
        Assert.Equal(LastLevel, Host.Preferences.GetInt(SaveKeys.CurrentLevel));
        Assert.True(Host.Runtime.FindByName(PanelNames.LevelPassed)!.ActiveSelf);
    }

    [Fact]
    public void Quitting_after_passing_the_last_level_costs_no_life()
    {
        BootToBoard(LastLevel);
        // Without this check the test could pass simply because no level had started and there was
        // no life to lose.
        Assert.True(GameDataManager.Instance!.IsLevelUnderWay);

        GameEventManager.Raise(GameEventType.LevelWin);
        Host.StepSeconds(1f);
        Host.Quit();

        Assert.Equal(LifeManager.Instance!.maxLives, Host.Preferences.GetInt(SaveKeys.Lives));
    }

    [Fact]
    public void Quitting_while_the_board_says_its_level_cannot_be_loaded_costs_no_life()
    {
        // The level before was under way when the player moved on to one that cannot be loaded.
        BootToBoard(LastLevel);
        Assert.True(GameDataManager.Instance!.IsLevelUnderWay);
        // Setting the level and reloading the board imitates moving on from level 5 to a missing
        // level 6, with the under-way state of level 5 still set just before.
        GameDataManager.Instance.CurrentLevel = LastLevel + 1;
        Host.Runtime.LoadScene(SceneNames.Game);
        Host.Step(2);
        Assert.True(PanelShown);

        Host.Quit();

        Assert.Equal(LifeManager.Instance!.maxLives, Host.Preferences.GetInt(SaveKeys.Lives));
    }

    [Fact]
    public void A_power_up_is_not_announced_on_a_level_that_cannot_be_loaded()
    {
        // Freeze comes with level 3.
        File.WriteAllText(LevelFile(3), "{ \"levelType\": ");
        Boot(3);
        Host.Runtime.LoadScene(SceneNames.Game);
        Host.Step(2);
        Assert.True(PanelShown);

        // Both effects are checked, the saved unlock mark and the visible panel, as either could
        // happen without the other.
        Assert.Equal(0, Host.Preferences.GetInt(SaveKeys.UNLOCK_KEYS[(int)PowerType.Freeze]));
        Assert.False(Host.Runtime.FindByName(PanelNames.FreezeUnlock)!.ActiveSelf);
    }

    [Fact]
    public void Passing_a_level_before_the_last_moves_the_player_on()
    {
        BootToBoard(LastLevel - 1);

        GameEventManager.Raise(GameEventType.LevelWin);

        // No step is run after the event, so the level has to advance while the event is being
        // raised, not on a later frame.
        Assert.Equal(LastLevel, GameDataManager.Instance!.CurrentLevel);
    }

    private string LevelFile(int level) => Path.Combine(_assets, LevelManager.LevelPath(level) + ".json");

    private void BootToBoard(int level)
    {
        NewHost(level);
        StartUp.ToPlayScreen(Host);
    }

    /// <summary>
    /// Stops at whichever screen the stored level starts on, home or board, whereas BootToBoard
    /// goes on to the board.
    /// </summary>
    private void Boot(int level)
    {
        NewHost(level);
        StartUp.ToFirstScreen(Host);
    }

    /// <summary>
    /// The level is stored before the caller runs any start-up, since that is when it decides where
    /// the game opens. The expected errors cover all the tests together, and a given test logs only
    /// some of them; the timerValue and families entries belong to the record with a 5 second
    /// timer, under the 30 second minimum, and no families.
    /// </summary>
    private void NewHost(int level)
    {
        _host = new HeadlessHost(GameScenes.Register, new HeadlessHostOptions { Pictures = GamePictures.Requests, AssetsFolder = _assets });
        Host.LogCapture.ExpectError("Failed to load level data");
        Host.LogCapture.ExpectError("not a valid LevelRecordFile");
        Host.LogCapture.ExpectError("timerValue 5");
        Host.LogCapture.ExpectError("families is empty");
        Host.LogCapture.ExpectError("loading new banner");
        Host.Preferences.SetInt(SaveKeys.CurrentLevel, level);
    }
}
