/*
 * Checks the life service's count and recharge clock while the game runs, is paused or is closed.
 * Most tests store a count and a due moment relative to T0, launch, move the wall clock and then
 * compare the count, the time left, the stored values and often a screen's labels. The wall clock
 * can jump without frames, so a jump is followed by a step wherever the service has to notice it.
 * Relaunch instead closes the game and starts it again later over the same data folder.
 */
using System.Globalization;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Tests;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.Player;

public sealed class LifeManagerTests : IDisposable
{
    private static readonly DateTime T0 = EconomyStage.FirstStartUtc;

    private readonly EconomyStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_first_run_has_five_lives_shown_full_and_stores_nothing()
    {
        stage.Launch();
        var screen = stage.OpenScreen();
        stage.Host.Step();

        Assert.Equal(5, stage.Lives.currentLives);
        Assert.Equal("Full", screen.TimerLabel.Text);
        Assert.Equal("5", screen.LifeLabel.Text);
        Assert.Equal(5, screen.SlotsOn);
        Assert.False(stage.OnDisk().HasKey(SaveKeys.Lives));
        Assert.False(stage.OnDisk().HasKey(SaveKeys.NextLifeTime));
    }

    /// <summary>
    /// Each credit is counted from the due moment before it, not from the start of the game. With 0
    /// lives and a moment 70 minutes ago, credits fall at -70, -40 and -10 minutes, which gives 3
    /// lives and leaves 20 minutes to the next. A moment due exactly now counts, and a stored 7
    /// comes back as 5. A last value of -1 marks a full count, for which no wait is checked.
    /// </summary>
    [Theory]
    [InlineData(0, -70, 3, 20)]
    [InlineData(0, -150, 5, -1)]
    [InlineData(4, 0, 5, -1)]
    [InlineData(1, -1, 2, 29)]
    [InlineData(2, 10, 2, 10)]
    [InlineData(7, -70, 5, -1)]
    public void Lives_earned_while_closed_are_credited_at_start_each_from_the_due_moment_before(
        int storedLives, int dueInMinutes, int lives, int minutesToNext)
    {
        StoreLives(storedLives, T0.AddMinutes(dueInMinutes));

        stage.Launch();

        Assert.Equal(lives, stage.Lives.currentLives);
        Assert.Equal(lives, stage.OnDisk().GetInt(SaveKeys.Lives));
        if (minutesToNext >= 0)
        {
            AssertDueIn(TimeSpan.FromMinutes(minutesToNext));
        }
    }

    [Fact]
    public void Lives_lost_in_one_run_come_back_while_the_game_is_closed()
    {
        stage.Launch();
        for (var i = 0; i < 5; i++)
        {
            stage.Lives.DecreaseLive();
        }

        // The first loss started the clock; the stored moment keeps whole seconds only.
        Assert.Equal("2026-06-01 12:30:00Z", stage.OnDisk().GetString(SaveKeys.NextLifeTime));

        // The new run starts at 13:40. Lives fell due at 12:30, 13:00 and 13:30, so 3 are back and
        // the next is due at 14:00.
        stage.Relaunch(TimeSpan.FromMinutes(100));
        var screen = stage.OpenScreen();
        stage.Host.Step();

        Assert.Equal(3, stage.Lives.currentLives);
        AssertDueIn(TimeSpan.FromMinutes(20));
        Assert.Equal("19:59", screen.TimerLabel.Text);
    }

    /// <summary>
    /// Three of these cultures use a calendar other than the Gregorian by default, so a date
    /// written or read with the current culture would carry a different year.
    /// </summary>
    [Theory]
    [InlineData("de-DE")]
    [InlineData("ar-SA")]
    [InlineData("th-TH")]
    [InlineData("fa-IR")]
    public void The_stored_moment_means_the_same_whatever_the_machine_locale(string cultureName)
    {
        // Kept for the finally block: the culture belongs to the thread and would otherwise leak
        // into later tests.
        var before = (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture);
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(cultureName);
            stage.Launch();
            stage.Lives.DecreaseLive();
            Assert.Equal("2026-06-01 12:30:00Z", stage.OnDisk().GetString(SaveKeys.NextLifeTime));

            stage.Relaunch(TimeSpan.FromMinutes(10));

            Assert.Equal(4, stage.Lives.currentLives);
            AssertDueIn(TimeSpan.FromMinutes(20));
        }
        finally
        {
            (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture) = before;
        }
    }

    [Fact]
    public void While_running_a_taken_life_shows_its_countdown_at_once_and_is_back_after_the_interval()
    {
        stage.Launch();
        var screen = stage.OpenScreen();

        stage.Lives.DecreaseLive();
        stage.Host.Step();
        Assert.Equal("29:59", screen.TimerLabel.Text);
        Assert.Equal(4, screen.SlotsOn);

        // Moves only the wall clock. With the second run below and the frame before it, a little
        // under 59 seconds remain, hence "00:58".
        stage.Host.Wall.Advance(TimeSpan.FromMinutes(29));
        stage.Host.StepSeconds(1f);
        Assert.Equal(4, stage.Lives.currentLives);
        Assert.Equal("00:58", screen.TimerLabel.Text);

        stage.Host.Wall.Advance(TimeSpan.FromSeconds(59));
        stage.Host.StepSeconds(1f);
        Assert.Equal(5, stage.Lives.currentLives);
        Assert.Equal("Full", screen.TimerLabel.Text);
        Assert.Equal(5, screen.SlotsOn);
        Assert.Equal(5, stage.OnDisk().GetInt(SaveKeys.Lives));
    }

    /// <summary>
    /// A pause is treated differently from a closed game. Over the same two hours a restart would
    /// credit the moments at 10, 40, 70 and 100 minutes and fill the count, but here the first
    /// check grants a single life and sets the next moment 30 minutes from that check.
    /// </summary>
    [Fact]
    public void After_a_long_background_the_first_check_grants_one_life_and_the_next_wait_starts_then()
    {
        StoreLives(1, T0.AddMinutes(10));
        stage.Launch();

        stage.Host.Pause(true);
        Assert.Equal(1, stage.OnDisk().GetInt(SaveKeys.Lives));
        stage.Host.Wall.Advance(TimeSpan.FromHours(2));
        stage.Host.Pause(false);
        stage.Host.StepSeconds(1f);

        Assert.Equal(2, stage.Lives.currentLives);
        // The check may come at the start of the second just run, so up to that second may already
        // be gone from the wait.
        AssertDueIn(TimeSpan.FromMinutes(30), slackSeconds: 1.1);

        // Together with the seconds run this stays just short of 30 minutes, so no life may come
        // yet; the two minutes after it pass the mark.
        stage.Host.Wall.Advance(TimeSpan.FromMinutes(28));
        stage.Host.StepSeconds(1f);
        Assert.Equal(2, stage.Lives.currentLives);

        stage.Host.Wall.Advance(TimeSpan.FromMinutes(2));
        stage.Host.StepSeconds(1f);
        Assert.Equal(3, stage.Lives.currentLives);
    }

    /// <summary>
    /// The last row has the right shape but an impossible month and hour, so the values must be
    /// checked too. The count of 3 is kept, and a full interval starts at launch.
    /// </summary>
    [Theory]
    [InlineData("tomorrow")]
    [InlineData("")]
    [InlineData("2026-13-45 25:61:00Z")]
    public void An_unreadable_due_moment_restarts_the_clock_and_keeps_the_count(string text)
    {
        stage.Stored.SetInt(SaveKeys.Lives, 3);
        stage.Stored.SetString(SaveKeys.NextLifeTime, text);
        stage.Host.LogCapture.ExpectError("Error parsing saved time. Resetting timer.");

        stage.Launch();

        Assert.True(stage.Host.LogCapture.Contains(LogLevel.Error, "Error parsing saved time. Resetting timer."));
        Assert.Equal(3, stage.Lives.currentLives);
        AssertDueIn(TimeSpan.FromMinutes(30));
        Assert.Equal("2026-06-01 12:30:00Z", stage.OnDisk().GetString(SaveKeys.NextLifeTime));
    }

    /// <summary>
    /// The wait is capped at one interval. A moment 31 minutes ahead is pulled back to 30 with a
    /// warning, exactly 30 is still accepted without one, and 12 is left alone.
    /// </summary>
    [Theory]
    [InlineData(300, 30)]
    [InlineData(31, 30)]
    [InlineData(30, 30)]
    [InlineData(12, 12)]
    public void A_due_moment_beyond_one_interval_after_the_clock_was_set_back_is_brought_back(int storedInMinutes, int dueInMinutes)
    {
        StoreLives(2, T0.AddMinutes(storedInMinutes));

        stage.Launch();

        Assert.Equal(2, stage.Lives.currentLives);
        AssertDueIn(TimeSpan.FromMinutes(dueInMinutes));
        Assert.Equal(storedInMinutes > 30, stage.Host.LogCapture.Contains(LogLevel.Warning, "the clock was set back"));
        Assert.Equal(Stamp(T0.AddMinutes(dueInMinutes)), stage.OnDisk().GetString(SaveKeys.NextLifeTime));
    }

    /// <summary>
    /// The stored life is due 20 minutes after T0, so setting the clock back by N minutes makes the
    /// wait 20 + N. Up to N = 10 that fits in the interval and the moment stays: 5 back gives 25.
    /// At 11 it would be 31, so the clock restarts at 30. That restart happens in the frame that
    /// writes the label, which therefore reads a full "30:00", while the other rows have already
    /// lost a fraction of a second.
    /// </summary>
    [Theory]
    [InlineData(60 * 24 * 365, 30, "30:00")]
    [InlineData(60, 30, "30:00")]
    [InlineData(11, 30, "30:00")]
    [InlineData(5, 25, "24:59")]
    [InlineData(0, 20, "19:59")]
    public void A_wall_clock_set_back_while_running_never_makes_the_next_life_wait_more_than_one_interval(
        int backMinutes, int dueInMinutes, string label)
    {
        StoreLives(4, T0.AddMinutes(20));
        stage.Launch();
        var screen = stage.OpenScreen();

        stage.Host.Wall.Advance(TimeSpan.FromMinutes(-backMinutes));
        stage.Host.Step();

        AssertDueIn(TimeSpan.FromMinutes(dueInMinutes), slackSeconds: 0.1);
        Assert.Equal(label, screen.TimerLabel.Text);
        Assert.Equal(backMinutes > 10, stage.Host.LogCapture.Contains(LogLevel.Warning, "the clock was set back"));
        // A restarted wait is counted from the clock as it now stands, not from T0; otherwise the
        // stored moment must be untouched.
        var stored = backMinutes > 10 ? stage.Host.Wall.UtcNow.AddMinutes(30) : T0.AddMinutes(20);
        Assert.Equal(Stamp(stored), stage.OnDisk().GetString(SaveKeys.NextLifeTime));

        stage.Host.Wall.Advance(TimeSpan.FromMinutes(dueInMinutes));
        stage.Host.StepSeconds(1f);
        Assert.Equal(5, stage.Lives.currentLives);
    }

    /// <summary>
    /// Only the step from 5 to 4 sets a new moment, 30 minutes ahead, replacing the stored one.
    /// Below a full count the running wait of 20 minutes goes on, and at 0 neither the count nor
    /// the moment changes.
    /// </summary>
    [Theory]
    [InlineData(5, 4, 30, "Life decreased! Current lives: 4")]
    [InlineData(3, 2, 20, "Life decreased! Current lives: 2")]
    [InlineData(1, 0, 20, "Life decreased! Current lives: 0")]
    [InlineData(0, 0, 20, "No lives to decrease!")]
    public void Taking_a_life_starts_the_clock_only_from_a_full_count(int storedLives, int lives, int dueInMinutes, string message)
    {
        StoreLives(storedLives, T0.AddMinutes(20));
        stage.Launch();
        // Read after the launch, so that only the effect of DecreaseLive is compared.
        var storedBefore = stage.OnDisk().GetString(SaveKeys.NextLifeTime);

        stage.Lives.DecreaseLive();

        Assert.Equal(lives, stage.Lives.currentLives);
        // The fallback of -1 tells a missing key from a stored 0.
        Assert.Equal(lives, stage.OnDisk().GetInt(SaveKeys.Lives, -1));
        AssertDueIn(TimeSpan.FromMinutes(dueInMinutes));
        Assert.True(stage.Host.LogCapture.Contains(LogLevel.Info, message));
        if (storedLives == 0)
        {
            Assert.Equal(storedBefore, stage.OnDisk().GetString(SaveKeys.NextLifeTime));
        }
    }

    /// <summary>
    /// A life is lost only when the level has begun in the play scene: opening that scene is not
    /// enough, and the tutorial scene costs nothing even with a level under way.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.Game, true, 4)]
    [InlineData(SceneNames.Game, false, 5)]
    [InlineData(SceneNames.TutScene, true, 5)]
    [InlineData(SceneNames.Home, false, 5)]
    public void Quitting_in_the_middle_of_a_normal_level_costs_a_life(string scene, bool underWay, int lives)
    {
        stage.Launch(scene);
        if (underWay)
        {
            GameDataManager.Instance!.SetUpLevel();
            GameDataManager.Instance.BeginLevel();
        }

        // One minute is far below the recharge interval, so no credit can hide the lost life.
        stage.Relaunch(TimeSpan.FromMinutes(1));

        Assert.Equal(lives, stage.Lives.currentLives);
    }

    /// <summary>
    /// Exactly 100 coins are enough and 99 are not. A full count is refused with the coins
    /// untouched, even when they would cover the price.
    /// </summary>
    [Theory]
    [InlineData(100, 4, 0, 5, null, "Life purchased! Current lives: 5")]
    [InlineData(99, 4, 99, 4, "Not Enough Coins", "Not enough coins! Need 100 coins to purchase a life.")]
    [InlineData(250, 2, 150, 3, null, "Life purchased! Current lives: 3")]
    [InlineData(500, 5, 500, 5, "Lives are already full", "Lives are already full!")]
    public void Buying_a_life_costs_100_coins_and_keeps_the_recharge_clock(
        int coins, int storedLives, int coinsLeft, int lives, string? popUp, string message)
    {
        stage.Stored.SetInt(SaveKeys.Coins, coins);
        StoreLives(storedLives, T0.AddMinutes(20));
        stage.Launch();
        var screen = stage.OpenScreen();

        stage.Lives.AddLive();
        stage.Host.Step();

        Assert.Equal(coinsLeft, stage.Coins.Coins);
        Assert.Equal(coinsLeft, stage.OnDisk().GetInt(SaveKeys.Coins));
        Assert.Equal(lives, stage.Lives.currentLives);
        Assert.Equal(lives, stage.OnDisk().GetInt(SaveKeys.Lives));
        Assert.Equal(popUp, stage.PopUpText());
        Assert.True(stage.Host.LogCapture.Contains(LogLevel.Info, message));
        Assert.Equal(coinsLeft.ToString(CultureInfo.InvariantCulture), screen.CoinLabel.Text);
        Assert.Equal(lives, screen.SlotsOn);
        if (lives < 5)
        {
            // Still the stored 20 minutes: a bought life does not restart the wait.
            AssertDueIn(TimeSpan.FromMinutes(20), slackSeconds: 0.1);
        }
        else
        {
            Assert.Equal("Full", screen.TimerLabel.Text);
        }
    }

    [Fact]
    public void Buying_a_life_without_the_coin_service_is_refused()
    {
        StoreLives(2, T0.AddMinutes(20));
        stage.Launch();
        stage.Host.Runtime.Destroy(stage.Coins.Owner);
        // Runs the frame in which the coin service goes, so that AddLive finds none.
        stage.Host.Step();
        stage.Host.LogCapture.ExpectError("CoinManager instance not found!");

        stage.Lives.AddLive();

        Assert.True(stage.Host.LogCapture.Contains(LogLevel.Error, "CoinManager instance not found!"));
        Assert.Equal(2, stage.Lives.currentLives);
    }

    /// <summary>
    /// The time left is cut down to whole seconds: 1800 less 0.5 is 1799.5, shown as "29:59", and
    /// 600 less 540.9 is 59.1, shown as "00:59". Hours appear from 3600 seconds on, and an overdue
    /// moment shows "00:00" rather than a negative time. The longer waits need the 90 minute
    /// recharge, as a 30 minute one would pull their due moment back at launch.
    /// </summary>
    [Theory]
    [InlineData(30f, 4, 1800, 0.5, "29:59")]
    [InlineData(90f, 4, 3900, 0, "1:05:00")]
    [InlineData(90f, 4, 5396, 0, "1:29:56")]
    [InlineData(90f, 4, 3600, 0, "1:00:00")]
    [InlineData(90f, 4, 3600, 0.5, "59:59")]
    [InlineData(30f, 4, 600, 540.9, "00:59")]
    [InlineData(30f, 4, 1800, 1805, "00:00")]
    [InlineData(30f, 5, 1800, 0, "Full")]
    public void The_timer_shows_minutes_and_seconds_to_the_next_life_and_the_hours_from_one_on(
        float rechargeMinutes, int storedLives, int dueInSeconds, double nowSeconds, string text)
    {
        stage.RechargeMinutes = rechargeMinutes;
        StoreLives(storedLives, T0.AddSeconds(dueInSeconds));
        stage.Launch();
        var label = new SceneObject("Timer").AddComponent<UiLabel>();

        // No frame runs between this and the update, so the overdue row is shown before a life can
        // be credited.
        stage.Host.Wall.UtcNow = T0.AddSeconds(nowSeconds);
        stage.Lives.UpdateTimerUI(label);

        Assert.Equal(text, label.Text);
    }

    [Fact]
    public void Frames_with_the_life_labels_on_show_allocate_nothing_and_the_labels_stay_right()
    {
        StoreLives(3, T0.AddMinutes(20));
        stage.Launch();
        var screen = stage.OpenScreen();
        stage.Host.Step(120);
        // The wall clock stays put from here, so nothing the labels show changes.
        stage.Host.Wall.UtcNow = T0.AddSeconds(0.2);
        // Takes the last label change, caused by moving the clock, outside the measured part. The
        // runtime is stepped directly, because a step of the host would move the wall clock as
        // well.
        stage.Host.Runtime.Step(0.01f);
        var allocated = SteadyAllocation.Of(() =>
        {
            stage.Host.Runtime.Step(0.01f);
        });

        Assert.Equal(0, allocated);
        Assert.Equal(("3", "19:59", "100", 3), (screen.LifeLabel.Text, screen.TimerLabel.Text, screen.PriceLabel!.Text, screen.SlotsOn));
    }

    /// <summary>
    /// The form in which the service stores its moment: whole seconds, with any fraction dropped,
    /// and independent of the culture.
    /// </summary>
    private static string Stamp(DateTime utc) => utc.ToString("yyyy-MM-dd HH:mm:ss'Z'", CultureInfo.InvariantCulture);

    /// <summary>
    /// Must come before Launch, as the service reads both values when it starts.
    /// </summary>
    private void StoreLives(int lives, DateTime dueUtc)
    {
        stage.Stored.SetInt(SaveKeys.Lives, lives);
        stage.Stored.SetString(SaveKeys.NextLifeTime, Stamp(dueUtc));
        stage.Stored.Save();
    }

    /// <summary>The next life is due this long after the current wall time, give or take the frames run since.</summary>
    private void AssertDueIn(TimeSpan expected, double slackSeconds = 0.05)
    {
        var left = stage.Lives.TimeUntilNextLife;
        // The range is one-sided, since waiting only shortens the time left: a wait even slightly
        // longer than expected fails.
        Assert.InRange(left.TotalSeconds, expected.TotalSeconds - slackSeconds, expected.TotalSeconds);
    }
}
