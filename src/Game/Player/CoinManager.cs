using System.Globalization;
using FoodMerge.Game.Definitions;
using FoodMerge.Platform.Binding;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Player;

/// <summary>
/// Run-long coin balance. Every change is written through to the store at once, so nothing needs saving at pause
/// or quit; the screens' coin labels follow <see cref="Balance"/> (bound by each screen's <see cref="DataHelper"/>).
/// </summary>
public sealed class CoinManager : RunSingleton<CoinManager>
{
    private int _coins;

    /// <summary>The balance as labels follow it.</summary>
    public Observable<int> Balance { get; } = new(0);

    /// <summary>
    /// Coin labels handed over directly: an adapter fed from <see cref="Balance"/>, rewritten by
    /// <see cref="UpdateCoinUI"/> on every add and spend, kept for code that hands labels over as a list. A screen's own
    /// labels follow <see cref="Balance"/> through its <see cref="DataHelper"/> instead.
    /// </summary>
    public List<UiLabel> allCoinTexts = [];

    public int Coins
    {
        get => _coins;
        private set
        {
            _coins = value;
            Balance.Value = value;
            var store = Runtime.Service<PreferencesStore>();
            store.SetInt(SaveKeys.Coins, value);
            store.Save();
        }
    }

    /// <summary>Adds to the balance; a negative amount lowers it, down to 0 at most, and the balance never wraps round.</summary>
    public void AddCoins(int amount)
    {
        var store = Runtime.Service<PreferencesStore>();
        var before = _coins;
        using (store.BeginCommit())
        {
            Coins = StoredCount.Add(_coins, amount);
            PlayStatistics.Add(store, _coins > before ? SaveKeys.StatsCoinsEarned : SaveKeys.StatsCoinsSpent, Math.Abs((long)_coins - before));
        }

        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Added {amount} coins. Total: {_coins}"));
        UpdateCoinUI();
    }

    /// <summary>Takes the amount when the balance covers it; a refusal shows the balance afresh on the labels.</summary>
    public void SpendCoins(int amount)
    {
        if (_coins < amount)
        {
            Log.Warning("Not enough coins to spend!");
            Balance.Refresh();
        }
        else
        {
            var store = Runtime.Service<PreferencesStore>();
            using (store.BeginCommit())
            {
                Coins = StoredCount.Add(_coins, -(long)amount);
                PlayStatistics.Add(store, SaveKeys.StatsCoinsSpent, amount);
            }
        }

        UpdateCoinUI();
    }

    /// <summary>Every label of <see cref="allCoinTexts"/> that still exists shows <see cref="Balance"/>.</summary>
    public void UpdateCoinUI()
    {
        if (allCoinTexts.Count == 0)
        {
            return;
        }

        var text = Balance.Value.ToString(CultureInfo.InvariantCulture);
        foreach (var label in allCoinTexts)
        {
            if (label.IsAlive() && !string.Equals(label.Text, text, StringComparison.Ordinal))
            {
                label.Text = text;
            }
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (!IsTheInstance)
        {
            return;
        }

        var store = Runtime.Service<PreferencesStore>();
        _coins = StoredCount.Loaded(SaveKeys.Coins, store.GetInt(SaveKeys.Coins, RewardTuning.StartingCoins));
        Balance.Value = _coins;
        PayOwedPassReward(store);
    }

    /// <summary>A level passed in an earlier run whose reward was never taken (the game closed on the passed panel) pays now.</summary>
    private void PayOwedPassReward(PreferencesStore store)
    {
        if (!store.HasKey(SaveKeys.OwedPassReward))
        {
            return;
        }

        var owed = OwedPassReward.Owed(store);
        using (store.BeginCommit())
        {
            Coins = StoredCount.Add(_coins, owed);
            PlayStatistics.Add(store, SaveKeys.StatsCoinsEarned, owed);
            OwedPassReward.Settle(store);
        }

        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Paid the {owed} coins owed for a level passed before the game closed. Total: {_coins}"));
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        allCoinTexts = map.CopyList(allCoinTexts);
    }
}
