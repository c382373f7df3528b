using System.Numerics;
using FoodMerge.Game.Player;
using FoodMerge.Platform;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Content;

/// <summary>
/// The counters along the top of a screen: the coin balance on the left, the five life slots on the right with the
/// time to the next life just below them, which keeps the middle free for the level's countdown. A
/// <see cref="DataHelper"/> on the bar binds them to the coin and life services.
/// </summary>
public static class TopBarContent
{
    /// <summary>The bar's height; the time to the next life hangs just below it.</summary>
    public const float Height = 160f;

    public const int LifeSlotCount = 5;

    private const float PillHeight = 96f;
    private const float Margin = 28f;
    private const float HeartSize = 58f;
    private const float HeartSpacing = 62f;
    private const float SlotsInset = 18f;
    private static readonly Vector2 TimerSize = new(170f, 56f);

    private static readonly Color PillColor = Color.FromRgb(0x2B2440, 0.82f);
    private static readonly Color EmptySlotColor = new(0f, 0f, 0f, 0.35f);

    /// <summary>
    /// Creates "TopBar" across the top of <paramref name="parent"/> (the canvas, or a 160-unit-high slot at the top of
    /// it) and returns its binder, so that the screen can hand it a price label before it wakes up. Call it from a
    /// scene builder.
    /// </summary>
    public static DataHelper Create(SceneObject parent)
    {
        var bar = UiNodes.Create("TopBar", parent);
        UiNodes.Place(bar, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, Height));
        var helper = bar.AddComponent<DataHelper>();

        var left = new Vector2(0f, 0.5f);
        var right = new Vector2(1f, 0.5f);
        var coins = Pill(bar, "CoinCounter", left, left, new Vector2(Margin + (PillHeight * 0.5f), 0f), new Vector2(300f, PillHeight));
        // Centred on the pill's left end, so the coin stands out of it.
        Icon(coins, "CoinIcon", GamePictures.Coin, Color.White, new Vector2(0f, 0.5f), Vector2.Zero, 112f);
        helper.coinField.Add(Label(coins, "CoinText", 64f, 24f, 56f));

        var livesSize = new Vector2((2f * SlotsInset) + (LifeSlotCount * HeartSpacing), PillHeight);
        var lives = Pill(bar, "LivesCounter", right, right, new Vector2(-Margin, 0f), livesSize);
        for (var i = 0; i < LifeSlotCount; i++)
        {
            var position = new Vector2(SlotsInset + (HeartSpacing * 0.5f) + (i * HeartSpacing), 0f);
            // The empty slot stays behind the heart, so a missing life reads as a hole rather than a gap.
            var slot = Icon(lives, "LifeSlot " + (i + 1), GamePictures.Heart, EmptySlotColor, new Vector2(0f, 0.5f), position, HeartSize);
            var heart = Icon(slot, "Heart", GamePictures.Heart, Color.White, new Vector2(0.5f), Vector2.Zero, HeartSize);
            helper.lifeObjects.Add(heart);
        }

        var timer = Pill(lives, "LifeTimer", new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), new Vector2(0f, 6f), TimerSize);
        helper.lifeTimerField.Add(Label(timer, "LifeTimerText", 0f, 0f, 40f));
        return helper;
    }

    private static SceneObject Pill(SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var pill = UiNodes.Create(name, parent);
        UiNodes.Place(pill, anchor, anchor, pivot, position, size);
        var image = pill.AddComponent<UiImage>();
        image.Color = PillColor;
        image.CornerRadius = size.Y * 0.5f;
        image.RaycastTarget = false;
        return pill;
    }

    private static SceneObject Icon(SceneObject parent, string name, string pictureKey, Color color, Vector2 anchor, Vector2 position, float size)
    {
        var icon = UiNodes.Create(name, parent);
        UiNodes.Place(icon, anchor, anchor, new Vector2(0.5f), position, new Vector2(size));
        UiNodes.Decoration(icon, pictureKey);
        icon.GetComponent<UiImage>()!.Color = color;
        return icon;
    }

    /// <summary>White text over the parent's full height, between the given distances from its left and right edges.</summary>
    private static UiLabel Label(SceneObject parent, string name, float left, float right, float fontSize)
    {
        var node = UiNodes.Create(name, parent);
        UiNodes.Place(node, Vector2.Zero, Vector2.One, new Vector2(0f, 0.5f), new Vector2(left, 0f), new Vector2(-(left + right), 0f));
        var label = node.AddComponent<UiLabel>();
        label.FontSize = fontSize;
        label.Color = Color.White;
        return label;
    }
}
