using System.Globalization;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Player;

/// <summary>
/// Run-long coin balance. Every change is written through to the store at once, so nothing needs saving at pause
/// or quit; the coin labels of the screens on show are handed in by each screen's <see cref="DataHelper"/>.
/// </summary>
public sealed class CoinManager : RunSingleton<CoinManager>
{
    public const string CoinsKey = "Coins";

    /// <summary>The balance of a first run.</summary>
    public const int StartingCoins = 100;

    /// <summary>The coin labels on screen, in registration order.</summary>
    public List<UiLabel> allCoinTexts = [];

    private int _coins;

    public int Coins
    {
        get => _coins;
        private set
        {
            _coins = value;
            var store = Runtime.Service<PreferencesStore>();
            store.SetInt(CoinsKey, value);
            store.Save();
        }
    }

    /// <summary>Adds to the balance; a negative amount lowers it, with no floor.</summary>
    public void AddCoins(int amount)
    {
        Coins = _coins + amount;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Added {amount} coins. Total: {_coins}"));
        UpdateCoinUI();
    }

    /// <summary>Takes the amount when the balance covers it; the labels are rewritten either way.</summary>
    public void SpendCoins(int amount)
    {
        if (_coins < amount)
        {
            Log.Warning("Not enough coins to spend!");
        }
        else
        {
            Coins = _coins - amount;
        }

        UpdateCoinUI();
    }

    public void UpdateCoinUI()
    {
        var text = _coins.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < allCoinTexts.Count; i++)
        {
            allCoinTexts[i].Text = text;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (!IsTheInstance)
        {
            return;
        }

        _coins = Runtime.Service<PreferencesStore>().GetInt(CoinsKey, StartingCoins);
    }
}
