using System.Numerics;
using FoodMerge.Game.Board;
using FoodMerge.Platform;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Content;

/// <summary>
/// The interface of the play screen around the board, in reference units from the top-left. Every area is an empty,
/// named slot under "Canvas" that the screen's other pieces fill: the counters (with the countdown between them)
/// and the target row above the board, the power-up bar below it, and at the bottom the deal button with the collect
/// button beside it. Slots come before everything else on the canvas, so panels and pop-ups draw over what fills them.
/// </summary>
public static class PlayScreenLayout
{
    public const string CanvasName = "Canvas";
    public const string TopBarSlotName = "TopBarSlot";
    public const string TargetRowName = "TargetRow";
    public const string PowerUpBarName = "PowerUpBar";
    public const string DealButtonName = "DealButton";
    public const string UndoButtonName = "UndoButton";
    public const string CollectButtonSlotName = "CollectButtonSlot";

    private const float ButtonCorner = 80f;
    private const float CaptionSize = 76f;

    private static readonly Color DealColor = Color.FromRgb(0x2E7D32);
    private static readonly Color DealOutline = Color.FromRgb(0xFFFFFF, 0.85f);

    /// <summary>The coin counter and the lives, across the top, with the level's countdown between them.</summary>
    public static Rect TopBarArea { get; } = new(0f, 0f, 1080f, 160f);

    /// <summary>The target markers, in a row between the countdown and the board; their count badges hang below.</summary>
    public static Rect TargetRowArea { get; } = new(40f, 226f, 1000f, 156f);

    /// <summary>Freeze, Upgrade and Hammer, in a row just below the board.</summary>
    public static Rect PowerUpBarArea { get; } = new(40f, 1492f, 1000f, 150f);

    /// <summary>The deal button, between the undo button and the collect button.</summary>
    public static Rect DealButtonArea { get; } = new(315f, 1696f, 205f, 160f);

    /// <summary>The undo button's centre, between the level label and the deal button.</summary>
    public static Vector2 UndoButtonCentre { get; } = new(240f, 1776f);

    /// <summary>The collect button's place, beside the deal button.</summary>
    public static Rect CollectButtonArea { get; } = new(560f, 1696f, 340f, 160f);

    /// <summary>The level label's place, left of the deal button.</summary>
    public static Rect LevelLabelArea { get; } = new(30f, 1716f, 130f, 120f);

    /// <summary>The settings button's centre, right of the collect button.</summary>
    public static Vector2 SettingsButtonCentre { get; } = new(990f, 1776f);

    /// <summary>
    /// Creates "Canvas" with the slots and the deal button bound to <see cref="DealManager.SpawnTile()"/>, or in the
    /// tutorial to <see cref="DealManager.SpawnForTutorial"/>.
    /// </summary>
    public static PlayCanvas CreateCanvas(SceneRuntime runtime, DealManager dealer, bool tutorial = false)
    {
        var canvas = runtime.Create(CanvasName);
        var root = canvas.AddComponent<UiRoot>();
        var topBar = Slot(runtime, canvas, TopBarSlotName, TopBarArea);
        var targetRow = Slot(runtime, canvas, TargetRowName, TargetRowArea);
        var powerUpBar = Slot(runtime, canvas, PowerUpBarName, PowerUpBarArea);
        var deal = CreateDealButton(runtime, canvas, tutorial ? dealer.SpawnForTutorial : dealer.SpawnTile);
        var collect = Slot(runtime, canvas, CollectButtonSlotName, CollectButtonArea);
        return new PlayCanvas(root, topBar, targetRow, powerUpBar, deal, collect);
    }

    /// <summary>A named rectangle placed by its top-left corner; it draws nothing and catches no press.</summary>
    private static SceneObject Slot(SceneRuntime runtime, SceneObject parent, string name, Rect area)
    {
        var slot = runtime.Create(name, parent);
        UiNodes.Rect(slot, UiAnchor.TopLeft, area.Min, area.Size, Vector2.Zero);
        return slot;
    }

    private static UiButton CreateDealButton(SceneRuntime runtime, SceneObject canvas, Action deal)
    {
        var button = Slot(runtime, canvas, DealButtonName, DealButtonArea);
        var image = button.AddComponent<UiImage>();
        image.Color = DealColor;
        image.CornerRadius = ButtonCorner;
        image.OutlineColor = DealOutline;
        image.OutlineWidth = 6f;
        image.Shadow = true;
        var press = button.AddComponent<UiButton>();
        press.AddClickHandler(deal);

        UiNodes.FillLabel(button, "Label", "Deal", CaptionSize, Color.White);
        return press;
    }
}
