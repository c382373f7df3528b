using System.Globalization;
using System.Numerics;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.PowerUps;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Content;

/// <summary>
/// The dialogs of the power-ups: "PowerInfoPanel", which takes the dropped bar's place and leaves the board
/// playable while Upgrade or Hammer waits for its tile; a buy panel per power-up with its price; and the panel that
/// announces each one on the level it opens at.
/// </summary>
public static class PowerUpPanelContent
{
    public const string UpgradeInfo = "Tap a tile to grow it a step;\nit breaks a frozen tile's ice.";
    public const string HammerInfo = "Tap a tile to smash it\noff the board.";

    // The strip's explanation from its left end to the room the cross keeps at the right; the cross's centre inset.
    private const float InfoTextLeft = 60f;
    private const float InfoTextRightRoom = 160f;
    private const float InfoTextSize = 50f;
    private const float InfoCrossInset = 90f;

    private static IReadOnlyList<string> Explanations { get; } =
    [
        string.Create(CultureInfo.InvariantCulture, $"Stops the countdown\nfor {PowerUpTuning.FreezeSeconds:0} seconds."),
        "Turns a tile into the next\none of its chain, and breaks\nthe ice of a frozen one.",
        "Smashes a tile\noff the board.",
    ];

    private static IReadOnlyList<string> UnlockTexts { get; } =
    [
        string.Create(CultureInfo.InvariantCulture, $"Press the snowflake on the power-up bar to stop the countdown for {PowerUpTuning.FreezeSeconds:0} seconds."),
        "Press the arrow on the power-up bar, then tap a tile to turn it into the next one of its chain. A frozen tile loses its ice too.",
        "Press the hammer on the power-up bar, then tap a tile to smash it off the board.",
    ];

    /// <summary>
    /// Builds every power-up dialog on <paramref name="canvas"/> and wires the manager's info text and price labels;
    /// add the result to the scene's panel list. Call it after the bar exists and after the rest of the screen.
    /// </summary>
    public static List<OverlayPanel> CreatePanels(SceneObject canvas, PowerUpManager manager)
    {
        var panels = new List<OverlayPanel> { PowerInfoPanel(canvas, manager) };
        for (var i = 0; i < PowerUpManager.BUY_PANEL_KEYS.Count; i++)
        {
            panels.Add(BuyPanel(canvas, manager, (PowerType)i));
        }

        for (var i = 0; i < PowerUpManager.UNLOCK_PANEL_KEYS.Count; i++)
        {
            var type = (PowerType)i;
            var entry = new InfoPanelEntry(manager.powerUpDatas[i].unlockLevel, PowerUpManager.UNLOCK_PANEL_KEYS[i], type + " Unlocked!", UnlockTexts[i]);
            panels.Add(PanelContent.InfoPanel(canvas, entry));
        }

        return panels;
    }

    /// <summary>A strip where the bar rests, with the armed power-up's explanation and a button that disarms it.</summary>
    private static OverlayPanel PowerInfoPanel(SceneObject canvas, PowerUpManager manager)
    {
        // No backdrop: the board around the strip must keep taking presses.
        var (barCentre, barSize) = BarPlace(manager);
        var root = UiNodes.Create(PanelNames.PowerInfo, canvas);
        UiNodes.Rect(root, UiAnchor.TopLeft, barCentre, barSize, new Vector2(0.5f));
        root.AddComponent<UiImage>(i =>
        {
            i.Color = CardLayout.CardColor;
            i.CornerRadius = barSize.Y * 0.5f;
            i.Shadow = true;
        });

        var textNode = UiNodes.Create("Text", root);
        UiNodes.Rect(textNode, UiAnchor.Stretch, new Vector2(InfoTextLeft, 0f), new Vector2(-InfoTextLeft - InfoTextRightRoom, 0f), new Vector2(0f, 0.5f));
        var text = textNode.AddComponent<UiLabel>(l =>
        {
            l.FontSize = InfoTextSize;
            l.Color = CardLayout.TextColor;
            l.Alignment = LabelAlignment.Left;
        });

        var info = root.AddComponent<PowerInfo>();
        info.powerUpManager = manager;
        info.powerUpInfoText = text;
        info.upgradeInfo = UpgradeInfo;
        info.hammerInfo = HammerInfo;
        manager.powerInfo = info;

        var close = CardBuilder.Cross(root, UiAnchor.Right, new Vector2(-InfoCrossInset, 0f));
        close.AddClickHandler(manager.ClosePowerInfoPanel);
        root.AddComponent<PanelCloseKey>().closeButton = close;
        root.SetActive(false);
        return new OverlayPanel { panelName = PanelNames.PowerInfo, panelRoot = root };
    }

    /// <summary>A card with the power-up's picture, what it does, a price button and the corner cross.</summary>
    private static OverlayPanel BuyPanel(SceneObject canvas, PowerUpManager manager, PowerType type)
    {
        var index = (int)type;
        var powerUpName = type.ToString();
        Action purchase = type switch
        {
            PowerType.Freeze => manager.PurchaseFreeze,
            PowerType.Upgrade => manager.PurchaseUpgrade,
            _ => manager.PurchaseHammer,
        };
        var parts = CardBuilder.Build(canvas, new Card(PowerUpManager.BUY_PANEL_KEYS[index], type.ToString(), Explanations[index])
        {
            Icon = PowerUpBarContent.PictureKeys[index],
            Body = AdOfferButton.Body("AdButton", "+1 " + powerUpName, () => UINavigator.Instance?.RefillPowerUpWithAd(powerUpName)),
            Buttons = [new CardButton(CardButton.BuyButtonName, "Buy", purchase) { Price = "" }],
            CornerClose = () => manager.CloseBuyPanel(type),
        });
        manager.costTexts[index] = parts.Price;
        return parts.Panel;
    }

    /// <summary>The bar's centre and size in the reference space, so the strip takes the bar's place while the bar is away.</summary>
    private static (Vector2 Centre, Vector2 Size) BarPlace(PowerUpManager manager)
    {
        var rect = manager.powerUpParent?.GetComponent<UiRect>()
            ?? throw new InvalidOperationException("The power-up bar is a UI rectangle, placed before the panels are built.");
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        return ((corners[0] + corners[2]) * 0.5f, corners[2] - corners[0]);
    }
}
