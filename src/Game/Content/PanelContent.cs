using System.Globalization;
using System.Numerics;
using FoodMerge.Game.Ads;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Screens;
using FoodMerge.Platform;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Content;

/// <summary>
/// The dialogs of the play screen, each a <see cref="Card"/> drawn by <see cref="CardBuilder"/>. Build them on the
/// canvas after the rest of the screen, so they draw over it.
/// </summary>
public static class PanelContent
{
    /// <summary>Slots of the merge-order strip: enough for the longest food chain.</summary>
    public const int TargetInfoSlotCount = 8;

    private static readonly string ExtraTimeCaption = string.Create(CultureInfo.InvariantCulture, $"+{ExtraTimeTuning.Seconds}s");

    // The merge order in rows of four large pictures, an arrow between each step and the next (also at a row's start).
    private const float SlotSize = 130f;
    private const float ArrowWidth = 56f;
    private const float RowGap = 24f;
    private const int SlotsPerRow = 4;
    private const float ArrowSize = 60f;
    private static readonly Color ArrowColor = Color.FromRgb(0x8A6A58);

    public const string LostLifeBadgeName = "LostLife";

    // Opaque: half of a see-through heart stands over the cream card and fades into it, as if the card cut it off.
    private static readonly Color LostHeartTint = new(0.45f, 0.45f, 0.48f, 1f);
    private static readonly Color LostLifeBadgeColor = Color.FromRgb(0xB71C1C);
    private static readonly Vector2 LostLifeBadgeSize = new(96f, 64f);

    /// <summary>Shown by a press on a target marker: the target's kind as the title and the family's merge order below.</summary>
    public static TargetInfoPanelParts TargetInfoPanel(SceneObject canvas)
    {
        var slots = new List<UiImage>(TargetInfoSlotCount);
        var arrows = new List<UiLabel>(TargetInfoSlotCount);
        UiRect? strip = null;
        var parts = CardBuilder.Build(canvas, new Card(PanelNames.TargetInfo, "", "Merge order")
        {
            Buttons = [CardButton.Close("OK")],
            Body = card => strip = MergeOrderStrip(card, slots, arrows),
        });
        return new TargetInfoPanelParts(parts.Panel, parts.Title, slots, arrows, strip!);
    }

    /// <summary>Shown at the first time-out of a level: more time for watching an ad or for coins, or giving up.</summary>
    public static OverlayPanel TimeOutPanel(SceneObject canvas) =>
        CardBuilder.Build(canvas, new Card(PanelNames.TimeOut, "Time's Up!", "The clock ran out before\nevery target was collected.")
        {
            Icon = GamePictures.Hourglass,
            Body = AdOfferButton.Body("AdTimeButton", ExtraTimeCaption, static () => TimerManager.Instance?.AddTimerAfterGameOverWithAd()),
            Buttons =
            [
                new CardButton("BuyTimeButton", ExtraTimeCaption, static () => TimerManager.Instance?.AddTimerAfterGameOver())
                {
                    Price = ExtraTimeTuning.Price.ToString(CultureInfo.InvariantCulture),
                },

                // Without coins or an ad the player still needs a way on: giving up is the level's second failure.
                new CardButton("GiveUpButton", "Give Up", static () => GameEventManager.Raise(GameEventType.LevelLose)) { Style = CardButtonStyle.Lesser },
            ],
        }).Panel;

    /// <summary>
    /// Shown when the clock runs out again or the player gives up, with the banner below it: a retry, which needs a
    /// life, or the way home. Its heart is drawn as the life the level cost, and its text says how the level was lost.
    /// </summary>
    public static OverlayPanel LevelFailedPanel(SceneObject canvas)
    {
        var parts = CardBuilder.Build(canvas, new Card(PanelNames.LevelFailed, "Level Failed", TimerManager.OutOfTimeAgainText)
        {
            Icon = GamePictures.Heart,
            Buttons =
            [
                new CardButton("HomeButton", "Home", static () => UINavigator.Instance?.OnHomeClicked()) { Style = CardButtonStyle.Lesser },
                new CardButton("RetryButton", "Retry", static () => UINavigator.Instance?.OnRestartClicked()),
            ],
        });
        parts.Panel.panelRoot!.AddComponent<LevelFailedReason>().text = parts.Text;
        LostLife(parts.Card.Find(CardBuilder.IconName)!);
        return WithBanner(parts.Panel);
    }

    /// <summary>The heart dimmed to a shadow of itself, with a "-1" badge: it reads as lost without its colour.</summary>
    private static void LostLife(SceneObject heart)
    {
        if (heart.GetComponent<UiImage>() is { } image)
        {
            image.Color = LostHeartTint;
        }

        var badge = UiNodes.Create(LostLifeBadgeName, heart);
        UiNodes.Rect(badge, UiAnchor.BottomRight, new Vector2(-10f, -10f), LostLifeBadgeSize, new Vector2(0.5f));
        var pill = badge.AddComponent<UiImage>();
        pill.Color = LostLifeBadgeColor;
        pill.CornerRadius = LostLifeBadgeSize.Y * 0.5f;
        pill.OutlineColor = Color.White;
        pill.OutlineWidth = 5f;
        pill.RaycastTarget = false;
        UiNodes.FillLabel(badge, "Text", "-1", 50f, Color.White);
    }

    /// <summary>A panel that introduces a mechanic, its text wrapped to the card, closed with its button or Esc.</summary>
    public static OverlayPanel InfoPanel(SceneObject canvas, InfoPanelEntry entry) =>
        CardBuilder.Build(canvas, new Card(entry.PanelName, entry.Title, entry.Text) { Buttons = [CardButton.Close("Got it")] }).Panel;

    /// <summary>One information panel for every entry of the level set.</summary>
    public static List<OverlayPanel> InfoPanels(SceneObject canvas)
    {
        var panels = new List<OverlayPanel>(LevelInfoPanels.Entries.Count);
        foreach (var entry in LevelInfoPanels.Entries)
        {
            panels.Add(InfoPanel(canvas, entry));
        }

        return panels;
    }

    /// <summary>The level is over while the panel is up, so the strip at the bottom can hold the banner.</summary>
    internal static OverlayPanel WithBanner(OverlayPanel panel)
    {
        panel.panelRoot!.AddComponent<BannerWhileShown>();
        return panel;
    }

    /// <summary>The row of hidden picture slots the target information fills; its width follows the shown slots.</summary>
    private static UiRect MergeOrderStrip(SceneObject card, List<UiImage> slots, List<UiLabel> arrows)
    {
        var strip = UiNodes.Create("Strip", card);
        var rows = (TargetInfoSlotCount + SlotsPerRow - 1) / SlotsPerRow;
        var rect = UiNodes.Rect(strip, UiAnchor.Top, Vector2.Zero, new Vector2((SlotsPerRow * (SlotSize + ArrowWidth)) - ArrowWidth, (rows * (SlotSize + RowGap)) - RowGap));
        for (var i = 0; i < TargetInfoSlotCount; i++)
        {
            var place = new Vector2(i % SlotsPerRow * (SlotSize + ArrowWidth), i / SlotsPerRow * (SlotSize + RowGap));
            var slot = UiNodes.Create("Slot " + (i + 1), strip);
            UiNodes.Rect(slot, UiAnchor.TopLeft, place, new Vector2(SlotSize), Vector2.Zero);
            slots.Add(slot.AddComponent<UiImage>(i =>
            {
                i.RaycastTarget = false;
                i.Enabled = false;
            }));
            if (i == 0)
            {
                continue;
            }

            var arrow = UiNodes.Create("Arrow " + i, strip);
            UiNodes.Rect(arrow, UiAnchor.TopLeft, place - new Vector2(ArrowWidth, 0f), new Vector2(ArrowWidth, SlotSize), Vector2.Zero);
            arrows.Add(arrow.AddComponent<UiLabel>(l =>
            {
                l.Text = ">";
                l.FontSize = ArrowSize;
                l.Color = ArrowColor;
                l.Alignment = LabelAlignment.Center;
                l.Enabled = false;
            }));
        }

        return rect;
    }
}
