using System.Buffers;
using System.Globalization;
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.PowerUps;
using FoodMerge.Game.Presentation;
using FoodMerge.Game.Screens;
using FoodMerge.Game.Tests.Frame;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Tests;
using FoodMerge.Platform.Time;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.Screens;

/// <summary>
/// The real home and play screens: a value changed through the service that owns it shows on the next frame on
/// every label that shows it, on the top bar, the screen itself and its panels.
/// </summary>
public sealed class LabelsFollowValuesTests
{
    private const int Level = 7;

    private static readonly LabelOf HomeCoins = new("home coins", s => s.Get(HomeScreenParts.TopBar).coinField[0]);
    private static readonly LabelOf HomeLifeTimer = new("home life timer", s => s.Get(HomeScreenParts.TopBar).lifeTimerField[0]);
    private static readonly LabelOf HomeNextLife = new("home next life", s => CardLabel(s.Get(HomeScreenParts.LivesPanel), "NextLife"));
    private static readonly LabelOf PlayCoins = new("play coins", s => s.Get(PlayScreenParts.TopBar).coinField[0]);
    private static readonly LabelOf PlayLifeTimer = new("play life timer", s => s.Get(PlayScreenParts.TopBar).lifeTimerField[0]);
    private static readonly LabelOf PlayNextLife = new("play next life", s => CardLabel(s.Get(PlayScreenParts.LivesPanel), "NextLife"));
    private static readonly LabelOf HomeLevel = new("home level", s => s.Get(HomeScreenParts.LevelCard));
    private static readonly LabelOf PlayLevel = new("play level", s => s.Get(PlayScreenParts.Navigator).levelText!);
    private static readonly LabelOf PassedTitle = new("passed title", s => CardLabel(s.Get(PlayScreenParts.LevelPassedPanel), CardBuilder.TitleName));
    private static readonly LabelOf Countdown = new("countdown", s => s.Get(PlayScreenParts.Timer).timerText!);
    private static readonly LabelOf FreezeCount = new("freeze count", s => PowerUp(s, PowerType.Freeze).countText!);
    private static readonly LabelOf UpgradeCount = new("upgrade count", s => PowerUp(s, PowerType.Upgrade).countText!);
    private static readonly LabelOf FreezeCaption = new("freeze caption", s => PowerUp(s, PowerType.Freeze).button!.Owner.Find("Caption/Text")!.GetComponent<UiLabel>()!);

    private static readonly DateTime Start = new HeadlessHostOptions().StartUtc;

    /// <summary>The time to the next life a case arranges, from the wall clock's start.</summary>
    private static readonly TimeSpan NextLifeDue = TimeSpan.FromMinutes(10);

    /// <summary>
    /// A screen with the stored lives, an optional panel opened on it, a change made through a service, and what
    /// each label showing the value reads one frame later.
    /// </summary>
    private sealed record LabelCase(string Scene, int Lives, string? Panel, Action<FrameStage> Change, params (LabelOf Label, string Text)[] Shown)
    {
        /// <summary>The next life is due <see cref="NextLifeDue"/> after the start (else it is due a full interval after the boot).</summary>
        public bool NextLifeArranged { get; init; }
    }

    private static readonly Dictionary<string, LabelCase> Cases = new()
    {
        ["coins earned on the home screen"] = new(SceneNames.Home, 5, null, static _ => CoinManager.Instance!.AddCoins(25), (HomeCoins, "125")),
        ["coins spent on the play screen"] = new(SceneNames.Game, 5, null, static _ => CoinManager.Instance!.SpendCoins(40), (PlayCoins, "60")),
        ["a life bought on the home screen"] = new(
            SceneNames.Home, 4, PanelNames.Lives, static _ => LifeManager.Instance!.AddLive(),
            (HomeCoins, "0"), (HomeLifeTimer, "Full"), (HomeNextLife, DataHelper.LivesFullText)),
        ["a life taken from full lives on the home screen"] = new(
            SceneNames.Home, 5, PanelNames.Lives, static _ => LifeManager.Instance!.DecreaseLive(),
            (HomeLifeTimer, "29:59"), (HomeNextLife, "Next life in 29:59")),
        ["the time to the next life running on the home screen"] = new(
            SceneNames.Home, 3, PanelNames.Lives, static stage => OneAndAHalfMinutesBeforeTheNextLife(stage),
            (HomeLifeTimer, "01:30"), (HomeNextLife, "Next life in 01:30"))
        { NextLifeArranged = true },
        ["the time to the next life running on the play screen"] = new(
            SceneNames.Game, 3, PanelNames.Lives, static stage => OneAndAHalfMinutesBeforeTheNextLife(stage),
            (PlayLifeTimer, "01:30"), (PlayNextLife, "Next life in 01:30"))
        { NextLifeArranged = true },
        ["the level moved on the home screen"] = new(SceneNames.Home, 5, null, static _ => GameDataManager.Instance!.SetCurrentLevel(9), (HomeLevel, "9")),
        ["the level passed on the play screen"] = new(
            SceneNames.Game, 5, null, static _ => GameEventManager.Raise(GameEventType.LevelWin),
            (PlayLevel, "7"), (PassedTitle, "Level 7 Passed!")),
        ["the countdown running"] = new(SceneNames.Game, 5, null, static _ => RunCountdownFrom(90.5f), (Countdown, "01:30")),
        ["a power-up granted"] = new(SceneNames.Game, 5, null, static stage => stage.Host.Get<PowerUpManager>().AddPowerUp(PowerType.Freeze, 1), (FreezeCount, "3")),
        ["a power-up bought"] = new(
            SceneNames.Game, 5, PanelNames.UpgradeBuy, static stage => stage.Host.Get<PowerUpManager>().PurchaseUpgrade(),
            (UpgradeCount, "3"), (PlayCoins, "0")),
        ["a freeze holding the countdown"] = new(SceneNames.Game, 5, null, static stage => stage.Host.Click("FreezeButton"), (FreezeCount, "1"), (FreezeCaption, "10s")),
        ["the sound's volume stepped on the home screen"] = new(
            SceneNames.Home, 5, PanelNames.HomeSetting, static _ => AudioManager.Instance!.SetSoundLevel(50),
            (new LabelOf("sound volume", s => CardLabel(s.Get(HomeScreenParts.SettingsPanel), "SoundSwitchRow/" + SettingsPanelContent.SoundLevelName + "/" + SettingsPanelContent.LevelTextName)), "50%")),
        ["the music's volume stepped on the play screen"] = new(
            SceneNames.Game, 5, PanelNames.GameSetting, static _ => AudioManager.Instance!.SetMusicLevel(25),
            (new LabelOf("music volume", s => CardLabel(s.Get(PlayScreenParts.SettingsPanel), "MusicSwitchRow/" + SettingsPanelContent.MusicLevelName + "/" + SettingsPanelContent.LevelTextName)), "25%")),
        ["stars recorded"] = new(
            SceneNames.Home, 5, PanelNames.Statistics, static stage => RecordStars(stage, level: 4, stars: 3),
            (new LabelOf("star total", s => s.Get(HomeScreenParts.StarTotal).label!), "3"), (Statistic(2), "3")),
        ["a daily level passed"] = new(
            SceneNames.Home, 5, PanelNames.Statistics, static stage => RecordDailyPass(stage),
            (Statistic(3), "1")),
    };

    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Every_label_showing_a_value_shows_its_change_on_the_next_frame(string caseName)
    {
        var labelCase = Cases[caseName];
        using var stage = new FrameStage();
        Assert.Equal(Start, stage.Host.Wall.UtcNow);
        if (labelCase.NextLifeArranged)
        {
            stage.Stored.SetString(SaveKeys.NextLifeTime, WallTimeText.Format(Start + NextLifeDue, CultureInfo.InvariantCulture));
        }

        if (labelCase.Scene == SceneNames.Home)
        {
            stage.BootAndSettle(Level, labelCase.Lives);
        }
        else
        {
            stage.BootToPlay(Level, labelCase.Lives);
            stage.CloseInfoPanels();
        }

        Assert.Equal(labelCase.Scene, stage.Scene);
        if (labelCase.Panel is { } panel)
        {
            PanelManager.PM_Instance!.ShowPanel(panel);
            stage.Host.StepSeconds(0.5f);
            Assert.True(stage.IsShown(panel));
        }

        labelCase.Change(stage);
        stage.Host.Step();

        var screen = stage.Host.Runtime.Service<BuiltScreen>();
        foreach (var (label, text) in labelCase.Shown)
        {
            Assert.Equal((label.Name, text), (label.Name, label.Find(screen).Text));
        }
    }

    [Fact]
    public void The_countdown_and_the_time_to_the_next_life_make_their_text_once_a_second_and_frames_between_allocate_nothing()
    {
        using var stage = new FrameStage();
        // No hint wakes up on the idle board, so nothing but the two running times changes.
        stage.Stored.SetInt(SaveKeys.Hints, 0);
        stage.BootToPlay(Level, lives: 3);
        stage.CloseInfoPanels();
        RunCountdownFrom(100.5f);
        stage.Host.StepSeconds(2f);
        var countdown = LabelAt(stage, Countdown);
        var lifeTimer = LabelAt(stage, PlayLifeTimer);

        // Two texts change a second, each at its own moment: of three windows a sixth of a second long, one at least
        // holds neither change.
        Assert.Equal(0, SteadyAllocation.Of(() => stage.Host.Step(10)));

        // Ten seconds three times over, the least taken: the runtime's one-off work shows in one at most.
        var (allocated, countdownTexts, lifeTimerTexts) = (long.MaxValue, 0, 0);
        for (var window = 0; window < 3; window++)
        {
            var (countdownWritten, lifeTimerWritten) = (0, 0);
            var (shownCountdown, shownLifeTimer) = (countdown.Text, lifeTimer.Text);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var frame = 0; frame < 600; frame++)
            {
                stage.Host.Step();
                countdownWritten += ReferenceEquals(countdown.Text, shownCountdown) ? 0 : 1;
                lifeTimerWritten += ReferenceEquals(lifeTimer.Text, shownLifeTimer) ? 0 : 1;
                (shownCountdown, shownLifeTimer) = (countdown.Text, lifeTimer.Text);
            }

            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes < allocated)
            {
                (allocated, countdownTexts, lifeTimerTexts) = (bytes, countdownWritten, lifeTimerWritten);
            }
        }

        Assert.InRange(countdownTexts, 9, 11);
        Assert.InRange(lifeTimerTexts, 9, 11);
        Assert.True(allocated <= (countdownTexts + lifeTimerTexts) * MostBytesOfAShortText, $"{allocated} B over 600 frames");
        Assert.Equal(TimerManager.CountdownText(TimerManager.Instance!.SecondsShown.Value), countdown.Text);
    }

    [Fact]
    public void The_running_times_cost_only_their_text_while_the_shared_buffers_are_gone()
    {
        using var stage = new FrameStage();
        stage.BootToPlay(Level, lives: 3);
        var lives = LifeManager.Instance!;

        // A full collection while memory runs short drops every pooled buffer; a text borrowing one would allocate
        // it anew then, several times over what the text itself costs.
        using var taken = new SharedBuffersTaken();
        foreach (var (seconds, countdownText, lifeTimerText) in new[] { (90, "01:30", "01:30"), (3599, "59:59", "59:59"), (3661, "61:01", "1:01:01"), (6000, "100:00", "1:40:00") })
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var countdown = TimerManager.CountdownText(seconds);
            var lifeTimer = lives.TimerText(seconds);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal((countdownText, lifeTimerText), (countdown, lifeTimer));
            Assert.True(allocated <= 2 * MostBytesOfAShortTextAlone, $"{allocated} B for \"{countdown}\" and \"{lifeTimer}\"");
        }
    }

    /// <summary>What a string of up to eight characters costs by itself.</summary>
    private const int MostBytesOfAShortTextAlone = 48;

    /// <summary>
    /// A text of five characters and what showing it costs besides (a few dozen bytes); a text made every frame would
    /// cost several times the bound.
    /// </summary>
    private const int MostBytesOfAShortText = 128;

    private static UiLabel LabelAt(FrameStage stage, LabelOf label) => label.Find(stage.Host.Runtime.Service<BuiltScreen>());

    private static UiLabel CardLabel(OverlayPanel panel, string name) => SceneQueries.OnCard(panel, name).GetComponent<UiLabel>()!;

    private static PowerUpUIData PowerUp(BuiltScreen screen, PowerType type) => screen.Get(PlayScreenParts.PowerUps).powerUpDatas[(int)type];

    /// <summary>The value of the statistics panel's line <paramref name="line"/>.</summary>
    private static LabelOf Statistic(int line) =>
        new("statistic " + line, s => CardLabel(s.Get(HomeScreenParts.StatisticsPanel), $"StatLine {line}/StatValue {line}"));

    /// <summary>A label that shows a value, found from the part of the screen's recipe that holds it.</summary>
    private sealed record LabelOf(string Name, Func<BuiltScreen, UiLabel> Find);

    private static void RecordStars(FrameStage stage, int level, int stars)
    {
        LevelStars.Record(stage.Stored, level, stars);
        GameDataManager.Instance!.RefreshRecords();
    }

    private static void RecordDailyPass(FrameStage stage)
    {
        DailyLevel.RecordPass(stage.Stored, DailyLevel.DayOf(stage.Host.Wall.UtcNow));
        GameDataManager.Instance!.RefreshRecords();
    }

    /// <summary>
    /// Holds every buffer the shared pool can lend for a short formatted text, as if a collection had dropped them,
    /// and gives them back when disposed.
    /// </summary>
    private sealed class SharedBuffersTaken : IDisposable
    {
        // What formatting borrows at least.
        private const int FormattingBufferLength = 256;

        private readonly List<char[]> _taken = [];

        public SharedBuffersTaken()
        {
            // The pool is emptied once it makes a buffer instead of lending one.
            bool made;
            do
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                var buffer = ArrayPool<char>.Shared.Rent(FormattingBufferLength);
                made = GC.GetAllocatedBytesForCurrentThread() > before;
                _taken.Add(buffer);
            }
            while (!made);
        }

        public void Dispose()
        {
            foreach (var buffer in _taken)
            {
                ArrayPool<char>.Shared.Return(buffer);
            }
        }
    }

    /// <summary>The countdown is under way (as after the first press on a tile) with this much left.</summary>
    private static void RunCountdownFrom(float seconds)
    {
        var timer = TimerManager.Instance!;
        timer.isGameStarted = true;
        timer.SetTimer(seconds);
    }

    /// <summary>The wall clock goes to 90.5 s before the arranged next life: a frame later 90 whole seconds are left.</summary>
    private static void OneAndAHalfMinutesBeforeTheNextLife(FrameStage stage) =>
        stage.Host.Wall.UtcNow = Start + NextLifeDue - TimeSpan.FromSeconds(90.5);
}
