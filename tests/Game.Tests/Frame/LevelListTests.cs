/*
 * Boots the real game on a headless stage, opens the level list from the home screen and checks
 * its cells, its paging and what replaying a passed level does. OpenList is the shared way in: it
 * boots at a given level, waits for the home screen and presses the list button, so stars and
 * coins have to be stored before it is called. List and Button look their objects up in the
 * running scene on each use and work only while that scene holds them. The replay tests click a
 * cell, let the play scene load, then compare the live managers with what a fresh read of the data
 * folder gives.
 */
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.Frame;

/// <summary>
/// The level list from the home screen: passed levels with their best stars, the current one, the next few locked,
/// and a passed level played again for its stars without moving the player on.
/// </summary>
public sealed class LevelListTests : IDisposable
{
    private readonly FrameStage stage = new();

    public void Dispose() => stage.Dispose();

    private LevelList List => stage.Host.Runtime.FindByName(PanelNames.LevelList)!.GetComponent<LevelList>()!;

    [Fact]
    public void The_list_shows_each_passed_level_with_its_best_the_current_one_and_three_locked()
    {
        stage.Stored.SetInt(SaveKeys.Stars(2), 3);
        stage.Stored.SetInt(SaveKeys.Stars(3), 1);
        stage.Stored.SetInt(SaveKeys.Stars(5), 2);
        OpenList(level: 6);

        var cells = List.cells;
        // Each cell is flattened to its caption, its state and the number of its stars that are
        // both active and white. The first cell is level 2, and level 4, which has no stored
        // stars, counts as passed with 0.
        Assert.Equal(
            ["2 Passed 3", "3 Passed 1", "4 Passed 0", "5 Passed 2", "Play 6 Current 0", "7 Locked 0", "8 Locked 0", "9 Locked 0"],
            cells.Take(8).Select(c => $"{c.number!.Text} {c.State} {c.stars.Count(s => s!.Owner.ActiveSelf && s.Color == Platform.Color.White)}"));
        Assert.All(cells.Skip(8), c => Assert.False(c.Owner.ActiveSelf));
        Assert.Equal("Page 1 / 1", List.pageText!.Text);

        // Cell 5 is level 7, the first locked one: pressing it only brings up a message and loads
        // nothing.
        stage.Host.Click(cells[5].Owner.Name);
        stage.Host.Step();
        Assert.Equal(LevelList.LockedText, SceneQueries.PopUpText(stage.Host.Runtime));
        Assert.Equal(SceneNames.Home, stage.Scene);
    }

    /// <summary>
    /// The rows sit on a page edge: with level 2 in the first cell and sixteen cells to a page,
    /// level 17 takes the last cell of page 1 and level 18 the first of page 2.
    /// </summary>
    [Theory]
    [InlineData(40, "Page 3 / 3", 38)]
    [InlineData(17, "Page 1 / 2", 15)]
    [InlineData(18, "Page 2 / 2", 0)]
    public void The_list_opens_on_the_page_of_the_current_level(int level, string page, int currentCell)
    {
        OpenList(level);

        Assert.Equal(page, List.pageText!.Text);
        // The expected cell counts through the whole list, so the remainder gives its place on the
        // open page: 38 becomes cell 6 of page 3.
        Assert.Equal(level, List.cells[currentCell % List.cells.Length].Level);
        Assert.Equal(LevelListCellState.Current, List.cells[currentCell % List.cells.Length].State);
        Assert.Equal(List.Page > 0, Button(LevelListPanelContent.PreviousButtonName).Interactable);
        Assert.Equal(List.Page < List.PageCount - 1, Button(LevelListPanelContent.NextButtonName).Interactable);
    }

    [Theory]
    [InlineData(0, 3, 100)]
    [InlineData(2, 3, 100)]
    [InlineData(3, 3, 0)]
    public void A_replay_keeps_the_current_level_and_pays_only_when_it_beats_the_best(int best, int stars, int paid)
    {
        // A best of 0 is left unwritten, so that row covers a level with no stored stars at all.
        if (best > 0)
        {
            stage.Stored.SetInt(SaveKeys.Stars(4), best);
        }

        stage.Stored.SetInt(SaveKeys.Coins, 500);
        OpenList(level: 9);
        // Cell 2 is level 4, the level whose best was stored above.
        stage.Host.Click(List.cells[2].Owner.Name);
        stage.Settle();

        Assert.Equal(SceneNames.Game, stage.Scene);
        Assert.Equal((4, 9, true), (GameDataManager.Instance!.CurrentLevel, GameDataManager.Instance.ReachedLevel, GameDataManager.Instance.IsReplay));
        Assert.Null(PanelManager.PM_Instance!.GetCurrentPanel());
        Assert.Equal(9, stage.Stored.GetInt(SaveKeys.CurrentLevel));

        GameEventManager.Raise(GameEventType.LevelWin);
        stage.Host.StepSeconds(1f);
        Assert.Equal(stars, StarAnimation.Instance!.earnedStars);
        // OnDisk reads the folder anew, which shows the better result was written at the win,
        // before the reward is claimed.
        Assert.Equal((Math.Max(best, stars), 9), (LevelStars.Best(stage.OnDisk(), 4), stage.OnDisk().GetInt(SaveKeys.CurrentLevel)));

        stage.Host.Click(LevelPassedPanelContent.ClaimButtonName);
        // The replay already runs in the Game scene, so the scene name alone would end the wait at
        // once; the level and the replay flag tell the next level apart.
        Assert.True(stage.Host.StepUntil(() => stage.Scene == SceneNames.Game && GameDataManager.Instance is { CurrentLevel: 9, IsReplay: false }, 5f));
        Assert.Equal(500 + paid, CoinManager.Instance!.Coins);
        Assert.Equal(500 + paid, stage.OnDisk().GetInt(SaveKeys.Coins));
    }

    [Fact]
    public void A_replay_costs_a_life_like_any_level_and_going_home_ends_it()
    {
        OpenList(level: 9);
        stage.Host.Click(List.cells[0].Owner.Name);
        stage.Settle();
        Assert.Equal(2, GameDataManager.Instance!.CurrentLevel);
        PanelManager.PM_Instance!.HideAllPanel();
        stage.Host.StepSeconds(0.5f);

        // A started countdown with a tenth of a second left runs out within the half second
        // stepped, which loses the level and takes one of the five lives.
        TimerManager.Instance!.isGameStarted = true;
        TimerManager.Instance.SetTimer(0.1f);
        stage.Host.StepSeconds(0.5f);
        Assert.Equal(4, LifeManager.Instance!.currentLives);
        Assert.Equal((9, 4), (stage.OnDisk().GetInt(SaveKeys.CurrentLevel), stage.OnDisk().GetInt(SaveKeys.Lives)));

        stage.Host.Runtime.LoadScene(SceneNames.Home);
        stage.Host.StepSeconds(0.2f);
        Assert.Equal((9, false), (GameDataManager.Instance.CurrentLevel, GameDataManager.Instance.IsReplay));
        Assert.Equal("9", stage.Text(HomeScreenContent.LevelTextName));
    }

    private void OpenList(int level)
    {
        stage.Stored.SetInt(SaveKeys.TermsAccepted, 1);
        stage.BootAndSettle(level);
        stage.Click(HomeScreenContent.LevelListButtonName);
        Assert.True(stage.IsShown(PanelNames.LevelList));
    }

    private UiButton Button(string name) => stage.Host.Runtime.FindByName(name)!.GetComponent<UiButton>()!;
}
