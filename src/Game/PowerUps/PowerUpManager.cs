using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.Presentation;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Binding;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;
using FoodMerge.Platform.Tweens;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.PowerUps;

/// <summary>
/// The power-up bar of the play screen: the held counts and their stored copies, unlocks by level with a one-time
/// announcement, purchases for coins, and activation. Freeze acts at once; Upgrade and Hammer are only armed here
/// and applied (and paid for) by drag and merge on the next tile the player presses.
/// </summary>
public sealed class PowerUpManager : Component
{
    public static readonly IReadOnlyList<string> BUY_PANEL_KEYS = [PanelNames.FreezeBuy, PanelNames.UpgradeBuy, PanelNames.HammerBuy];

    public static readonly IReadOnlyList<string> UNLOCK_PANEL_KEYS = [PanelNames.FreezeUnlock, PanelNames.UpgradeUnlock, PanelNames.HammerUnlock];

    /// <summary>The button bar, which drops out of the way while Upgrade or Hammer is armed.</summary>
    public SceneObject? powerUpParent;

    /// <summary>How far the bar drops, in world units.</summary>
    public float dropOffset;

    /// <summary>Seconds of the bar's drop and of its return.</summary>
    public float delay;

    /// <summary>The bar's resting height, taken at start-up.</summary>
    public float originalY;

    /// <summary>Flies the badges of granted power-ups to their buttons; may be unassigned.</summary>
    public FlyObjectAnimator? flyObjectAnimator;

    /// <summary>Freeze, Upgrade and Hammer, in that order.</summary>
    public PowerUpUIData[] powerUpDatas = [new(), new(), new()];

    /// <summary>Coins for one power-up of any kind.</summary>
    public int purchaseCost = PowerUpTuning.Price;

    /// <summary>Price labels of the three buy panels; unassigned slots are skipped.</summary>
    public UiLabel?[] costTexts = new UiLabel?[3];

    /// <summary>The freeze in force, or the power-up armed and waiting for its tile; drag and merge resets it.</summary>
    public PowerType activePower = PowerType.None;

    /// <summary>The info panel's explanation text.</summary>
    public PowerInfo? powerInfo;

    /// <summary>
    /// Game seconds the running freeze still holds the countdown; none while no freeze runs. It reads the freeze
    /// itself: a tile press disarms <see cref="activePower"/> but leaves the freeze holding.
    /// </summary>
    public float? FreezeSecondsLeft => freezeHolds ? MathF.Max(0f, freezeEndsAt - Clock.Time) : null;

    /// <summary>Shown while a freeze runs.</summary>
    public SceneObject? freezeOverlay;

    /// <summary>The counts held as labels follow them, one per power-up in <see cref="PowerType"/> order.</summary>
    public IReadOnlyList<Observable<int>> Counts { get; } = [new(0), new(0), new(0)];

    /// <summary>
    /// The whole seconds the running freeze still holds the countdown, rounded up, as its caption follows them;
    /// none while no freeze runs.
    /// </summary>
    public Observable<int?> FreezeSecondsShown { get; } = new(null);

    /// <summary>Consumes one of that power-up; at none held nothing happens.</summary>
    public void DecresePowerUpCount(PowerType powerType)
    {
        if (!TryRecord(powerType, out var record) || record.count <= 0)
        {
            return;
        }

        record.count--;
        StoreCount(powerType, record);
        UpdateUI();
    }

    /// <summary>Grants power-ups, up to the largest count without wrapping round.</summary>
    public void AddPowerUp(PowerType powerType, int amount = 1)
    {
        if (!TryRecord(powerType, out var record))
        {
            return;
        }

        record.count = StoredCount.Add(record.count, amount);
        StoreCount(powerType, record);
        UpdateUI();
        var flights = flyObjectAnimator.OrNone();
        switch (powerType)
        {
            case PowerType.Freeze:
                flights?.PlayFreezeUnlock();
                break;
            case PowerType.Upgrade:
                flights?.PlayUpgradeUnlock();
                break;
            case PowerType.Hammer:
                flights?.PlayHammerUnlock();
                break;
            default:
                break;
        }
    }

    /// <summary>The buy button of a buy panel: one power-up for <see cref="purchaseCost"/> coins.</summary>
    public void PurchasePowerUp(PowerType powerType)
    {
        if (!TryRecord(powerType, out _))
        {
            return;
        }

        var coins = this.coins.OrNone();
        if (coins is null || coins.Coins < purchaseCost)
        {
            popUps.OrNone()?.ShowPopUp(PopUpManager.NotEnoughCoinsText);
            Log.Info("Not enough coins!");
            return;
        }

        // The coins and the power-up are one save: a crash keeps both or neither.
        using (Store.BeginCommit())
        {
            coins.SpendCoins(purchaseCost);
            AddPowerUp(powerType, 1);
        }

        CloseBuyPanel(powerType);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Purchased {0} power-up for {1} coins!", powerType, purchaseCost));
    }

    public void PurchaseFreeze() => PurchasePowerUp(PowerType.Freeze);

    public void PurchaseUpgrade() => PurchasePowerUp(PowerType.Upgrade);

    public void PurchaseHammer() => PurchasePowerUp(PowerType.Hammer);

    public void CloseBuyPanel(PowerType powerType)
    {
        if (powerType is >= PowerType.Freeze and < PowerType.None)
        {
            panels.OrNone()?.HidePanel(BUY_PANEL_KEYS[(int)powerType]);
        }
    }

    /// <summary>
    /// Drops the bar, then runs <paramref name="onComplete"/> and opens the info panel, which leaves the board playable.
    /// When play has moved on during the drop (another panel came up, a time-out, a pass) the power-up is not armed,
    /// the info panel stays shut and the bar comes back: the info panel would hide what came up.
    /// </summary>
    public void PositionUI(Action? onComplete)
    {
        if (powerUpParent is null)
        {
            OpenPowerInfo(onComplete);
            return;
        }

        var playAtDrop = PlayNow();

        // y points down on screen, so dropping means a larger y.
        powerUpParent.TweenPositionY(originalY + dropOffset, delay)
            .SetEase(Ease.OutBack)
            .OnComplete(() =>
            {
                if (PlayNow() == playAtDrop)
                {
                    OpenPowerInfo(onComplete);
                    return;
                }

                Log.Info("Play moved on while the power-up bar dropped; nothing armed.");
                RepositionUI();
            });
    }

    /// <summary>
    /// Returns the bar to its resting height; earlier tweens of the bar keep running. It rises fastest at first: the
    /// info strip that stood in its place is already going, and a bar that sank further first would leave a gap.
    /// </summary>
    public void RepositionUI() =>
        powerUpParent?.TweenPositionY(originalY, delay).SetEase(Ease.OutCubic);

    /// <summary>The info panel's close button: disarms the armed power-up without consuming it.</summary>
    public void ClosePowerInfoPanel()
    {
        activePower = PowerType.None;
        panels.OrNone()?.HideCurrentPanel();
        RepositionUI();
    }

    protected override void Awake()
    {
        data = Optional<GameDataManager>();
        coins = Optional<CoinManager>();
        popUps = Optional<PopUpManager>();
        panels = Optional<PanelManager>();
        timer = Optional<TimerManager>();
    }

    protected override void Start()
    {
        // The tutorial level has no power-ups; the bar would only show dead buttons there.
        if ((data.OrNone()?.CurrentLevel ?? 1) == 1)
        {
            powerUpParent?.SetActive(false);
            return;
        }

        originalY = powerUpParent?.Position.Y ?? 0f;
        InitializePowerUps();
        LoadCounts();
        SetupButtons();
        SetupCostDisplay();
        UpdateUI();
        FollowCounts();
    }

    protected override void Update()
    {
        var left = FreezeSecondsLeft;
        FreezeSecondsShown.Value = left is { } seconds ? (int)MathF.Ceiling(seconds) : null;
        if (left is > 0f)
        {
            // The freeze's caption shows whole seconds, rounded up: the next is due as the time left crosses one.
            Runtime.Demand.Within(FrameDemand.CrossingSeconds(left.Value));
        }
    }

    private float freezeEndsAt;

    // A test's bar may stand alone: without game data every power-up is counted as at the first level.
    private GameDataManager? data;
    private CoinManager? coins;
    private PopUpManager? popUps;
    private PanelManager? panels;
    private TimerManager? timer;

    private bool freezeHolds;

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Show(SceneObject? sceneObject, bool shown) => sceneObject?.SetActive(shown);

    private int RecordCount => Math.Min(powerUpDatas.Length, SaveKeys.COUNT_KEYS.Count);

    private PreferencesStore Store => Runtime.Service<PreferencesStore>();

    private bool TryRecord(PowerType powerType, [NotNullWhen(true)] out PowerUpUIData? record)
    {
        var index = (int)powerType;
        if (index >= 0 && index < RecordCount)
        {
            record = powerUpDatas[index];
            return true;
        }

        Log.Warning("No power-up record for " + powerType);
        record = null;
        return false;
    }

    private void StoreCount(PowerType powerType, PowerUpUIData record)
    {
        Store.SetInt(SaveKeys.COUNT_KEYS[(int)powerType], record.count);
        Store.Save();
    }

    private void InitializePowerUps()
    {
        for (var i = 0; i < RecordCount; i++)
        {
            var record = powerUpDatas[i];
            record.powerType = (PowerType)i;
            if (record.lockLevelText is not null)
            {
                record.lockLevelText.Text = UnlockText.ForLevel(record.unlockLevel);
            }
        }
    }

    private void LoadCounts()
    {
        for (var i = 0; i < RecordCount; i++)
        {
            powerUpDatas[i].count = StoredCount.Loaded(SaveKeys.COUNT_KEYS[i], Store.GetInt(SaveKeys.COUNT_KEYS[i], powerUpDatas[i].count));
        }
    }

    private void SetupButtons()
    {
        for (var i = 0; i < RecordCount; i++)
        {
            var button = powerUpDatas[i].button;
            if (button is null)
            {
                continue;
            }

            var powerType = (PowerType)i;
            button.ClearClickHandlers();
            button.AddClickHandler(() => OnPowerUpClick(powerType));
        }
    }

    private void SetupCostDisplay()
    {
        foreach (var label in costTexts)
        {
            if (label is not null)
            {
                label.Text = Decimal(purchaseCost);
            }
        }
    }

    /// <summary>Each count label follows its power-up's count, also while its badge is hidden.</summary>
    private void FollowCounts()
    {
        for (var i = 0; i < RecordCount && i < Counts.Count; i++)
        {
            powerUpDatas[i].countText?.Follow(Counts[i], Decimal, Owner);
        }
    }

    private void UpdateUI()
    {
        // Unlocked by how far the player has come, also while a passed level is played again.
        var level = data.OrNone()?.ReachedLevel ?? 1;
        for (var i = 0; i < RecordCount; i++)
        {
            var record = powerUpDatas[i];
            var locked = level < record.unlockLevel;
            if (i < Counts.Count)
            {
                Counts[i].Value = record.count;
            }

            // Without a countdown there is nothing to freeze: a relaxed level does not offer it.
            if (i == (int)PowerType.Freeze && data.OrNone() is { IsRelaxedLevel: true })
            {
                Show(record.button?.Owner, false);
                continue;
            }

            if (record.button is not null)
            {
                record.button.Interactable = !locked;
            }

            Show(record.lockOverlay, locked);
            if (locked)
            {
                Show(record.countCover, false);
                Show(record.plusCover, false);
                continue;
            }

            Show(record.countCover, record.count > 0);
            Show(record.plusCover, record.count <= 0);
            CheckUnlock(i, level);
        }
    }

    /// <summary>
    /// Announces a power-up once, on its own level; a player who first arrives later never sees it. A level that
    /// could not be set up (set-up starts first) keeps the announcement for when it can be played.
    /// </summary>
    private void CheckUnlock(int index, int currentLevel)
    {
        if (currentLevel != powerUpDatas[index].unlockLevel || Store.GetInt(SaveKeys.UNLOCK_KEYS[index]) != 0
            || data.OrNone() is { IsLevelUnderWay: false })
        {
            return;
        }

        Store.SetInt(SaveKeys.UNLOCK_KEYS[index], 1);
        Store.Save();
        panels.OrNone()?.ShowPanel(UNLOCK_PANEL_KEYS[index]);
    }

    private void OnPowerUpClick(PowerType powerType)
    {
        if (powerUpDatas[(int)powerType].count < 1)
        {
            panels.OrNone()?.ShowPanel(BUY_PANEL_KEYS[(int)powerType]);
            return;
        }

        ExecutePowerUp(powerType);
    }

    private void ExecutePowerUp(PowerType powerType)
    {
        switch (powerType)
        {
            case PowerType.Freeze:
                OnFreezeClicked();
                break;
            case PowerType.Upgrade:
                OnUpgradeClicked();
                break;
            case PowerType.Hammer:
                OnHammerClicked();
                break;
            default:
                break;
        }
    }

    /// <summary>
    /// Holds the countdown for <see cref="PowerUpTuning.FreezeSeconds"/>. While a freeze holds, a press spends nothing: the freeze
    /// is not stretched, so a player who presses twice by mistake loses nothing.
    /// </summary>
    private void OnFreezeClicked()
    {
        if (freezeHolds)
        {
            return;
        }

        activePower = PowerType.Freeze;
        freezeHolds = true;
        freezeEndsAt = Clock.Time + PowerUpTuning.FreezeSeconds;
        timer.OrNone()?.PauseTimer();
        Show(freezeOverlay, true);
        DecresePowerUpCount(PowerType.Freeze);
        Log.Info("Freeze Power-Up Activated!");
        // Every activation schedules its own stop; none is cancelled or moved.
        Invoke(nameof(FreezeStop), FreezeStop, PowerUpTuning.FreezeSeconds);
    }

    private void OnUpgradeClicked() => PositionUI(() =>
    {
        activePower = PowerType.Upgrade;
        Log.Info("Upgrade UI positioned!");
    });

    private void OnHammerClicked() => PositionUI(() =>
    {
        activePower = PowerType.Hammer;
        Log.Info("Hammer UI positioned!");
    });

    /// <summary>Lets the countdown run on; an Upgrade or Hammer armed meanwhile stays armed for its tile.</summary>
    private void FreezeStop()
    {
        freezeHolds = false;
        timer.OrNone()?.ResumeTimer();
        Show(freezeOverlay, false);
        if (activePower == PowerType.Freeze)
        {
            activePower = PowerType.None;
        }

        Log.Info("Freeze Power-Up Deactivated!");
    }

    /// <summary>Where play stands: its state, the panel up, and whether the level is still to be decided (a pass ends it before its panel shows).</summary>
    private (GameState? State, OverlayPanel? Panel, bool? UnderWay) PlayNow()
    {
        var data = this.data.OrNone();
        return (data?.CurrentState, panels.OrNone()?.GetCurrentPanel(), data?.IsLevelUnderWay);
    }

    private void OpenPowerInfo(Action? onComplete)
    {
        onComplete?.Invoke();
        panels.OrNone()?.ShowPanel(PanelNames.PowerInfo);
        powerInfo?.RefreshInfo();
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        powerUpParent = map.Repoint(powerUpParent);
        flyObjectAnimator = map.Repoint(flyObjectAnimator);
        powerUpDatas = map.CopyArray(powerUpDatas);
        costTexts = map.CopyArray(costTexts);
        powerInfo = map.Repoint(powerInfo);
        freezeOverlay = map.Repoint(freezeOverlay);
        data = map.Repoint(data);
        coins = map.Repoint(coins);
        popUps = map.Repoint(popUps);
        panels = map.Repoint(panels);
        timer = map.Repoint(timer);
    }
}
