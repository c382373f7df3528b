using FoodMerge.Game.Player;
using FoodMerge.Platform;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Screens;

/// <summary>
/// On a price button: while the balance is short of the price the button's face turns a muted grey and its coin
/// fades, so a price out of reach reads as such even without colour. The button still takes the press, and the
/// press still answers that the coins are not enough.
/// </summary>
public sealed class AffordablePrice : Component
{
    // Without coins (a test's panel) the price shows as authored.
    private CoinManager? coins;

    protected override void Awake()
    {
        coins = Optional<CoinManager>();
    }

    public static readonly Color ShortFace = Color.FromRgb(0x6B6560);

    public const float ShortCoinAlpha = 0.45f;

    public UiImage? face;

    public UiImage? coin;

    /// <summary>The price as shown; whatever fills it in, the number on the button is what counts.</summary>
    public UiLabel? price;

    private Color affordableFace;
    private Color affordableCoin;
    private bool? shownShort;

    public bool IsShort => shownShort == true;

    protected override void Start()
    {
        affordableFace = face?.Color ?? Color.White;
        affordableCoin = coin?.Color ?? Color.White;
    }

    protected override void Update()
    {
        if (price is null || this.coins.OrNone() is not { } coins || !int.TryParse(price.Text, out var cost))
        {
            return;
        }

        var isShort = coins.Coins < cost;
        if (isShort == shownShort)
        {
            return;
        }

        shownShort = isShort;
        face?.Color = isShort ? ShortFace : affordableFace;
        coin?.Color = isShort ? affordableCoin.WithAlpha(ShortCoinAlpha) : affordableCoin;
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        coins = map.Repoint(coins);
        face = map.Repoint(face);
        coin = map.Repoint(coin);
        price = map.Repoint(price);
    }
}
