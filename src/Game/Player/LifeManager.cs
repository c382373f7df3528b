using System.Globalization;
using FoodMerge.Game.Ads;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Presentation;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Binding;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;
using FoodMerge.Platform.Time;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Player;

/// <summary>
/// Run-long lives with a recharge clock on the UTC wall clock: a life comes back one interval after the clock
/// started, also while the game is closed. The count and the due moment are kept in the store; the screens' life
/// labels and slots follow <see cref="Lives"/> and <see cref="SecondsToNextLife"/>, which are brought up to date
/// every frame (bound by each screen's <see cref="DataHelper"/>).
/// </summary>
public sealed class LifeManager : RunSingleton<LifeManager>
{
    private const string FullText = "Full";
    private const string RechargeCheckName = "CheckLifeRecharge";
    private const int SecondsPerHour = 3600;

    /// <summary>Lives are full at this count and the recharge stops.</summary>
    public int maxLives = LivesTuning.MaxLives;

    /// <summary>Lives held; loaded when the first instance is created.</summary>
    public int currentLives;

    /// <summary>Minutes from the start of the recharge clock to the next life.</summary>
    public float rechargeTimeMinutes = LivesTuning.RechargeMinutes;

    private readonly int lifeCost = LivesTuning.Price;

    // Meaningful only while lives are missing.
    private DateTime nextLifeTime;

    // The timer text is rebuilt only when the seconds it shows change.
    private int? _timerSecondsShown;
    private string _timerText = FullText;

    private int _livesShown = -1;
    private string _livesText = "";

    /// <summary>
    /// Life-count labels handed over directly. Like <see cref="timerText"/>, <see cref="lifeObjects"/> and
    /// <see cref="lifeCostText"/> this list is an adapter fed from <see cref="Lives"/> and <see cref="SecondsToNextLife"/>,
    /// brought up to date every frame, kept for code that hands labels over as lists. A screen's own labels and slots
    /// follow the two values through its <see cref="DataHelper"/> instead.
    /// </summary>
    public List<UiLabel> lifeCount = [];

    /// <summary>Labels for the time to the next life, or "Full".</summary>
    public List<UiLabel> timerText = [];

    /// <summary>Life slots: slot i is active exactly when i is below the lives held.</summary>
    public List<SceneObject> lifeObjects = [];

    /// <summary>A label for the price of a life; skipped once it is gone.</summary>
    public UiLabel? lifeCostText;

    /// <summary>The lives held as labels and slots follow them.</summary>
    public Observable<int> Lives { get; } = new(0);

    /// <summary>Whole seconds to the next life, zero once due; null while lives are full.</summary>
    public Observable<int?> SecondsToNextLife { get; } = new(null);

    /// <summary>The coins one life costs.</summary>
    public int LifeCost => lifeCost;

    public TimeSpan RechargeInterval => TimeSpan.FromMinutes(rechargeTimeMinutes);

    /// <summary>Negative once the due moment has passed.</summary>
    public TimeSpan TimeUntilNextLife => nextLifeTime - Clock.UtcNow;

    /// <summary>Takes one life; taking one from a full count starts the recharge clock.</summary>
    public void DecreaseLive()
    {
        if (currentLives <= 0)
        {
            Log.Info("No lives to decrease!");
            return;
        }

        var wasFull = currentLives == maxLives;
        currentLives--;
        if (wasFull)
        {
            nextLifeTime = Clock.UtcNow + RechargeInterval;
        }

        SaveLives();
        Publish();
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Life decreased! Current lives: {currentLives}"));
    }

    /// <summary>Buys one life for coins; the recharge clock keeps running as it was.</summary>
    public void AddLive()
    {
        if (RefusedAsFull())
        {
            return;
        }

        if (this.coins.OrNone() is not { } coins)
        {
            Log.Error("CoinManager instance not found!");
            return;
        }

        if (coins.Coins < lifeCost)
        {
            PopUpManager.Instance?.ShowPopUp(PopUpManager.NotEnoughCoinsText);
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Not enough coins! Need {lifeCost} coins to purchase a life."));
            return;
        }

        // The coins and the life are one save: a crash keeps both or neither.
        using (Store.BeginCommit())
        {
            coins.SpendCoins(lifeCost);
            currentLives++;
            SaveLives();
        }

        Publish();
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Life purchased! Current lives: {currentLives}"));
    }

    /// <summary>Earns one life by watching a rewarded ad to the end; with full lives no ad is shown.</summary>
    public void RefillLifeWithAd()
    {
        if (!RefusedAsFull())
        {
            AdsManager.Instance?.ShowRewardedAd(this, AddLiveWithAd, null);
        }
    }

    /// <summary>Replays the game scene when a life is held; no life is taken here, the failed level already took one.</summary>
    public void RetryGame()
    {
        if (currentLives <= 0 && data.OrNone() is not ({ RelaxedChosen: true } or { IsDaily: true }))
        {
            PanelManager.PM_Instance?.ShowPanel(PanelNames.Lives);
            Log.Info("No lives left!");
            return;
        }

        Runtime.LoadScene(SceneNames.Game);
        PanelManager.PM_Instance?.HideAllPanel();
        SaveLives();
        Publish();
    }

    /// <summary>Writes the time to the next life, or "Full", into one label.</summary>
    public void UpdateTimerUI(UiLabel refText)
    {
        if (refText.IsAlive())
        {
            SyncValues();
            Show(refText, TimerText(SecondsToNextLife.Value));
        }
    }

    /// <summary>Slot i of <see cref="lifeObjects"/> that still exists is active exactly when i is below the lives held.</summary>
    public void UpdateLifeObjectsUI()
    {
        SyncValues();
        WriteSlots();
    }

    private void WriteSlots()
    {
        var lives = Lives.Value;
        for (var i = 0; i < lifeObjects.Count; i++)
        {
            var slot = lifeObjects[i];
            if (slot.IsAlive() && slot.ActiveSelf != i < lives)
            {
                slot.SetActive(i < lives);
            }
        }
    }

    /// <summary>The price label, while it exists, shows the coins one life costs.</summary>
    public void UpdateLifeCostText()
    {
        if (lifeCostText.OrNone() is { } price)
        {
            Show(price, LifeCostText);
        }
    }

    /// <summary>"mm:ss" of <paramref name="seconds"/>, "h:mm:ss" from an hour on; "Full" for none.</summary>
    public string TimerText(int? seconds)
    {
        if (seconds != _timerSecondsShown)
        {
            _timerSecondsShown = seconds;
            _timerText = seconds switch
            {
                null => FullText,
                >= SecondsPerHour and int left => ClockText.HoursMinutesSeconds(left),
                int left => ClockText.MinutesSeconds(left),
            };
        }

        return _timerText;
    }

    private CoinManager? coins;
    private GameDataManager? data;

    protected override void Awake()
    {
        base.Awake();
        if (!IsTheInstance)
        {
            return;
        }

        // Made before the lives in every run; a test's run may have neither, and buying a life then does nothing.
        coins = Optional<CoinManager>();
        data = Optional<GameDataManager>();
        LoadLives();
        Publish();
        InvokeRepeating(RechargeCheckName, CheckLifeRecharge, 1f, 1f);
    }

    // Also catches a count set from outside, and keeps the time to the next life running.
    protected override void Update()
    {
        Publish();
        if (currentLives < maxLives)
        {
            // The time to the next life shows whole seconds: the next is due as the wall clock crosses one.
            Runtime.Demand.Within(FrameDemand.CrossingSeconds(TimeUntilNextLife.TotalSeconds));
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && IsTheInstance)
        {
            SaveLives();
        }
    }

    protected override void OnApplicationQuit()
    {
        if (IsTheInstance)
        {
            SaveLives();
        }
    }

    private PreferencesStore Store => Runtime.Service<PreferencesStore>();

    private void LoadLives()
    {
        var store = Store;
        var storedLives = store.GetInt(SaveKeys.Lives, maxLives);
        currentLives = StoredCount.Loaded(SaveKeys.Lives, storedLives, most: maxLives);
        var now = Clock.UtcNow;
        if (store.HasKey(SaveKeys.NextLifeTime)
            && WallTimeText.TryParseUtc(store.GetString(SaveKeys.NextLifeTime), CultureInfo.InvariantCulture, out var stored))
        {
            nextLifeTime = stored;
        }
        else
        {
            if (store.HasKey(SaveKeys.NextLifeTime))
            {
                Log.Error("Error parsing saved time. Resetting timer.");
            }

            nextLifeTime = now + RechargeInterval;
        }

        // Set back since it was stored: see KeepDueWithinOneInterval, which does the same while the game runs.
        if (nextLifeTime > now + RechargeInterval)
        {
            Log.Warning("Saved next life time lies more than one recharge interval ahead; the clock was set back. Resetting timer.");
            nextLifeTime = now + RechargeInterval;
        }

        RestoreLivesOnStart();
        if (storedLives > maxLives)
        {
            // A full count saves nothing on its own; one brought down to the most is stored corrected.
            SaveLives();
        }
    }

    /// <summary>Credits the lives earned while the game was not running, each from the due moment of the one before.</summary>
    private void RestoreLivesOnStart()
    {
        if (currentLives == maxLives)
        {
            return;
        }

        var now = Clock.UtcNow;
        if (currentLives < maxLives)
        {
            while (nextLifeTime <= now)
            {
                currentLives++;
                nextLifeTime += RechargeInterval;
                if (currentLives >= maxLives)
                {
                    break;
                }
            }
        }

        SaveLives();
    }

    /// <summary>
    /// A due moment further away than one interval can only come from a wall clock set back since it was set (a
    /// time zone change, a clock sync, the player); left alone, no life would come back for as long as the clock
    /// was moved. At start-up the stored moment is corrected the same way.
    /// </summary>
    private void KeepDueWithinOneInterval()
    {
        var latest = Clock.UtcNow + RechargeInterval;
        if (currentLives >= maxLives || nextLifeTime <= latest)
        {
            return;
        }

        Log.Warning("The next life was due more than one recharge interval ahead; the clock was set back. Resetting timer.");
        nextLifeTime = latest;
        SaveLives();
    }

    /// <summary>At most one life per check; the next wait starts at the check, not at the due moment.</summary>
    private void CheckLifeRecharge()
    {
        var now = Clock.UtcNow;
        if (currentLives < maxLives && now >= nextLifeTime)
        {
            currentLives++;
            nextLifeTime = now + RechargeInterval;
            SaveLives();
        }

        Publish();
    }

    /// <summary>With every life held there is nothing to buy or earn: the player is told so.</summary>
    private bool RefusedAsFull()
    {
        if (currentLives < maxLives)
        {
            return false;
        }

        PopUpManager.Instance?.ShowPopUp("Lives are already full");
        Log.Info("Lives are already full!");
        return true;
    }

    /// <summary>The ad's reward: one life, not held to the maximum again, and the lives panel goes.</summary>
    private void AddLiveWithAd()
    {
        currentLives++;
        SaveLives();
        Publish();
        PanelManager.PM_Instance?.LeaveLivesPanel();
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Life earned with an ad! Current lives: {currentLives}"));
    }

    private void SaveLives()
    {
        var store = Store;
        store.SetInt(SaveKeys.Lives, currentLives);
        store.SetString(SaveKeys.NextLifeTime, WallTimeText.Format(nextLifeTime, CultureInfo.InvariantCulture));
        store.Save();
    }

    private string LifeCostText { get => field ??= lifeCost.ToString(CultureInfo.InvariantCulture); }

    private static void Show(UiLabel label, string text)
    {
        if (!string.Equals(label.Text, text, StringComparison.Ordinal))
        {
            label.Text = text;
        }
    }

    private void Publish()
    {
        KeepDueWithinOneInterval();
        UpdateAllUI();
    }

    /// <summary>The two values labels follow, taken from the count (which may have been set from outside) and the clock.</summary>
    private void SyncValues()
    {
        Lives.Value = currentLives;
        SecondsToNextLife.Value = CurrentSecondsToNextLife();
    }

    /// <summary>The label lists, fed from the values labels follow.</summary>
    private void UpdateAllUI()
    {
        SyncValues();
        WriteLifeCounts();
        UpdateLifeCostText();
        WriteTimers();
        WriteSlots();
    }

    private void WriteLifeCounts()
    {
        if (lifeCount.Count > 0)
        {
            var lives = Lives.Value;
            if (lives != _livesShown)
            {
                _livesShown = lives;
                _livesText = lives.ToString(CultureInfo.InvariantCulture);
            }

            foreach (var label in lifeCount)
            {
                if (label.IsAlive())
                {
                    Show(label, _livesText);
                }
            }
        }
    }

    private void WriteTimers()
    {
        if (timerText.Count == 0)
        {
            return;
        }

        var text = TimerText(SecondsToNextLife.Value);
        foreach (var label in timerText)
        {
            if (label.IsAlive())
            {
                Show(label, text);
            }
        }
    }

    private int? CurrentSecondsToNextLife()
    {
        if (currentLives >= maxLives)
        {
            return null;
        }

        var span = TimeUntilNextLife;
        return span <= TimeSpan.Zero ? 0 : (int)(span.Ticks / TimeSpan.TicksPerSecond);
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        lifeCount = map.CopyList(lifeCount);
        timerText = map.CopyList(timerText);
        lifeObjects = map.CopyList(lifeObjects);
        lifeCostText = map.Repoint(lifeCostText);
        coins = map.Repoint(coins);
        data = map.Repoint(data);
    }
}
