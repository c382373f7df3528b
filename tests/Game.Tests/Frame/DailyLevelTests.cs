/*
 * Covers the daily level from its date arithmetic up to the home screen button. The first tests
 * call DailyLevel directly with day numbers from DayOf, checking the level choice, the streak and
 * the rule that a pass is paid when its day is later than the last one paid. The later tests boot
 * the game with the wall clock set to a known Monday, enter through the daily button, and check
 * coins, lives and the normal level on disk. The clock has to be set before the boot and is moved
 * back later to try for a second payment.
 */
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Levels;
using FoodMerge.Game.Player;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;
using FoodMerge.Platform.Tests.Storage;

namespace FoodMerge.Game.Tests.Frame;

/// <summary>The level of the day: the same level for a date, paid once a date, a streak that a missed day dents, and no life needed.</summary>
public sealed class DailyLevelTests : IDisposable
{
    // A Monday.
    private static readonly DateTime Monday = new(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc);

    private readonly FrameStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_date_has_one_level_the_next_date_another_and_the_week_grows_harder_to_its_end()
    {
        var day = DailyLevel.DayOf(Monday);
        // 9:00 plus 14.9 hours is 23:54, still the same date, so nearly the whole day has to map
        // to one number.
        Assert.Equal(day, DailyLevel.DayOf(Monday.AddHours(14.9)));
        Assert.Equal(DailyLevel.LevelFor(day), DailyLevel.LevelFor(DailyLevel.DayOf(Monday.AddHours(14))));
        Assert.NotEqual(DailyLevel.LevelFor(day), DailyLevel.LevelFor(day + 1));

        var week = Enumerable.Range(0, 7).Select(d => DifficultyCurve.PlannedShare(DailyLevel.LevelFor(day + d))).ToList();
        // A sorted week equal to itself means that no day is easier than the one before. Equal
        // neighbours would pass, hence the strict check of last against first.
        Assert.Equal(week.Order(), week);
        Assert.True(week[6] > week[0]);
    }

    /// <summary>
    /// The next streak is the old one less a day for each date missed, not below zero, plus one for
    /// today. With 5, 96 and 100 the dates 97, 98 and 99 were missed: 5 - 3 + 1 = 3. With 2, 80 and
    /// 100 it bottoms out at 0 + 1 = 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 100, 1)]
    [InlineData(5, 99, 100, 6)]
    [InlineData(5, 98, 100, 5)]
    [InlineData(5, 96, 100, 3)]
    [InlineData(2, 80, 100, 1)]
    public void The_streak_counts_days_in_a_row_and_each_missed_day_takes_one_off(int streak, int lastPaid, int day, int next)
    {
        Assert.Equal(next, DailyLevel.NextStreak(streak, lastPaid, day));
    }

    [Fact]
    public void A_date_pays_once_whichever_way_the_clock_moves()
    {
        using var folder = new TempFolder();
        var store = new PreferencesStore(folder.Path);
        var day = DailyLevel.DayOf(Monday);

        Assert.True(DailyLevel.RecordPass(store, day));
        Assert.False(DailyLevel.RecordPass(store, day));
        // This earlier date was not paid before, yet it is refused, because a day has to come
        // after the last one paid.
        Assert.False(DailyLevel.RecordPass(store, day - 1));
        Assert.True(DailyLevel.RecordPass(store, day + 1));
        Assert.False(DailyLevel.RecordPass(store, day));
        Assert.True(DailyLevel.RecordPass(store, day + 3));

        // The first two paid days bring the streak to 2; skipping day + 2 takes one off and the
        // pass on day + 3 adds one, so it stays at 2.
        Assert.Equal((day + 3, 2, 2), (DailyLevel.LastPaid(store), DailyLevel.Streak(store), DailyLevel.BestStreak(store)));
        Assert.True(DailyLevel.IsDone(store, day + 3));
        Assert.False(DailyLevel.IsDone(store, day + 4));
    }

    [Fact]
    public void The_daily_button_plays_todays_level_without_a_life_pays_once_and_says_it_is_done()
    {
        stage.Host.Wall.UtcNow = Monday;
        stage.Stored.SetInt(SaveKeys.TermsAccepted, 1);
        stage.Stored.SetInt(SaveKeys.Coins, 0);
        stage.BootAndSettle(level: 9, lives: 0);
        Assert.Equal(DailyButton.NotDoneText, DailyCaption());

        PassTheDaily();
        Assert.Equal((UINavigator.DailyCaption, "1"), (UINavigator.Instance!.levelCaption!.Text, UINavigator.Instance.levelText!.Text));
        Assert.Equal(LevelPassedTitle.DailyTitle, SceneQueries.OnCard(stage.Host.Runtime.Service<BuiltScreen>().Get(PlayScreenParts.LevelPassedPanel), CardBuilder.TitleName).GetComponent<Platform.Ui.UiLabel>()!.Text);
        stage.Host.Click(LevelPassedPanelContent.ClaimButtonName);
        stage.Host.StepSeconds(3f);
        Assert.Equal(RewardTuning.DailyCoins, CoinManager.Instance!.Coins);
        // The daily pass leaves the normal progress alone: level 9 is still the one reached, and
        // the zero lives are unchanged.
        Assert.Equal((9, 0), (GameDataManager.Instance!.ReachedLevel, LifeManager.Instance!.currentLives));
        Assert.Equal(9, stage.OnDisk().GetInt(SaveKeys.CurrentLevel));

        // Played again the same day, or on the day before after the clock went back: nothing more.
        GoHome();
        Assert.Equal(DailyButton.DoneText, DailyCaption());
        PassTheDaily();
        // The same day has been paid already, so the reward offered is zero even though the level
        // could be played again.
        Assert.Equal("0", RewardWheel.Instance!.rewardText!.Text);
        stage.Host.Wall.UtcNow = Monday.AddDays(-1);
        GoHome();
        // The day before was not itself passed, so the button invites play, but its pass pays
        // nothing because a later day has been paid.
        Assert.Equal(DailyButton.NotDoneText, DailyCaption());
        PassTheDaily();
        Assert.True(RewardWheel.Instance!.PaysNothing);
        Assert.Equal(RewardTuning.DailyCoins, stage.OnDisk().GetInt(SaveKeys.Coins));
    }

    [Fact]
    public void A_daily_time_out_takes_no_life()
    {
        stage.Host.Wall.UtcNow = Monday;
        stage.Stored.SetInt(SaveKeys.TermsAccepted, 1);
        stage.BootAndSettle(level: 9, lives: 2);
        stage.Click(HomeScreenContent.DailyButtonName);
        stage.Settle();
        // Opening panels hold the countdown, so they have to be gone before the timer is started
        // by hand.
        PanelManager.PM_Instance!.HideAllPanel();
        stage.Host.StepSeconds(0.5f);

        // Stands in for the first press on a tile, without which the countdown would not run.
        TimerManager.Instance!.isGameStarted = true;
        TimerManager.Instance.SetTimer(0.1f);
        stage.Host.StepSeconds(0.5f);

        Assert.True(stage.IsShown(PanelNames.TimeOut));
        Assert.Equal(2, LifeManager.Instance!.currentLives);
        stage.Host.Quit();
        // The fallback of 5 differs from the expected 2, so a value missing from the disk fails
        // the test.
        Assert.Equal(2, stage.OnDisk().GetInt(SaveKeys.Lives, 5));
    }

    /// <summary>
    /// Raises the win directly without playing the board. The expected level comes from the wall
    /// clock as it stands, so this also serves after a test has moved the date; the last second
    /// covers the delay before the passed panel.
    /// </summary>
    private void PassTheDaily()
    {
        stage.Click(HomeScreenContent.DailyButtonName);
        stage.Settle();
        Assert.Equal(SceneNames.Game, stage.Scene);
        Assert.True(GameDataManager.Instance!.IsDaily);
        Assert.Equal(DailyLevel.LevelFor(DailyLevel.DayOf(stage.Host.Wall.UtcNow)), GameDataManager.Instance.CurrentLevel);
        GameEventManager.Raise(GameEventType.LevelWin);
        stage.Host.StepSeconds(1f);
    }

    /// <summary>
    /// Loads the home scene directly, whatever panel is open, so the daily button is read afresh
    /// for the present date.
    /// </summary>
    private void GoHome()
    {
        stage.Host.Runtime.LoadScene(SceneNames.Home);
        stage.Host.StepSeconds(0.3f);
    }

    private string DailyCaption() =>
        stage.Host.Runtime.FindByName(HomeScreenContent.DailyButtonName)!.Find(CardBuilder.CaptionName)!.GetComponent<Platform.Ui.UiLabel>()!.Text;
}
