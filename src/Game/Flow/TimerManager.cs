using System.Collections;
using System.Globalization;
using FoodMerge.Game.Ads;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Player;
using FoodMerge.Game.Presentation;
using FoodMerge.Game.Screens;
using FoodMerge.Platform;
using FoodMerge.Platform.Binding;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Time;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Flow;

/// <summary>
/// The level countdown of the play screen. It counts real time (the game's time scale does not touch it) once the
/// first tile has been pressed, only while play is live and no freeze holds it, shows minutes and seconds, turns red
/// and pulses a warning overlay near the end, and loses the level at zero. A relaxed level has none: the pill is
/// hidden and the time never runs.
/// </summary>
public sealed class TimerManager : SceneSingleton<TimerManager>
{
    public const string OutOfTimeAgainText = "Out of time again.\nBetter luck next try!";
    public const string GaveUpText = "You gave up this level.\nBetter luck next try!";

    /// <summary>Label colour outside the warning range.</summary>
    public Color normalColor = Color.White;

    /// <summary>Label colour in the warning range.</summary>
    public Color warningColor = new(1f, 0f, 0f, 1f);

    /// <summary>Seconds left.</summary>
    public float currentTime = CountdownTuning.StartingSeconds;

    /// <summary>Held by a freeze.</summary>
    public bool isPaused;

    /// <summary>Set by the first press on a tile; the countdown waits until then.</summary>
    public bool isGameStarted;

    /// <summary>More time was added after a time-out, for coins or an ad.</summary>
    public bool extraTimeGiven;

    private GameDataManager? data;
    private PanelManager? panels;
    private CoinManager? coins;
    private AdsManager? ads;
    private PopUpManager? popUps;

    /// <summary>Shows the time left; may be unassigned.</summary>
    internal UiLabel? timerText;

    /// <summary>Shown and pulsing while the time left is in the warning range; may be unassigned.</summary>
    internal SceneObject? warningOverlay;

    /// <summary>Used by <see cref="InitializeTimer"/> when it gets no positive duration.</summary>
    internal float defaultLevelTimer = CountdownTuning.FallbackSeconds;

    /// <summary>The warning range is every time left up to and including this.</summary>
    internal float warningTime = CountdownTuning.WarningSeconds;

    /// <summary>Half-cycles of the overlay pulse per second.</summary>
    internal float fadeSpeed = 2f;

    internal float minAlpha = 0.3f;

    internal float maxAlpha = 1f;

    /// <summary>Seconds granted after a time-out.</summary>
    internal float timeToAdd = ExtraTimeTuning.Seconds;

    /// <summary>Flies clocks to the countdown when extra time is granted; may be unassigned.</summary>
    internal FlyObjectAnimator? flyObjectAnimator;

    private float levelTimer;
    private bool gameFinished;
    private bool endsQuietly;
    private bool wasInWarningState;
    private float lastDisplayedTime = -1f;
    private Routine? fadeRoutine;

    /// <summary>The whole seconds left as the countdown shows them; its label follows this.</summary>
    public Observable<int> SecondsShown { get; } = new(0);

    /// <summary>"mm:ss" of whole seconds; made once a second at most, as the shown seconds change.</summary>
    public static string CountdownText(int seconds) => ClockText.MinutesSeconds(seconds);

    /// <summary>A level's countdown was set up to rate the pass against; the tutorial's is only shown.</summary>
    public bool HasLevelCountdown => levelTimer > 0f;

    /// <summary>The share of the level's countdown still left; none once more time was needed after a time-out.</summary>
    public float ShareLeft => extraTimeGiven || levelTimer <= 0f ? 0f : Math.Clamp(currentTime / levelTimer, 0f, 1f);

    /// <summary>
    /// How the level was lost, as the failed panel says it: the extra time also ran out, or the player gave up at the
    /// first time-out instead of taking more time.
    /// </summary>
    public string LossReason => extraTimeGiven ? OutOfTimeAgainText : GaveUpText;

    /// <summary>The countdown reached zero and nothing has added time since.</summary>
    public bool IsTimeUp => gameFinished && currentTime <= 0f;

    public void SetTimer(float refValue) => currentTime = refValue;

    /// <summary>The level's countdown, set up with its record: the time left, and the whole the stars are rated against.</summary>
    public void SetLevelCountdown(float seconds) => levelTimer = currentTime = seconds;

    /// <summary>Starts the level afresh with a duration; a duration that is not positive takes the default.</summary>
    public void InitializeTimer(float timerDuration)
    {
        var duration = timerDuration > 0f ? timerDuration : defaultLevelTimer;
        levelTimer = currentTime = duration;
        ResetCountdown();
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Timer initialized with {levelTimer} seconds for current level"));
    }

    /// <summary>Releases a hold; starting the countdown itself is the first press on a tile.</summary>
    public void StartTimer()
    {
        isPaused = false;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Timer started with {currentTime} seconds remaining"));
    }

    /// <summary>Ends the countdown quietly after some game time: no event, no panel.</summary>
    public void StopTimerWithDelay(float delay)
    {
        if (!gameFinished)
        {
            StartRoutine(FinishAfter(delay));
        }
    }

    /// <summary>
    /// The level is won: the countdown may run on until the passed panel holds play, but reaching zero now ends it
    /// quietly instead of losing the level, so a win in the last quarter second never costs a life.
    /// </summary>
    public void EndQuietlyAtZero() => endsQuietly = true;

    /// <summary>Back to the duration of the last initialisation, waiting for the first press again.</summary>
    public void ResetGame()
    {
        currentTime = levelTimer;
        isGameStarted = false;
        ResetCountdown();
    }

    /// <summary>Held by a freeze: the overlay hides, the label keeps its colour.</summary>
    public void PauseTimer()
    {
        if (isPaused)
        {
            return;
        }

        isPaused = true;
        warningOverlay?.SetActive(false);
    }

    /// <summary>The freeze is over; a time left in the warning range shows the overlay again with a fresh pulse.</summary>
    public void ResumeTimer()
    {
        if (!isPaused)
        {
            return;
        }

        isPaused = false;
        if (currentTime <= warningTime)
        {
            wasInWarningState = false;
        }
    }

    /// <summary>Ends the countdown as lost, once: the loss is announced before the countdown counts as finished.</summary>
    public void LoseGame()
    {
        if (gameFinished)
        {
            return;
        }

        GameEventManager.Raise(GameEventType.LevelLose);
        warningOverlay?.SetActive(false);
        gameFinished = true;
    }

    /// <summary>After a time-out: more time for coins. Without the coins only the pop-up says so; the panel stays up.</summary>
    public void AddTimerAfterGameOver()
    {
        if (this.coins.OrNone() is not { } coins)
        {
            Log.Error("CoinManager instance not found!");
            return;
        }

        if (coins.Coins < ExtraTimeTuning.Price)
        {
            popUps.OrNone()?.ShowPopUp(PopUpManager.NotEnoughCoinsText);
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Not enough coins! Need {ExtraTimeTuning.Price} coins for more time."));
            return;
        }

        coins.SpendCoins(ExtraTimeTuning.Price);
        AddTimeAndResumeGame();
    }

    /// <summary>After a time-out: more time for watching a rewarded ad to the end.</summary>
    public void AddTimerAfterGameOverWithAd() => ads.OrNone()?.ShowRewardedAd(this, AddTimeForAd, null);

    /// <summary>A developer shortcut to the time-out.</summary>
    public void TestTimeOut() => LoseGame();

    protected override void Awake()
    {
        isPaused = false;
        isGameStarted = false;
        base.Awake();
        data = Need<GameDataManager>();

        // A test's board may run its countdown with no panels, and so without buying more time, on the screen.
        panels = Optional<PanelManager>();
        coins = Optional<CoinManager>();
        ads = Optional<AdsManager>();
        popUps = Optional<PopUpManager>();
        timerText?.Follow(SecondsShown, CountdownText);
    }

    protected override void Update()
    {
        if (data.OrNone() is { IsRelaxedLevel: true })
        {
            HideCountdown();
            return;
        }

        var runs = isGameStarted && !gameFinished && !isPaused && currentTime > 0f
            && data.OrNone()?.CurrentState == GameState.Gameplay;
        if (!runs)
        {
            if (currentTime != lastDisplayedTime)
            {
                DisplayTime(currentTime);
            }

            return;
        }

        currentTime -= Clock.UnscaledDeltaTime;
        if (currentTime <= 0f)
        {
            currentTime = 0f;
            if (endsQuietly)
            {
                gameFinished = true;
            }
            else
            {
                LoseGame();
            }

            return;
        }

        if (MathF.Abs(currentTime - lastDisplayedTime) >= 0.1f)
        {
            DisplayTime(currentTime);
        }

        // The shown seconds change as the countdown crosses the next whole second.
        Runtime.Demand.Within(FrameDemand.CrossingSeconds(currentTime));
    }

    /// <summary>A relaxed level has no countdown to show: its pill goes, and nothing ever counts down.</summary>
    private void HideCountdown()
    {
        var pill = timerText?.Owner.Parent;
        if (pill is not null && pill.ActiveSelf)
        {
            pill.SetActive(false);
            warningOverlay?.SetActive(false);
        }
    }

    private void DisplayTime(float t)
    {
        lastDisplayedTime = t;
        SecondsShown.Value = (int)MathF.Floor(MathF.Max(t, 0f));
        if (timerText is null)
        {
            return;
        }

        // No time at all before a countdown ended is a level without one: nothing to warn of.
        var inWarning = t <= warningTime && (t > 0f || gameFinished);
        if (inWarning != wasInWarningState)
        {
            timerText.Color = inWarning ? warningColor : normalColor;
            if (warningOverlay is not null)
            {
                warningOverlay.SetActive(inWarning);
                StopRoutine(fadeRoutine);
                fadeRoutine = null;
                if (inWarning)
                {
                    fadeRoutine = StartRoutine(FadeWarningOverlay());
                }
                else
                {
                    SetOverlayOpaque();
                }
            }

            wasInWarningState = inWarning;
        }

    }

    /// <summary>A triangle wave between the two opacities, one rise and fall per second with the defaults.</summary>
    private IEnumerator FadeWarningOverlay()
    {
        if (warningOverlay is null)
        {
            yield break;
        }

        var group = warningOverlay.GetComponent<OpacityGroup>() ?? warningOverlay.AddComponent<OpacityGroup>();
        var t = 0f;
        while (true)
        {
            var x = t * fadeSpeed;
            var r = x - (2f * MathF.Floor(x / 2f));
            var p = Math.Clamp(1f - MathF.Abs(MathF.Min(r, 2f) - 1f), 0f, 1f);
            group.Alpha = minAlpha + (p * (maxAlpha - minAlpha));
            t += Clock.UnscaledDeltaTime;
            yield return null;
        }
    }

    /// <summary>
    /// The time-out panel goes, and play comes back when its hide ends; the countdown then runs on, since it was
    /// started already. A freeze still pending lets go at once.
    /// </summary>
    private void AddTimeAndResumeGame()
    {
        extraTimeGiven = true;
        panels.OrNone()?.HideCurrentPanel();
        flyObjectAnimator.OrNone()?.PlayAddTime();
        currentTime += timeToAdd;
        gameFinished = false;
        ResumeTimer();
    }

    private void AddTimeForAd()
    {
        panels.OrNone()?.HideCurrentPanel();
        AddTimeAndResumeGame();
    }

    private IEnumerator FinishAfter(float delay)
    {
        yield return new WaitSeconds(delay);
        gameFinished = true;
    }

    /// <summary>Not finished, out of the warning range, and the label shown afresh on the next frame.</summary>
    private void ResetCountdown()
    {
        gameFinished = false;
        endsQuietly = false;
        wasInWarningState = false;
        lastDisplayedTime = -1f;
        if (timerText is not null)
        {
            timerText.Color = normalColor;
        }

        if (warningOverlay is not null)
        {
            warningOverlay.SetActive(false);
            SetOverlayOpaque();
        }
    }

    private void SetOverlayOpaque()
    {
        var group = warningOverlay?.GetComponent<OpacityGroup>();
        if (group is not null)
        {
            group.Alpha = 1f;
        }
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        timerText = map.Repoint(timerText);
        warningOverlay = map.Repoint(warningOverlay);
        flyObjectAnimator = map.Repoint(flyObjectAnimator);
        data = map.Repoint(data);
        panels = map.Repoint(panels);
        coins = map.Repoint(coins);
        ads = map.Repoint(ads);
        popUps = map.Repoint(popUps);
    }
}
