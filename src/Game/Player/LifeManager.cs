using System.Globalization;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;
using FoodMerge.Platform.Time;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Player;

/// <summary>
/// Run-long lives with a recharge clock on the UTC wall clock: a life comes back one interval after the clock
/// started, also while the game is closed. The count and the due moment are kept in the store; the life labels of
/// the screens on show (handed in by each screen's <see cref="DataHelper"/>) are rewritten every frame.
/// </summary>
public sealed class LifeManager : RunSingleton<LifeManager>
{
    public const string LivesKey = "Lives";
    public const string NextLifeTimeKey = "NextLifeTime";

    private const string FullText = "Full";
    private const string RechargeCheckName = "CheckLifeRecharge";

    /// <summary>Lives are full at this count and the recharge stops.</summary>
    public int maxLives = 5;

    /// <summary>Lives held; loaded when the first instance is created.</summary>
    public int currentLives;

    /// <summary>Minutes from the start of the recharge clock to the next life.</summary>
    public float rechargeTimeMinutes = 30f;

    /// <summary>The price label of the screen on show.</summary>
    public UiLabel? lifeCostText;

    public List<UiLabel> lifeCount = [];

    public List<UiLabel> timerText = [];

    /// <summary>Life slots; slot i is active exactly when i &lt; <see cref="currentLives"/>.</summary>
    public List<SceneObject> lifeObjects = [];

    private readonly int lifeCost = 100;

    // Meaningful only while lives are missing.
    private DateTime nextLifeTime;

    // The labels are rewritten every frame; the texts are rebuilt only when what they show changes.
    private int _livesShown = int.MinValue;
    private string _livesText = "";
    private string? _costText;
    private int _timerSecondsShown = int.MinValue;
    private string _timerText = "";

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
        UpdateAllUI();
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Life decreased! Current lives: {currentLives}"));
    }

    /// <summary>Buys one life for coins; the recharge clock keeps running as it was.</summary>
    public void AddLive()
    {
        if (currentLives >= maxLives)
        {
            PopUpManager.Instance?.ShowPopUp("Lives are already full");
            Log.Info("Lives are already full!");
            return;
        }

        if (CoinManager.Instance.OrNone() is not { } coins)
        {
            Log.Error("CoinManager instance not found!");
            return;
        }

        if (coins.Coins < lifeCost)
        {
            PopUpManager.Instance?.ShowPopUp("Not Enough Coins");
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Not enough coins! Need {lifeCost} coins to purchase a life."));
            return;
        }

        coins.SpendCoins(lifeCost);
        currentLives++;
        SaveLives();
        UpdateAllUI();
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Life purchased! Current lives: {currentLives}"));
    }

    /// <summary>Replays the game scene when a life is held; no life is taken here, the failed level already took one.</summary>
    public void RetryGame()
    {
        if (currentLives <= 0)
        {
            PanelManager.PM_Instance?.ShowPanel("LivesPanel");
            Log.Info("No lives left!");
            return;
        }

        Runtime.LoadScene("Game");
        PanelManager.PM_Instance?.HideAllPanel();
        SaveLives();
        UpdateAllUI();
    }

    public void UpdateLifeObjectsUI()
    {
        for (var i = 0; i < lifeObjects.Count; i++)
        {
            var slot = lifeObjects[i];
            if (slot.IsAlive())
            {
                slot.SetActive(i < currentLives);
            }
        }
    }

    public void UpdateLifeCostText()
    {
        if (lifeCostText.OrNone() is { } label)
        {
            label.Text = _costText ??= lifeCost.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Writes the time to the next life, or "Full", into one label.</summary>
    public void UpdateTimerUI(UiLabel refText)
    {
        if (refText.IsAlive())
        {
            refText.Text = TimerText();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (!IsTheInstance)
        {
            return;
        }

        LoadLives();
        InvokeRepeating(RechargeCheckName, CheckLifeRecharge, 1f, 1f);
    }

    protected override void Update() => UpdateAllUI();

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
        currentLives = store.GetInt(LivesKey, maxLives);
        var now = Clock.UtcNow;
        if (store.HasKey(NextLifeTimeKey)
            && WallTimeText.TryParseUtc(store.GetString(NextLifeTimeKey), CultureInfo.InvariantCulture, out var stored))
        {
            nextLifeTime = stored;
        }
        else
        {
            if (store.HasKey(NextLifeTimeKey))
            {
                Log.Error("Error parsing saved time. Resetting timer.");
            }

            nextLifeTime = now + RechargeInterval;
        }

        // A due moment further away than one interval can only come from a wall clock set back since it was
        // stored; left alone, no life would come back for as long as the clock was moved.
        if (nextLifeTime > now + RechargeInterval)
        {
            Log.Warning("Saved next life time lies more than one recharge interval ahead; the clock was set back. Resetting timer.");
            nextLifeTime = now + RechargeInterval;
        }

        RestoreLivesOnStart();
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

        UpdateTimerUI();
    }

    private void SaveLives()
    {
        var store = Store;
        store.SetInt(LivesKey, currentLives);
        store.SetString(NextLifeTimeKey, WallTimeText.Format(nextLifeTime, CultureInfo.InvariantCulture));
        store.Save();
    }

    private void UpdateAllUI()
    {
        UpdateLifeUI();
        UpdateTimerUI();
        UpdateLifeObjectsUI();
    }

    private void UpdateLifeUI()
    {
        var text = LivesText();
        for (var i = 0; i < lifeCount.Count; i++)
        {
            var label = lifeCount[i];
            if (label.IsAlive())
            {
                label.Text = text;
            }
        }

        UpdateLifeCostText();
    }

    private void UpdateTimerUI()
    {
        for (var i = 0; i < timerText.Count; i++)
        {
            UpdateTimerUI(timerText[i]);
        }
    }

    private string LivesText()
    {
        if (currentLives != _livesShown)
        {
            _livesShown = currentLives;
            _livesText = currentLives.ToString(CultureInfo.InvariantCulture);
        }

        return _livesText;
    }

    /// <summary>"mm:ss" to the next life (the hours part is not shown), zero once due; "Full" when nothing is missing.</summary>
    private string TimerText()
    {
        if (currentLives >= maxLives)
        {
            return FullText;
        }

        var span = TimeUntilNextLife;
        if (span < TimeSpan.Zero)
        {
            span = TimeSpan.Zero;
        }

        var shown = (span.Minutes * 60) + span.Seconds;
        if (shown != _timerSecondsShown)
        {
            _timerSecondsShown = shown;
            _timerText = string.Create(CultureInfo.InvariantCulture, $"{span.Minutes:D2}:{span.Seconds:D2}");
        }

        return _timerText;
    }
}
