using System.Numerics;
using FoodMerge.Game.Definitions;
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

    public const int LifeSlotCount = LivesTuning.MaxLives;

    private const float PillHeight = 96f;

    /// <summary>From the screen's sides to the counters.</summary>
    private const float Margin = 28f;

    private const float CoinPillWidth = 300f;
    private const float CoinIconSize = 112f;
    private const float CoinTextLeft = 64f;
    private const float CoinTextRight = 24f;
    private const float CoinTextSize = 56f;

    private const float HeartSize = 58f;

    /// <summary>Between the centres of neighbouring hearts.</summary>
    private const float HeartSpacing = 62f;

    /// <summary>From the lives pill's ends to the first and last heart's room.</summary>
    private const float SlotsInset = 18f;

    private const float LifeTimerGap = 6f;
    private const float LifeTimerTextSize = 40f;
    private static readonly Vector2 LifeTimerSize = new(170f, 56f);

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
        UiNodes.Rect(bar, UiAnchor.TopStretch, Vector2.Zero, new Vector2(0f, Height));
        var helper = bar.AddComponent<DataHelper>();

        var coins = Pill(bar, "CoinCounter", UiAnchor.Left, new Vector2(Margin + (PillHeight * 0.5f), 0f), new Vector2(CoinPillWidth, PillHeight));
        // Centred on the pill's left end, so the coin stands out of it.
        Icon(coins, "CoinIcon", GamePictures.Coin, Color.White, UiAnchor.Left, CoinIconSize);
        helper.coinField.Add(Label(coins, "CoinText", CoinTextLeft, CoinTextRight, CoinTextSize));

        var livesSize = new Vector2((2f * SlotsInset) + (LifeSlotCount * HeartSpacing), PillHeight);
        var lives = Pill(bar, "LivesCounter", UiAnchor.Right, new Vector2(-Margin, 0f), livesSize);
        lives.AddComponent<UiLayoutGroup>(l =>
        {
            l.Direction = LayoutDirection.Row;
            l.Spacing = HeartSpacing - HeartSize;
            l.Padding = new UiPadding(SlotsInset + ((HeartSpacing - HeartSize) * 0.5f), 0f);
            l.CrossAlignment = LayoutAlignment.Center;
        });
        for (var i = 0; i < LifeSlotCount; i++)
        {
            // The empty slot stays behind the heart, so a missing life reads as a hole rather than a gap.
            var slot = Icon(lives, "LifeSlot " + (i + 1), GamePictures.Heart, EmptySlotColor, UiAnchor.Left, HeartSize);
            var heart = Icon(slot, "Heart", GamePictures.Heart, Color.White, UiAnchor.Center, HeartSize);
            helper.lifeObjects.Add(heart);
        }

        // Hung from the lives pill's bottom edge.
        var timer = Pill(lives, "LifeTimer", UiAnchor.Bottom, new Vector2(0f, LifeTimerGap), LifeTimerSize, new Vector2(0.5f, 0f));
        timer.GetComponent<UiRect>()!.IgnoreLayout = true;
        helper.lifeTimerField.Add(Label(timer, "LifeTimerText", 0f, 0f, LifeTimerTextSize));
        return helper;
    }

    /// <summary>The coin counter, the lives counter and the time to the next life hung under it, of the bar <paramref name="helper"/> binds.</summary>
    public static SceneObject?[] Counters(DataHelper helper) =>
        [helper.Owner.Find("CoinCounter"), helper.Owner.Find("LivesCounter"), helper.Owner.Find("LivesCounter/LifeTimer")];

    private static SceneObject Pill(SceneObject parent, string name, UiAnchor anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var pill = UiNodes.Create(name, parent);
        UiNodes.Rect(pill, anchor, position, size, pivot);
        pill.AddComponent<UiImage>(i =>
        {
            i.Color = PillColor;
            i.CornerRadius = size.Y * 0.5f;
            i.RaycastTarget = false;
        });
        return pill;
    }

    /// <summary>A picture centred on <paramref name="anchor"/>'s point of its parent.</summary>
    private static SceneObject Icon(SceneObject parent, string name, string pictureKey, Color color, UiAnchor anchor, float size)
    {
        var icon = UiNodes.Create(name, parent);
        UiNodes.Rect(icon, anchor, Vector2.Zero, new Vector2(size), new Vector2(0.5f));
        UiNodes.Decoration(icon, pictureKey);
        icon.GetComponent<UiImage>()!.Color = color;
        return icon;
    }

    /// <summary>White text over the parent's full height, between the given distances from its left and right edges.</summary>
    private static UiLabel Label(SceneObject parent, string name, float left, float right, float fontSize)
    {
        var node = UiNodes.Create(name, parent);
        UiNodes.Rect(node, UiAnchor.Stretch, new Vector2(left, 0f), new Vector2(-(left + right), 0f), new Vector2(0f, 0.5f));
        return node.AddComponent<UiLabel>(l =>
        {
            l.FontSize = fontSize;
            l.Color = Color.White;
        });
    }
}
