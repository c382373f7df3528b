using System.Globalization;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Player;
using FoodMerge.Platform;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;

namespace FoodMerge.Game.Screens;

/// <summary>
/// The themes panel: a row per look (<see cref="Themes.All"/> order) whose button buys the look for its price, uses
/// a look owned, or says the look is in use. Buying takes the coins, grants the look and chooses it in one save; a
/// balance short of the price is refused with the usual notice and nothing taken. A look chosen repaints the
/// screen's backdrop at once; the board takes it at the next level.
/// </summary>
public sealed class ThemeShop : Component
{
    // Without coins (a test's shop) no theme is bought; without pop-ups the refusal is not shown.
    private CoinManager? coins;
    private PopUpManager? popUps;

    protected override void Awake()
    {
        coins = Optional<CoinManager>();
        popUps = Optional<PopUpManager>();
    }

    public const string UseCaption = "Use";
    public const string InUseCaption = "In Use";

    public List<ThemeRow> rows = [];

    public ThemedBackdrop? backdrop;

    public Color useColor;

    public Color inUseColor;

    protected override void OnEnable() => Refresh();

    /// <summary>The row's button pressed: buy, or use a look owned (the look in use stays in use).</summary>
    public void Press(int index)
    {
        if (index < 0 || index >= Themes.All.Count)
        {
            return;
        }

        var theme = Themes.All[index];
        var store = Runtime.Service<PreferencesStore>();
        if (ThemeChoice.Owns(store, theme))
        {
            ThemeChoice.Choose(store, theme);
        }
        else if (this.coins.OrNone() is not { } coins || !ThemeChoice.Buy(store, coins, theme))
        {
            popUps.OrNone()?.ShowPopUp(PopUpManager.NotEnoughCoinsText);
            return;
        }

        backdrop.OrNone()?.Apply(ThemeChoice.Current(store));
        Refresh();
    }

    public void Refresh()
    {
        var store = Runtime.Service<PreferencesStore>();
        var current = ThemeChoice.Current(store);
        for (var i = 0; i < rows.Count && i < Themes.All.Count; i++)
        {
            var theme = Themes.All[i];
            var row = rows[i];
            var owned = ThemeChoice.Owns(store, theme);
            var inUse = theme == current;
            row.priceGroup.OrNone()?.SetActive(!owned);
            if (row.price is not null)
            {
                row.price.Text = owned ? "" : theme.Price.ToString(CultureInfo.InvariantCulture);
            }

            if (row.caption is not null)
            {
                row.caption.Owner.SetActive(owned);
                row.caption.Text = inUse ? InUseCaption : UseCaption;
            }

            if (owned && row.face is not null)
            {
                row.face.Color = inUse ? inUseColor : useColor;
            }
        }
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        coins = map.Repoint(coins);
        popUps = map.Repoint(popUps);
        rows = map.CopyList(rows);
        backdrop = map.Repoint(backdrop);
    }
}
