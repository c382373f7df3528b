using System.Globalization;
using System.Numerics;
using FoodMerge.Game.Ads;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Levels;
using FoodMerge.Game.Player;
using FoodMerge.Game.Presentation;
using FoodMerge.Platform;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Screens;

/// <summary>
/// The multiplier dial of the passed panel: an arrow swings across five sectors, the label under it grows and lights
/// up and the estimate follows it. Stopping it offers a rewarded ad that pays the base reward times the sector's
/// multiplier with flying coins; the plain reward pays the base without an ad. A pass pays once, whichever way.
/// Angles are counter-clockwise positive while the screen turns clockwise, so the arrow is drawn at the mirror angle.
/// </summary>
public sealed class RewardWheel : SceneSingleton<RewardWheel>
{
    // A test's passed panel may spin without ads or coins; then no ad shows and nothing is paid in.
    private AdsManager? ads;
    private CoinManager? coins;

    protected override void Awake()
    {
        ads = Optional<AdsManager>();
        coins = Optional<CoinManager>();
    }

    /// <summary>The swinging arrow; its world rotation is set directly.</summary>
    public SceneObject? arrow;

    /// <summary>Degrees a second.</summary>
    public float oscillationSpeed = RewardTuning.WheelDegreesPerSecond;

    /// <summary>The multiplier labels in sector order; each carries a text label. A slot may be left empty.</summary>
    public SceneObject?[] numberObjects = [];

    /// <summary>The highlighted label's scale relative to its resting scale.</summary>
    public float scaleAmount = 1.2f;

    /// <summary>How fast labels ease towards their target scale, per second.</summary>
    public float scaleSpeed = 5f;

    public Color activeColor = new(1f, 1f, 1f, 1f);

    public Color inactiveColor = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The base reward in coins: the level's plain reward, taken when the dial starts.</summary>
    public int rewardCoins = DifficultyTuning.Bands[0].PassCoins;

    /// <summary>Shows the base reward.</summary>
    public UiLabel? rewardText;

    /// <summary>The multiplied reward under the arrow while it swings, the final one after the stop; may be unassigned.</summary>
    public UiLabel? estimatedRewardText;

    /// <summary>
    /// Once the plain reward is taken the dial no longer promises a multiple: this veil goes over it and
    /// <see cref="fadedWhenClaimed"/> (the estimate) fades to <see cref="claimedAlpha"/>.
    /// </summary>
    public SceneObject? claimedVeil;

    public SceneObject?[] fadedWhenClaimed = [];

    public float claimedAlpha = 0.35f;

    /// <summary>The button that stops the arrow; offered again when the stop's ad could not be shown.</summary>
    public UiButton? stopButton;

    /// <summary>Flies the coins of the ad's payout.</summary>
    public FlyObjectAnimator? flyObjectAnimator;

    /// <summary>The sector table; replaced at start.</summary>
    public WheelCase[] wheelCases = [];

    public bool isOscillating;

    /// <summary>Stopped and the reward offered: no new swing until a reset.</summary>
    public bool hasStopped;

    /// <summary>Each label's local scale at start.</summary>
    public Vector2[] originalScales = [];

    /// <summary>The sector under the arrow, -1 for none.</summary>
    public int currentActiveCase = -1;

    public float currentAngle;

    /// <summary>False swings towards -80, clockwise on the dial.</summary>
    public bool movingToPositive;

    private UiLabel?[] labels = [];

    // Each sector's estimate, made once, so the swing writes the label without making text every frame.
    private string[] estimates = [];

    /// <summary>Whether this pass has paid its reward, by the ad or the plain way; a pass pays once.</summary>
    public bool IsRewardPaid { get; private set; }

    /// <summary>Whether this pass has nothing to pay (a replay that did not beat its best): the dial stays still at 0.</summary>
    public bool PaysNothing { get; private set; }

    /// <summary>This pass pays nothing: the rewards read 0, the dial does not swing and nothing can be claimed.</summary>
    public void PayNothing()
    {
        PaysNothing = true;
        IsRewardPaid = true;
        isOscillating = false;
        foreach (var label in (ReadOnlySpan<UiLabel?>)[rewardText, estimatedRewardText])
        {
            if (label is not null)
            {
                label.Text = "0";
            }
        }
    }

    public void StartOscillation()
    {
        if (isOscillating || hasStopped || PaysNothing)
        {
            return;
        }

        isOscillating = true;
        SetAllInactive();
    }

    /// <summary>The stop button: the sector under the arrow is chosen and a rewarded ad offered for its multiple.</summary>
    public void StopAndGetReward()
    {
        // Once paid, an ad would be watched for nothing.
        if (!isOscillating || IsRewardPaid)
        {
            return;
        }

        isOscillating = false;
        hasStopped = true;
        var finalCase = FindCase(currentAngle) ?? wheelCases[RewardTuning.WheelFallbackSector];
        FinaliseLabels(finalCase.caseIndex);

        var reward = rewardCoins * finalCase.multiplier;
        if (estimatedRewardText is not null)
        {
            estimatedRewardText.Text = Decimal(reward);
        }

        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Stopped at Case {finalCase.caseIndex + 1}: x{finalCase.multiplier}"));
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Reward: {reward} coins"));
        ads.OrNone()?.ShowRewardedAd(this, () => PayAdReward(reward), null, ResumeAfterFailedShow);
    }

    /// <summary>
    /// The base reward without an ad. It pays only if this pass has not been paid yet (an ad's payout included) and
    /// tells whether it did, so the button that calls it flies the coins only then. The arrow stops where it is and
    /// the dial fades, its estimate showing the plain reward: the multiple it showed is no longer on offer.
    /// </summary>
    public bool DirectReward()
    {
        if (!TryClaimReward())
        {
            return false;
        }

        isOscillating = false;
        hasStopped = true;
        currentActiveCase = -1;
        FinaliseLabels(-1);
        if (estimatedRewardText is not null)
        {
            estimatedRewardText.Text = Decimal(rewardCoins);
        }

        SetFaded(claimedAlpha);
        Pay(rewardCoins);
        return true;
    }

    public void ResetWheel()
    {
        isOscillating = false;
        hasStopped = false;
        IsRewardPaid = false;
        PaysNothing = false;
        currentAngle = 0f;
        currentActiveCase = -1;
        movingToPositive = false;
        SetArrowAngle(0f);
        SetAllInactive();
        SetFaded(1f);
        for (var i = 0; i < numberObjects.Length; i++)
        {
            if (numberObjects[i].IsAlive() && i < originalScales.Length)
            {
                numberObjects[i]!.LocalScale = originalScales[i];
            }
        }
    }

    protected override void Start()
    {
        var sectors = RewardTuning.WheelSectors;
        wheelCases = new WheelCase[sectors.Count];
        for (var i = 0; i < sectors.Count; i++)
        {
            wheelCases[i] = new WheelCase(sectors[i].MinAngle, sectors[i].MaxAngle, sectors[i].Multiplier, i);
        }

        // The level on the board is the one this panel will pay for.
        if (GameDataManager.Instance is { } data)
        {
            rewardCoins = data.IsDaily ? RewardTuning.DailyCoins : PassRewards.PlainCoins(data.CurrentLevel);
        }

        estimates = new string[wheelCases.Length];
        for (var i = 0; i < wheelCases.Length; i++)
        {
            estimates[i] = Decimal(rewardCoins * wheelCases[i].multiplier);
        }

        originalScales = new Vector2[numberObjects.Length];
        labels = new UiLabel?[numberObjects.Length];
        for (var i = 0; i < numberObjects.Length; i++)
        {
            if (numberObjects[i].IsAlive())
            {
                originalScales[i] = numberObjects[i]!.LocalScale;
                labels[i] = numberObjects[i]!.GetComponent<UiLabel>();
            }
        }

        SetAllInactive();
        if (rewardText is not null)
        {
            rewardText.Text = Decimal(rewardCoins);
        }

        hasStopped = false;
        SetArrowAngle(0f);
    }

    protected override void Update()
    {
        if (!isOscillating)
        {
            return;
        }

        Swing(oscillationSpeed * Clock.DeltaTime);
        Highlight();
        EaseLabels(Math.Clamp(Clock.DeltaTime * scaleSpeed, 0f, 1f));
    }

    private void Swing(float step)
    {
        if (movingToPositive)
        {
            currentAngle += step;
            if (currentAngle >= RewardTuning.WheelSwingLimit)
            {
                currentAngle = RewardTuning.WheelSwingLimit;
                movingToPositive = false;
            }
        }
        else
        {
            currentAngle -= step;
            if (currentAngle <= -RewardTuning.WheelSwingLimit)
            {
                currentAngle = -RewardTuning.WheelSwingLimit;
                movingToPositive = true;
            }
        }

        SetArrowAngle(currentAngle);
    }

    private void Highlight()
    {
        if (FindCase(currentAngle) is not { } found)
        {
            currentActiveCase = -1;
            return;
        }

        currentActiveCase = found.caseIndex;
        if (estimatedRewardText is not null)
        {
            estimatedRewardText.Text = estimates[found.caseIndex];
        }
    }

    private void EaseLabels(float t)
    {
        for (var i = 0; i < numberObjects.Length; i++)
        {
            var label = numberObjects[i];
            if (!label.IsAlive())
            {
                continue;
            }

            var active = i == currentActiveCase;
            var target = active ? originalScales[i] * scaleAmount : originalScales[i];
            label!.LocalScale += (target - label.LocalScale) * t;
            if (labels[i] is { } text)
            {
                text.Color = active ? activeColor : inactiveColor;
            }
        }
    }

    private void FinaliseLabels(int chosen)
    {
        SetAllInactive();
        for (var i = 0; i < numberObjects.Length; i++)
        {
            if (numberObjects[i].IsAlive())
            {
                numberObjects[i]!.LocalScale = originalScales[i];
            }
        }

        if (chosen >= 0 && chosen < numberObjects.Length && numberObjects[chosen].IsAlive())
        {
            numberObjects[chosen]!.LocalScale = originalScales[chosen] * scaleAmount;
            if (labels[chosen] is { } text)
            {
                text.Color = activeColor;
            }
        }
    }

    private void PayAdReward(int reward)
    {
        if (!TryClaimReward())
        {
            return;
        }

        flyObjectAnimator.OrNone()?.Play(FlyObjectType.RewardedCoin);
        Pay(reward);
    }

    /// <summary>The coins and the end of the pass's debt are one save.</summary>
    /// <summary>The stop's ad could not be shown: the arrow swings on and the stop is offered again.</summary>
    private void ResumeAfterFailedShow()
    {
        if (IsRewardPaid)
        {
            return;
        }

        hasStopped = false;
        isOscillating = true;
        SetAllInactive();
        if (stopButton.IsAlive())
        {
            stopButton!.Interactable = true;
        }
    }

    private void Pay(int coins)
    {
        var store = Runtime.Service<PreferencesStore>();
        using (store.BeginCommit())
        {
            this.coins.OrNone()?.AddCoins(coins);
            OwedPassReward.Settle(store);
        }
    }

    private bool TryClaimReward()
    {
        if (IsRewardPaid)
        {
            Log.Info("This level's reward is already paid.");
            return false;
        }

        IsRewardPaid = true;
        return true;
    }

    private WheelCase? FindCase(float angle)
    {
        foreach (var wheelCase in wheelCases)
        {
            if (wheelCase.Contains(angle))
            {
                return wheelCase;
            }
        }

        return null;
    }

    private void SetAllInactive()
    {
        for (var i = 0; i < labels.Length; i++)
        {
            if (labels[i] is { } text && !text.IsDestroyed)
            {
                text.Color = inactiveColor;
            }
        }
    }

    private void SetFaded(float alpha)
    {
        if (claimedVeil.IsAlive())
        {
            claimedVeil!.SetActive(alpha < 1f);
        }

        foreach (var part in fadedWhenClaimed)
        {
            if (part.IsAlive())
            {
                (part!.GetComponent<OpacityGroup>() ?? part.AddComponent<OpacityGroup>()).Alpha = alpha;
            }
        }
    }

    // The dial's angles turn counter-clockwise, the screen's clockwise.
    private void SetArrowAngle(float angle)
    {
        if (arrow.IsAlive())
        {
            arrow!.Rotation = -angle;
        }
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        ads = map.Repoint(ads);
        coins = map.Repoint(coins);
        arrow = map.Repoint(arrow);
        claimedVeil = map.Repoint(claimedVeil);
        stopButton = map.Repoint(stopButton);
        numberObjects = map.CopyArray(numberObjects);
        fadedWhenClaimed = map.CopyArray(fadedWhenClaimed);
        rewardText = map.Repoint(rewardText);
        estimatedRewardText = map.Repoint(estimatedRewardText);
        flyObjectAnimator = map.Repoint(flyObjectAnimator);
        wheelCases = map.CopyArray(wheelCases);
        originalScales = map.CopyArray(originalScales);
        labels = map.CopyArray(labels);
        estimates = map.CopyArray(estimates);
    }
}
