using System.Globalization;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Levels;
using FoodMerge.Game.Player;
using FoodMerge.Game.Presentation;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;
using FoodMerge.Platform.Tweens;

namespace FoodMerge.Game.Flow;

/// <summary>
/// Turns one game event into its authored responses, and holds the level outcome: a pass moves the player on,
/// the first failure is a time-out, every later one a failed level.
/// </summary>
public sealed class GameEventListener : Component
{
    /// <summary>Authored calls, run in order on every raise.</summary>
    public List<Action> onEventRaised = [];

    /// <summary>Whether a level has a record; a pass moves the player on only to a level that has one.</summary>
    public Func<int, bool>? hasLevel;

    /// <summary>Has the level played next made ahead, while the passed panel shows (see <c>LevelRecordLoader.Prepare</c>).</summary>
    public Action<int>? prepareLevel;

    /// <summary>The event listened to; set by the scene builder.</summary>
    internal GameEventType eventType = GameEventType.LevelWin;

    private bool isEventTriggered;
    private bool TimeOutOccurred;

    // A test's screen may raise the outcome without sound, saves, lives or panels; each response then does without.
    private AudioManager? audio;
    private GameDataManager? data;
    private LifeManager? lives;
    private PanelManager? panels;
    private TimerManager? timer;

    /// <summary>Handles the event as a level pass or a level failure; bound in the response list.</summary>
    public void PerformEventAction()
    {
        if (eventType == GameEventType.LevelLose)
        {
            HandleLevelFail();
        }
        else if (eventType == GameEventType.LevelWin)
        {
            HandleLevelPass();
        }

        isEventTriggered = true;
    }

    protected override void Awake()
    {
        audio = Optional<AudioManager>();
        data = Optional<GameDataManager>();
        lives = Optional<LifeManager>();
        panels = Optional<PanelManager>();
        timer = Optional<TimerManager>();
    }

    protected override void OnEnable() => GameEventManager.Register(eventType, OnEvent);

    protected override void OnDisable() => GameEventManager.Unregister(eventType, OnEvent);

    private void OnEvent()
    {
        foreach (var response in onEventRaised)
        {
            response();
        }
    }

    private void HandleLevelPass()
    {
        // One level pass per listener.
        if (isEventTriggered)
        {
            return;
        }

        audio.OrNone()?.VibratePhone(VibrationStrengths.Heavy);
        audio.OrNone()?.PlaySFX(SoundNames.LevelPassed);
        var data = this.data.OrNone();
        // A won level is decided whether or not there is one after it: leaving now must not cost a life.
        data?.EndLevel();

        // Rated by the countdown left; a screen without one, as the tutorial, rates nothing, a relaxed level earns one.
        var passed = data?.CurrentLevel ?? 1;
        var stars = timer.OrNone() is not { HasLevelCountdown: true } countdown ? 0
            : data is { IsRelaxedLevel: true } ? StarTuning.RelaxedStars
            : StarRating.For(passed, countdown.ShareLeft);
        if (stars > 0 && StarAnimation.Instance is { } shown)
        {
            shown.earnedStars = stars;
        }

        // The level moved on to, its stars and the reward it owes are one save: a crash keeps all or none.
        var store = Runtime.Service<PreferencesStore>();
        var replay = data?.IsReplay ?? false;
        var daily = data?.IsDaily ?? false;
        using (store.BeginCommit())
        {
            // The level of the day is no level of the list: its stars are shown, not kept.
            var improved = stars > 0 && !daily && LevelStars.Record(store, passed, stars);
            var dailyPays = daily && DailyLevel.RecordPass(store, data!.DailyDay);
            if (stars > 0)
            {
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"Level {passed} passed with {stars} of {StarTuning.MostStars} stars."));
            }

            if (replay || daily)
            {
                // A replay leaves the player where they were; the next level played is the one reached.
                data!.EndReplay();
            }
            else if (data is not null && (hasLevel?.Invoke(data.CurrentLevel + 1) ?? true))
            {
                // Past the last level the player stays on it: a stored level without a record could never be played.
                // On the field itself: the level mirror key stays as it was.
                data.CurrentLevel += 1;
                data.SaveLevel();
                prepareLevel?.Invoke(data.CurrentLevel);
            }

            // A replay pays only when it beats the level's best, so replays cannot be farmed for coins.
            if (RewardWheel.Instance is { } wheel)
            {
                if (daily ? dailyPays : !replay || improved)
                {
                    OwedPassReward.Owe(store, wheel.rewardCoins);
                }
                else
                {
                    wheel.PayNothing();
                }
            }
        }

        data?.RefreshRecords();

        // A countdown that runs out before the panel holds it must not turn the won level into a time-out.
        timer.OrNone()?.EndQuietlyAtZero();

        // Real time, so the game's time scale cannot hold the passed panel or its stars back.
        var tweens = Runtime.Service<TweenRunner>();
        tweens.DelayedCall(0.25f, ShowLevelPassedPanel, realTime: true).SetTarget(Owner);
        tweens.DelayedCall(0.5f, StartStars, realTime: true).SetTarget(Owner);
    }

    private void HandleLevelFail()
    {
        if (!TimeOutOccurred)
        {
            // The first failure takes a life at once, whatever the player does next; leaving later costs no other.
            var relaxed = data.OrNone() is { CostsNoLife: true };
            data.OrNone()?.EndLevel();
            if (!relaxed)
            {
                lives.OrNone()?.DecreaseLive();
            }

            audio.OrNone()?.VibratePhone(VibrationStrengths.Heavy);
            audio.OrNone()?.PlaySFX(SoundNames.TimeOut);
            panels.OrNone()?.ShowPanel(PanelNames.TimeOut);
            TimeOutOccurred = true;
            return;
        }

        audio.OrNone()?.VibratePhone(VibrationStrengths.Heavy);
        audio.OrNone()?.PlaySFX(SoundNames.LevelFailed);
        panels.OrNone()?.ShowPanel(PanelNames.LevelFailed);
    }

    private void ShowLevelPassedPanel()
    {
        panels.OrNone()?.ShowPanel(PanelNames.LevelPassed);
        RewardWheel.Instance?.StartOscillation();
    }

    private static void StartStars() => StarAnimation.Instance?.StartStarAnimation();

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        onEventRaised = map.CopyList(onEventRaised);
        audio = map.Repoint(audio);
        data = map.Repoint(data);
        lives = map.Repoint(lives);
        panels = map.Repoint(panels);
        timer = map.Repoint(timer);
    }
}
