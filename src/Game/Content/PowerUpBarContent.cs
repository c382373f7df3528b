using System.Numerics;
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

    private const float ButtonSpacing = 340f;
    private const float BadgeSize = 66f;

    private static readonly Color CaptionColor = Color.White;
    private static readonly Color CountBadgeColor = Color.FromRgb(0xE63946);
    private static readonly Color PlusBadgeColor = Color.FromRgb(0x4CAF50);
    private static readonly Color LockShade = Color.FromRgb(0x2E2E40);
    private static readonly Color Frost = Color.FromRgb(0xBDE8F5);

    /// <summary>The levels the three open at, in bar order; one apart from the levels that bring an information panel.</summary>
    public static IReadOnlyList<int> UnlockLevels { get; } = [3, 6, 8];

    /// <summary>What a player holds of each before buying or winning any.</summary>
    public static IReadOnlyList<int> StartingCounts { get; } = [2, 2, 2];

    internal static IReadOnlyList<string> PictureKeys { get; } = [GamePictures.Snowflake, GamePictures.UpArrow, GamePictures.Hammer];

    // Deep enough that the white captions read (3.5:1 or better) and the pale snowflake stands out of its face.
    private static IReadOnlyList<Color> ButtonColors { get; } =
        [Color.FromRgb(0x1E88E5), Color.FromRgb(0x388E3C), Color.FromRgb(0x8D6E63)];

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
        var first = -ButtonSpacing * (manager.powerUpDatas.Length - 1) * 0.5f;
        for (var i = 0; i < manager.powerUpDatas.Length; i++)
        {
            manager.powerUpDatas[i] = Button(bar, (PowerType)i, first + (i * ButtonSpacing));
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
        var overlay = Node("FreezeOverlay", canvas, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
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

    /// <summary>A child laid out in its parent's rectangle.</summary>
    internal static SceneObject Node(
        string name, SceneObject parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta)
    {
        var node = UiNodes.Create(name, parent);
        UiNodes.Place(node, anchorMin, anchorMax, pivot, position, sizeDelta);
        return node;
    }

    /// <summary>A centred label filling its parent.</summary>
    internal static UiLabel Label(SceneObject parent, string name, string text, float fontSize, Color color)
    {
        var label = Node(name, parent, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).AddComponent<UiLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }

    private static PowerUpUIData Button(SceneObject bar, PowerType type, float x)
    {
        var index = (int)type;
        var centre = new Vector2(0.5f);
        var left = new Vector2(0f, 0.5f);
        var root = Node(type + "Button", bar, centre, centre, centre, new Vector2(x, 0f), new Vector2(ButtonWidth, ButtonHeight));
        var face = root.AddComponent<UiImage>();
        face.Color = ButtonColors[index];
        face.CornerRadius = ButtonHeight * 0.5f;
        face.OutlineColor = Color.White.WithAlpha(0.85f);
        face.OutlineWidth = 5f;
        face.Shadow = true;
        var button = root.AddComponent<UiButton>();

        var icon = Node("Icon", root, left, left, centre, new Vector2(ButtonHeight * 0.55f, 0f), new Vector2(ButtonHeight * 0.72f));
        UiNodes.Decoration(icon, PictureKeys[index]);
        var caption = Node("Caption", root, Vector2.Zero, Vector2.One, left, new Vector2(ButtonHeight, 0f), new Vector2(-ButtonHeight - 20f, 0f));
        Label(caption, "Text", type.ToString(), 46f, CaptionColor);

        var countCover = Badge(root, "CountCover", CountBadgeColor);
        var plusCover = Badge(root, "PlusCover", PlusBadgeColor);
        Label(plusCover, "Text", "+", 56f, Color.White);

        var lockOverlay = Node("LockOverlay", root, Vector2.Zero, Vector2.One, centre, Vector2.Zero, Vector2.Zero);
        var shade = lockOverlay.AddComponent<UiImage>();
        shade.Color = LockShade;
        shade.CornerRadius = ButtonHeight * 0.5f;
        var padlock = Node("Padlock", lockOverlay, left, left, centre, new Vector2(ButtonHeight * 0.55f, 0f), new Vector2(ButtonHeight * 0.6f));
        UiNodes.Decoration(padlock, GamePictures.Padlock);
        var level = Node("Level", lockOverlay, Vector2.Zero, Vector2.One, left, new Vector2(ButtonHeight, 0f), new Vector2(-ButtonHeight - 20f, 0f));

        return new PowerUpUIData
        {
            powerType = type,
            button = button,
            countText = Label(countCover, "Text", "", 40f, Color.White),
            lockLevelText = Label(level, "Text", "", 46f, Color.White),
            lockOverlay = lockOverlay,
            countCover = countCover,
            plusCover = plusCover,
            unlockLevel = UnlockLevels[index],
            count = StartingCounts[index],
        };
    }

    /// <summary>A round badge on the button's top-right edge.</summary>
    private static SceneObject Badge(SceneObject button, string name, Color color)
    {
        var badge = Node(name, button, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(0.5f), new Vector2(-16f, 12f), new Vector2(BadgeSize));
        var image = badge.AddComponent<UiImage>();
        image.Color = color;
        image.CornerRadius = BadgeSize * 0.5f;
        image.OutlineColor = Color.White;
        image.OutlineWidth = 5f;
        image.RaycastTarget = false;
        return badge;
    }

    private static void Ring(SceneObject overlay, string name, float inset, float width, float alpha)
    {
        var ring = Node(name, overlay, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-2f * inset));
        var image = ring.AddComponent<UiImage>();
        image.Color = Color.Clear;
        image.OutlineColor = Frost.WithAlpha(alpha);
        image.OutlineWidth = width;
        image.CornerRadius = 24f;
        image.RaycastTarget = false;
    }
}
