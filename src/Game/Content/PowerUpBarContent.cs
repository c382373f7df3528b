using System.Numerics;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.PowerUps;
using FoodMerge.Platform;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Content;

/// <summary>
/// The power-up bar of the play screen: Freeze, Upgrade and Hammer as pill buttons with a count badge, a plus
/// badge when none is held and a padlock with the opening level while locked; and the frost that rims the screen
/// while a freeze holds the countdown. The manager sets the badges from the counts when it starts.
/// </summary>
public static class PowerUpBarContent
{
    /// <summary>How far the bar drops while Upgrade or Hammer waits for its tile: off the bottom of the screen.</summary>
    public const float DropOffset = 440f;

    /// <summary>Seconds of the bar's drop and of its return.</summary>
    public const float DropSeconds = 0.35f;

    public const float ButtonWidth = 300f;

    public const float ButtonHeight = 130f;

    /// <summary>Between neighbouring buttons.</summary>
    private const float ButtonGap = 40f;

    private const float OutlineWidth = 5f;
    private const float IconCentreX = ButtonHeight * 0.55f;
    private const float IconSize = ButtonHeight * 0.72f;
    private const float PadlockSize = ButtonHeight * 0.6f;

    /// <summary>The caption's span: from the icon's room to 20 short of the right end.</summary>
    private const float CaptionLeft = ButtonHeight;
    private const float CaptionRightRoom = 20f;
    private const float CaptionSize = 46f;

    private const float BadgeSize = 66f;
    private const float CountSize = 40f;
    private const float PlusSize = 56f;

    /// <summary>A badge's centre from the button's top-right corner.</summary>
    private static readonly Vector2 BadgeOffset = new(-16f, 12f);

    private const float FrostCorner = 24f;

    private static readonly Color CaptionColor = Color.White;
    private static readonly Color CountBadgeColor = Color.FromRgb(0xC62828);
    private static readonly Color PlusBadgeColor = Color.FromRgb(0x2E7D32);
    private static readonly Color LockShade = Color.FromRgb(0x2E2E40);
    private static readonly Color Frost = Color.FromRgb(0xBDE8F5);

    internal static IReadOnlyList<string> PictureKeys { get; } = [GamePictures.Snowflake, GamePictures.UpArrow, GamePictures.Hammer];

    // Deep enough that the white captions read (4.5:1 or better) and the pale snowflake stands out of its face.
    private static IReadOnlyList<Color> ButtonColors { get; } =
        [Color.FromRgb(0x1565C0), Color.FromRgb(0x2E7D32), Color.FromRgb(0x8D6E63)];

    /// <summary>
    /// Fills <paramref name="bar"/> (a placed UI rectangle at least 1000 × 130, the play screen's "PowerUpBar") with
    /// the three buttons side by side, rims
    /// <paramref name="canvas"/> with the hidden frost and creates the scene's "PowerUpManager" over them. Call it
    /// before the panels are built, so they draw over the frost.
    /// </summary>
    public static PowerUpManager CreatePowerUpManager(SceneRuntime runtime, SceneObject bar, SceneObject canvas)
    {
        var manager = runtime.Create("PowerUpManager").AddComponent<PowerUpManager>();
        manager.powerUpParent = bar;
        manager.dropOffset = DropOffset;
        manager.delay = DropSeconds;
        bar.AddComponent<UiLayoutGroup>(l =>
        {
            l.Direction = LayoutDirection.Row;
            l.Spacing = ButtonGap;
            l.MainAlignment = LayoutAlignment.Center;
            l.CrossAlignment = LayoutAlignment.Center;
        });
        for (var i = 0; i < manager.powerUpDatas.Length; i++)
        {
            manager.powerUpDatas[i] = Button(bar, (PowerType)i, manager);
        }

        manager.freezeOverlay = FreezeOverlay(canvas);
        return manager;
    }

    /// <summary>
    /// A faint icy haze over the screen with rings along its edges, strongest at the edge; hidden, and transparent
    /// to presses.
    /// </summary>
    public static SceneObject FreezeOverlay(SceneObject canvas)
    {
        var overlay = UiNodes.Create("FreezeOverlay", canvas);
        UiNodes.Stretch(overlay);
        overlay.AddComponent<OpacityGroup>().BlocksRaycasts = false;
        var haze = overlay.AddComponent<UiImage>();
        haze.Color = Frost.WithAlpha(0.08f);
        haze.RaycastTarget = false;
        Ring(overlay, "Outer", 0f, 24f, 0.8f);
        Ring(overlay, "Middle", 24f, 28f, 0.3f);
        Ring(overlay, "Inner", 52f, 44f, 0.15f);
        overlay.SetActive(false);
        return overlay;
    }

    private static PowerUpUIData Button(SceneObject bar, PowerType type, PowerUpManager manager)
    {
        var index = (int)type;
        var root = UiNodes.Create(type + "Button", bar);
        UiNodes.Rect(root, UiAnchor.Center, Vector2.Zero, new Vector2(ButtonWidth, ButtonHeight));
        root.AddComponent<UiImage>(i =>
        {
            i.Color = ButtonColors[index];
            i.CornerRadius = ButtonHeight * 0.5f;
            i.OutlineColor = Color.White.WithAlpha(0.85f);
            i.OutlineWidth = OutlineWidth;
            i.Shadow = true;
        });
        var button = root.AddComponent<UiButton>();

        UiNodes.Decoration(LeftPicture(root, "Icon", IconSize), PictureKeys[index]);
        var caption = UiNodes.FillLabel(Caption(root, "Caption"), "Text", type.ToString(), CaptionSize, CaptionColor);
        if (type == PowerType.Freeze)
        {
            root.AddComponent<FreezeCountdown>(c =>
            {
                c.caption = caption;
                c.powerUpManager = manager;
            });
        }

        var countCover = Badge(root, "CountCover", CountBadgeColor);
        var plusCover = Badge(root, "PlusCover", PlusBadgeColor);
        UiNodes.FillLabel(plusCover, "Text", "+", PlusSize, Color.White);

        var lockOverlay = UiNodes.Create("LockOverlay", root);
        UiNodes.Stretch(lockOverlay);
        lockOverlay.AddComponent<UiImage>(i =>
        {
            i.Color = LockShade;
            i.CornerRadius = ButtonHeight * 0.5f;
        });
        UiNodes.Decoration(LeftPicture(lockOverlay, "Padlock", PadlockSize), GamePictures.Padlock);
        var level = Caption(lockOverlay, "Level");

        return new PowerUpUIData
        {
            powerType = type,
            button = button,
            countText = UiNodes.FillLabel(countCover, "Text", "", CountSize, Color.White),
            lockLevelText = UiNodes.FillLabel(level, "Text", "", CaptionSize, Color.White),
            lockOverlay = lockOverlay,
            countCover = countCover,
            plusCover = plusCover,
            unlockLevel = PowerUpTuning.Of(type).UnlockLevel,
            count = PowerUpTuning.Of(type).StartingCount,
        };
    }

    /// <summary>A round badge on the button's top-right edge.</summary>
    private static SceneObject Badge(SceneObject button, string name, Color color)
    {
        var badge = UiNodes.Create(name, button);
        UiNodes.Rect(badge, UiAnchor.TopRight, BadgeOffset, new Vector2(BadgeSize), new Vector2(0.5f));
        badge.AddComponent<UiImage>(i =>
        {
            i.Color = color;
            i.CornerRadius = BadgeSize * 0.5f;
            i.OutlineColor = Color.White;
            i.OutlineWidth = OutlineWidth;
            i.RaycastTarget = false;
        });
        return badge;
    }

    /// <summary>A square picture centred in the button's left end.</summary>
    private static SceneObject LeftPicture(SceneObject parent, string name, float size)
    {
        var node = UiNodes.Create(name, parent);
        UiNodes.Rect(node, UiAnchor.Left, new Vector2(IconCentreX, 0f), new Vector2(size), new Vector2(0.5f));
        return node;
    }

    /// <summary>The room right of the picture, where the caption or the opening level stands.</summary>
    private static SceneObject Caption(SceneObject parent, string name)
    {
        var node = UiNodes.Create(name, parent);
        UiNodes.Rect(node, UiAnchor.Stretch, new Vector2(CaptionLeft, 0f), new Vector2(-CaptionLeft - CaptionRightRoom, 0f), new Vector2(0f, 0.5f));
        return node;
    }

    private static void Ring(SceneObject overlay, string name, float inset, float width, float alpha)
    {
        var ring = UiNodes.Create(name, overlay);
        UiNodes.Stretch(ring, inset);
        var image = ring.AddComponent<UiImage>();
        image.Color = Color.Clear;
        image.OutlineColor = Frost.WithAlpha(alpha);
        image.OutlineWidth = width;
        image.CornerRadius = FrostCorner;
        image.RaycastTarget = false;
    }
}
