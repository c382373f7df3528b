using System.Numerics;
using FoodMerge.Game.Board;
using FoodMerge.Platform;
using FoodMerge.Platform.Physics2D;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Content;

/// <summary>
/// The targets of the play screen: the row of markers above the board with its builder and collector, the collect
/// button, and the filler of the target information panel. Markers are screen widgets (drawn over the board, so
/// tiles fly in beneath them) whose presses reach them through a hit area, as presses on the board's cells do.
/// </summary>
public static class TargetRowContent
{
    public const string CollectButtonName = "CollectButton";

    public static readonly Vector2 MarkerSize = new(150f);

    /// <summary>Distance between the centres of neighbouring markers: five fit across the screen.</summary>
    public const float MarkerSpacing = 180f;

    private const float PictureSize = 100f;
    private const float CaptionSize = 76f;

    private static readonly Color CardColor = Color.FromRgb(0xFFF6E5);
    private static readonly Color CountPillColor = Color.FromRgb(0x6B3E1F);
    // A deeper orange than the usual, so the white caption keeps a readable contrast.
    private static readonly Color ButtonColor = Color.FromRgb(0xB85400);
    private static readonly Color ButtonOutline = Color.FromRgb(0xFFFFFF, 0.85f);

    /// <summary>
    /// Makes <paramref name="row"/> (a rectangle of the screen) the target row and creates the "TargetManager" that
    /// fills it. Call it after the level set-up has been created, so that set-up has handed over the targets by the
    /// time the row is built.
    /// </summary>
    public static TargetManager CreateTargetManager(SceneRuntime runtime, SceneObject row)
    {
        row.AddComponent<TargetRowLayout>().spacing = MarkerSpacing;
        var manager = runtime.Create("TargetManager").AddComponent<TargetManager>();
        manager.TargetParent = row;
        manager.targetTemplate = CreateMarkerTemplate();
        return manager;
    }

    /// <summary>Creates the scene's "CollectManager" working on <paramref name="dealer"/>'s tiles.</summary>
    public static CollectManager CreateCollectManager(SceneRuntime runtime, DealManager dealer)
    {
        var collect = runtime.Create("CollectManager").AddComponent<CollectManager>();
        collect.dealManager = dealer;
        collect.targetVector = Vector2.One;
        return collect;
    }

    /// <summary>Fills <paramref name="slot"/> (a rectangle beside the deal button) with the "Collect" button, bound to <paramref name="collect"/>.</summary>
    public static UiButton CreateCollectButton(SceneObject slot, CollectManager collect, bool tutorial = false)
    {
        var node = UiNodes.Create(CollectButtonName, slot);
        UiNodes.Stretch(node);
        var image = node.AddComponent<UiImage>();
        image.Color = ButtonColor;
        image.CornerRadius = 80f;
        image.OutlineColor = ButtonOutline;
        image.OutlineWidth = 6f;
        image.Shadow = true;
        var button = node.AddComponent<UiButton>();
        button.AddClickHandler(tutorial ? collect.OnCollectClickedTutorial : collect.OnCollectClicked);

        UiNodes.FillLabel(node, "Label", "Collect", CaptionSize, Color.White);
        return button;
    }

    /// <summary>Puts the filler on the target information panel, writing its title and its strip's slots.</summary>
    public static TileInfo CreateTileInfo(TargetInfoPanelParts panel)
    {
        var root = panel.Panel.panelRoot ?? throw new InvalidOperationException("The target information panel has no root.");
        var info = root.AddComponent<TileInfo>();
        info.infoText = panel.Title;
        info.allImages.AddRange(panel.Slots);
        info.allArrows.AddRange(panel.Arrows);
        info.strip = panel.Strip;
        return info;
    }

    /// <summary>A marker: a card that takes presses, the target's picture, and a badge with the count still missing.</summary>
    public static SceneObject CreateMarkerTemplate()
    {
        var marker = new SceneObject("Target");
        UiNodes.Rect(marker, UiAnchor.Center, Vector2.Zero, MarkerSize);
        var card = marker.AddComponent<UiImage>();
        card.Color = CardColor;
        card.CornerRadius = 36f;
        card.Shadow = true;
        // Presses go past the widgets to the hit area, which hands them to the marker.
        card.RaycastTarget = false;
        marker.AddComponent<HitArea>().Size = MarkerSize;
        var target = marker.AddComponent<Target>();

        var picture = Child(marker, "Picture", new Vector2(0f, -12f), new Vector2(PictureSize));
        target.imageRef = picture.AddComponent<UiImage>();
        target.imageRef.RaycastTarget = false;

        // The badge straddles the card's lower edge, so the count reads apart from the picture.
        var count = Child(marker, "Count", new Vector2(0f, 66f), new Vector2(88f, 48f));
        var pill = count.AddComponent<UiImage>();
        pill.Color = CountPillColor;
        pill.CornerRadius = 24f;
        pill.RaycastTarget = false;
        target.targetText = count.AddComponent<UiLabel>();
        target.targetText.FontSize = 40f;
        target.targetText.Color = Color.White;
        return marker;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var child = new SceneObject(name);
        child.SetParent(parent);
        UiNodes.Rect(child, UiAnchor.Center, position, size);
        return child;
    }
}
