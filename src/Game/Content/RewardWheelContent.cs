using System.Globalization;
using System.Numerics;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Screens;
using FoodMerge.Platform;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Content;

/// <summary>
/// The reward dial as the player sees it: a gold-rimmed half disc split at the sectors' bounds, the five multiplier
/// badges on it (x4, x2, x8, x2, x4 from the left) over the arrow on its hub, and the estimate with a coin below it.
/// The dial's angles count counter-clockwise from straight up, as the wheel's sector table does.
/// </summary>
public static class RewardWheelContent
{
    public const string WheelName = "Wheel";
    public const string ArrowName = "Arrow";
    public const string EstimateLineName = "Estimate";
    public const string EstimateName = "EstimateText";
    public const string VeilName = "Veil";

    private const float Radius = 330f;
    private const float Rim = 14f;
    private const float DialHeight = Radius + 40f;
    private const float BadgeSize = 124f;
    private const float BadgeRadius = Radius * 0.7f;
    private const float BadgeTextSize = 60f;
    private const float ArrowLength = Radius - 24f;
    private const float TipRadius = 18f;
    private const float ArrowWidth = 20f;
    private const float HubSize = 84f;
    private const float EstimateHeight = 96f;
    private const float EstimateTextSize = 76f;
    private const float CoinSize = 84f;
    private const float VeilAlpha = 0.7f;

    private static readonly Color RimColor = Color.FromRgb(0xF2B632);
    private static readonly Color DialColor = Color.FromRgb(0x3A2A5C);
    private static readonly Color DividerColor = Color.FromRgb(0xF2B632, 0.8f);
    private static readonly Color ArrowColor = Color.FromRgb(0xE63946);
    private static readonly Color HubColor = Color.FromRgb(0xFFD23F);
    private static readonly Color EstimateColor = Color.FromRgb(0x6B3E1F);

    /// <summary>
    /// The badge faces: the x8 stands out, the x4s warm, the x2s cool. Dark enough that the resting cream and the
    /// highlighted white both read at 5.5 : 1 or better on each.
    /// </summary>
    private static readonly Color[] BadgeColors =
    [
        Color.FromRgb(0x6E3A0C),
        Color.FromRgb(0x164A52),
        Color.FromRgb(0x7A1826),
        Color.FromRgb(0x164A52),
        Color.FromRgb(0x6E3A0C),
    ];

    /// <summary>A resting multiplier: a muted cream, so the highlighted one's white still stands out.</summary>
    private static readonly Color RestingLabelColor = Color.FromRgb(0xD9C7A3);

    /// <summary>
    /// Adds the dial and the estimate line to <paramref name="card"/>'s column and hands them to
    /// <paramref name="wheel"/>: the arrow, the badges as its number labels, the estimate label.
    /// </summary>
    public static void Build(SceneObject card, RewardWheel wheel)
    {
        var dial = UiNodes.Create(WheelName, card);
        UiNodes.Rect(dial, UiAnchor.Top, Vector2.Zero, new Vector2(2f * (Radius + Rim), DialHeight));
        var centre = new Vector2(0f, Radius + Rim - DialHeight);

        // A full disc whose lower half the card-coloured cover hides: the screen draws no half discs.
        Disc(dial, "Rim", centre, Radius + Rim, RimColor);
        Disc(dial, "Face", centre, Radius, DialColor);
        var cover = UiNodes.Create("Cover", dial);
        UiNodes.Rect(cover, UiAnchor.Bottom, centre, new Vector2(2f * (Radius + Rim) + 4f, Radius + Rim + 2f), new Vector2(0.5f, 0f));
        cover.AddComponent<UiImage>(i =>
        {
            i.Color = CardLayout.CardColor;
            i.RaycastTarget = false;
        });

        // A divider on each bound between two sectors: every sector's lower bound but the last's.
        for (var s = 0; s < RewardTuning.WheelSectors.Count - 1; s++)
        {
            var divider = Spoke(dial, "Divider", centre, new Vector2(6f, Radius), RewardTuning.WheelSectors[s].MinAngle);
            divider.AddComponent<UiImage>(i =>
            {
                i.Color = DividerColor;
                i.RaycastTarget = false;
            });
        }

        var arrow = Spoke(dial, ArrowName, centre, new Vector2(ArrowWidth, ArrowLength), 0f);
        arrow.AddComponent<UiImage>(i =>
        {
            i.Color = ArrowColor;
            i.CornerRadius = ArrowWidth * 0.5f;
            i.Shadow = true;
            i.RaycastTarget = false;
        });
        Disc(arrow, "Tip", Vector2.Zero, TipRadius, ArrowColor, UiAnchor.Top);

        // Over the arrow, so it never hides a multiplier: its tip shows past them, near the rim.
        var badges = new SceneObject?[RewardTuning.WheelSectors.Count];
        for (var i = 0; i < badges.Length; i++)
        {
            badges[i] = Badge(dial, i, centre);
        }

        Disc(dial, "Hub", centre, HubSize * 0.5f, HubColor);

        // Over everything of the dial once the plain reward is taken: fading the parts one by one would show the
        // disc's lower half through its fading cover.
        var veil = UiNodes.Create(VeilName, dial);
        UiNodes.Rect(veil, UiAnchor.Top, Vector2.Zero, new Vector2(2f * (Radius + Rim), DialHeight + HubSize));
        veil.AddComponent<UiImage>(i =>
        {
            i.Color = CardLayout.CardColor.WithAlpha(VeilAlpha);
            i.RaycastTarget = false;
        });
        veil.SetActive(false);
        wheel.claimedVeil = veil;

        wheel.arrow = arrow;
        wheel.inactiveColor = RestingLabelColor;
        wheel.numberObjects = badges;
        wheel.estimatedRewardText = EstimateLine(card);
        wheel.fadedWhenClaimed = [card.Find(EstimateLineName)];
    }

    /// <summary>The badge of sector <paramref name="index"/>, tilted to face out from the hub.</summary>
    private static SceneObject Badge(SceneObject dial, int index, Vector2 centre)
    {
        var angle = RewardTuning.WheelSectors[index].MiddleAngle;
        var (sin, cos) = MathF.SinCos(angle * (MathF.PI / 180f));

        // Counter-clockwise from straight up, with y pointing down.
        var at = centre + (new Vector2(-sin, -cos) * BadgeRadius);
        var badge = UiNodes.Create("Case " + (index + 1), dial);
        UiNodes.Rect(badge, UiAnchor.Bottom, at, new Vector2(BadgeSize), new Vector2(0.5f));
        badge.LocalRotation = -angle;
        badge.AddComponent<UiImage>(i =>
        {
            i.Color = BadgeColors[index];
            i.CornerRadius = BadgeSize * 0.5f;
            i.OutlineColor = RimColor;
            i.OutlineWidth = 4f;
            i.RaycastTarget = false;
        });
        badge.AddComponent<UiLabel>(l =>
        {
            l.Text = "x" + RewardTuning.WheelSectors[index].Multiplier.ToString(CultureInfo.InvariantCulture);
            l.FontSize = BadgeTextSize;
        });
        return badge;
    }

    /// <summary>A bar from the hub outwards, turned <paramref name="angle"/> degrees counter-clockwise.</summary>
    private static SceneObject Spoke(SceneObject dial, string name, Vector2 centre, Vector2 size, float angle)
    {
        var spoke = UiNodes.Create(name, dial);
        UiNodes.Rect(spoke, UiAnchor.Bottom, centre, size, new Vector2(0.5f, 1f));
        spoke.LocalRotation = -angle;
        return spoke;
    }

    private static void Disc(SceneObject parent, string name, Vector2 centre, float radius, Color color, UiAnchor anchor = UiAnchor.Bottom)
    {
        var disc = UiNodes.Create(name, parent);
        UiNodes.Rect(disc, anchor, centre, new Vector2(2f * radius), new Vector2(0.5f));
        disc.AddComponent<UiImage>(i =>
        {
            i.Color = color;
            i.CornerRadius = radius;
            i.RaycastTarget = false;
        });
    }

    /// <summary>A coin and the reward the arrow points at, centred under the dial.</summary>
    private static UiLabel EstimateLine(SceneObject card)
    {
        var line = UiNodes.Create(EstimateLineName, card);
        UiNodes.Rect(line, UiAnchor.Top, Vector2.Zero, new Vector2(360f, EstimateHeight));
        var coin = UiNodes.Create(CardBuilder.CoinName, line);
        UiNodes.Rect(coin, UiAnchor.Left, new Vector2(CoinSize * 0.5f, 0f), new Vector2(CoinSize), new Vector2(0.5f));
        UiNodes.Decoration(coin, GamePictures.Coin);
        var text = UiNodes.Create(EstimateName, line);
        UiNodes.Rect(text, UiAnchor.LeftStretch, new Vector2(CoinSize + 16f, 0f), new Vector2(360f - CoinSize - 16f, 0f), new Vector2(0f, 0.5f));
        return text.AddComponent<UiLabel>(l =>
        {
            l.FontSize = EstimateTextSize;
            l.Color = EstimateColor;
            l.Alignment = LabelAlignment.Left;
        });
    }
}
