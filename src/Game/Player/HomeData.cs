using System.Globalization;
using FoodMerge.Game.Flow;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Player;

/// <summary>
/// Home-screen labels for the counters of <see cref="GameDataManager"/> (its own coin and life pair, not the
/// balance of <see cref="CoinManager"/> or the lives of <see cref="LifeManager"/>). The level label follows
/// <see cref="GameDataManager.Level"/>; the coin and life labels are an adapter kept for the event bus: each change
/// event pushes the value of <see cref="GameDataManager.CoinCounter"/> or <see cref="GameDataManager.LifeCounter"/>.
/// </summary>
public sealed class HomeData : Component
{
    public UiLabel? coinTextField;

    public UiLabel? levelTextField;

    public UiLabel? lifeTextField;

    // The run's game data; a test's home labels may stand without it and then show nothing.
    private GameDataManager? data;

    protected override void Awake()
    {
        data = Optional<GameDataManager>();
        GameEventManager.Register(GameEventType.CoinAltered, OnCoinAltered);
        GameEventManager.Register(GameEventType.LifeAltered, OnLifeAltered);
    }

    protected override void Start()
    {
        if (this.data.OrNone() is not { } data)
        {
            return;
        }

        Show(coinTextField, data.CoinCounter.Value);
        if (levelTextField.OrNone() is { } level)
        {
            level.Follow(data.Level, static value => value.ToString(CultureInfo.InvariantCulture));
        }

        Show(lifeTextField, data.LifeCounter.Value);
    }

    protected override void OnDestroy()
    {
        // Delegates of the same method on the same object compare equal, so this removes what Awake added.
        GameEventManager.Unregister(GameEventType.CoinAltered, OnCoinAltered);
        GameEventManager.Unregister(GameEventType.LifeAltered, OnLifeAltered);
    }

    private static void Show(UiLabel? label, int value)
    {
        if (label.OrNone() is { } shown)
        {
            shown.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void OnCoinAltered()
    {
        if (this.data.OrNone() is { } data)
        {
            Show(coinTextField, data.CoinCounter.Value);
        }
    }

    private void OnLifeAltered()
    {
        if (this.data.OrNone() is { } data)
        {
            Show(lifeTextField, data.LifeCounter.Value);
        }
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        coinTextField = map.Repoint(coinTextField);
        levelTextField = map.Repoint(levelTextField);
        lifeTextField = map.Repoint(lifeTextField);
        data = map.Repoint(data);
    }
}
