using System.Globalization;
using FoodMerge.Platform.Binding;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Player;

/// <summary>
/// Carried by each screen that shows coins or lives: when the screen is created, its labels are bound to the
/// balance of <see cref="CoinManager"/> and the lives and time to the next life of <see cref="LifeManager"/>, and its
/// life slots follow the lives while the screen is enabled. The bindings belong to the screen and go with it.
/// </summary>
public sealed class DataHelper : Component
{
    public List<UiLabel> coinField = [];

    public List<UiLabel> lifeField = [];

    public List<UiLabel> lifeTimerField = [];

    /// <summary>Says in words when the next life comes, or that the lives are full.</summary>
    public List<UiLabel> nextLifeField = [];

    /// <summary>One object per life, in slot order.</summary>
    public List<SceneObject> lifeObjects = [];

    public UiLabel? lifeCostText;

    private Observable<int>? _lives;

    protected override void Awake()
    {
        if (Optional<CoinManager>().OrNone() is { } coins)
        {
            Bind(coinField, coins.Balance, CountText);
        }

        if (Optional<LifeManager>().OrNone() is not { } lives)
        {
            Log.Error("DataHelper on '" + Owner.Name + "' found no LifeManager; its life labels and slots stay unbound.");
            return;
        }

        Bind(lifeField, lives.Lives, CountText);
        Bind(lifeTimerField, lives.SecondsToNextLife, lives.TimerText);
        Bind(nextLifeField, lives.SecondsToNextLife, seconds => NextLifeText(lives, seconds));
        if (lifeCostText.OrNone() is { } price)
        {
            price.Text = CountText(lives.LifeCost);
        }

        // OnEnable follows, and shows the slots.
        _lives = lives.Lives;
    }

    protected override void OnEnable()
    {
        if (_lives is null)
        {
            return;
        }

        _lives.Changed -= ShowSlots;
        _lives.Changed += ShowSlots;
        ShowSlots(_lives.Value);
    }

    protected override void OnDisable()
    {
        if (_lives is not null)
        {
            _lives.Changed -= ShowSlots;
        }
    }

    public const string LivesFullText = "Your lives are full";

    public static string NextLifeText(LifeManager lives, int? seconds) =>
        seconds is null ? LivesFullText : "Next life in " + lives.TimerText(seconds);

    private static string CountText(int count) => count.ToString(CultureInfo.InvariantCulture);

    private static void Bind<T>(List<UiLabel> labels, Observable<T> source, Func<T, string> format)
    {
        foreach (var label in labels)
        {
            if (label.IsAlive())
            {
                label.Follow(source, format);
            }
        }
    }

    /// <summary>Slot i shows exactly when i is below the lives held.</summary>
    private void ShowSlots(int lives)
    {
        for (var i = 0; i < lifeObjects.Count; i++)
        {
            var slot = lifeObjects[i];
            if (slot.IsAlive() && slot.ActiveSelf != i < lives)
            {
                slot.SetActive(i < lives);
            }
        }
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        coinField = map.CopyList(coinField);
        lifeField = map.CopyList(lifeField);
        lifeTimerField = map.CopyList(lifeTimerField);
        nextLifeField = map.CopyList(nextLifeField);
        lifeObjects = map.CopyList(lifeObjects);
        lifeCostText = map.Repoint(lifeCostText);
    }
}
