using System.Globalization;
using System.Numerics;
using System.Text;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.Screens;
using FoodMerge.Platform;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Content;

/// <summary>
/// The dialogs of the play screen: each a rounded card over a dimmed screen, with a title, its text and its buttons,
/// hidden until the panel manager shows it. Build them on the canvas after the rest of the screen, so they draw
/// over it; a close button hides the current panel, and Esc presses it.
/// </summary>
public static class PanelContent
{
    public const string TargetInfoPanelName = "TargetInfoPanel";
    public const string LevelPassedPanelName = "LevelPassedPanel";
    public const string TimeOutPanelName = "TimeOutPanel";
    public const string LevelFailedPanelName = "LevelFailedPanel";

    /// <summary>Slots of the merge-order strip: enough for the longest food chain.</summary>
    public const int TargetInfoSlotCount = 8;

    internal const float CardWidth = 880f;
    private const float TitleSize = 76f;
    private const float TextSize = 46f;
    private const int TextLineChars = 30;

    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.6f);
    internal static readonly Color CardColor = Color.FromRgb(0xFFF6E5);
    internal static readonly Color TitleColor = Color.FromRgb(0x6B3E1F);
    internal static readonly Color TextColor = Color.FromRgb(0x5C4A3D);
    internal static readonly Color ButtonColor = Color.FromRgb(0x4CAF50);

    /// <summary>The face of a button that is the lesser choice beside another, so the two never look alike.</summary>
    internal static readonly Color LesserButtonColor = Color.FromRgb(0x8D6E63);

    /// <summary>Shown by a press on a target marker: the target's kind as the title and the family's merge order below.</summary>
    public static TargetInfoPanelParts TargetInfoPanel(SceneObject canvas)
    {
        var (panel, card) = Panel(canvas, TargetInfoPanelName, 620f);
        var title = Title(card, "", 60f);
        Label(card, "Text", "Merge order", TextSize, 170f, 70f);

        // Apart enough that a picture's tier badge never touches its neighbour.
        const float slotSize = 90f;
        const float gap = 14f;
        var strip = Create("Strip", card);
        var stripRect = Place(strip, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 280f), new Vector2((TargetInfoSlotCount * (slotSize + gap)) - gap, slotSize));
        var slots = new List<UiImage>(TargetInfoSlotCount);
        for (var i = 0; i < TargetInfoSlotCount; i++)
        {
            var slot = Create("Slot " + (i + 1), strip);
            Place(slot, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(i * (slotSize + gap), 0f), new Vector2(slotSize));
            var image = slot.AddComponent<UiImage>();
            image.RaycastTarget = false;
            image.Enabled = false;
            slots.Add(image);
        }

        CloseButton(panel.panelRoot!, card, "OK");
        return new TargetInfoPanelParts(panel, title, slots, stripRect);
    }

    /// <summary>
    /// Shown 0.25 s after the last target goes. Its one way on plays the level just stored (with a life in hand;
    /// otherwise the lives panel opens).
    /// </summary>
    public static OverlayPanel LevelPassedPanel(SceneObject canvas)
    {
        var (panel, card) = Notice(canvas, LevelPassedPanelName, GamePictures.Star, "Level Passed!", "Every target collected.\nWell done!");
        var next = CardButton(card, "NextLevelButton", new Vector2(420f, 130f), static () => LifeManager.Instance?.RetryGame());
        ButtonLabel(next, "Text", "Next Level", 0f, 420f);
        return panel;
    }

    /// <summary>Shown at the first time-out of a level: more time for coins, or giving up.</summary>
    public static OverlayPanel TimeOutPanel(SceneObject canvas)
    {
        var (panel, card) = Notice(canvas, TimeOutPanelName, GamePictures.Hourglass, "Time's Up!", "The clock ran out before\nevery target was collected.");
        var buy = CardButton(card, "BuyTimeButton", new Vector2(500f, 130f), static () => TimerManager.Instance?.AddTimerAfterGameOver(), -170f);
        ButtonLabel(buy, "Text", string.Create(CultureInfo.InvariantCulture, $"+{TimerManager.DefaultTimeToAdd}s"), 30f, 230f);
        var coin = Create("CoinIcon", buy);
        Place(coin, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(280f, 0f), new Vector2(84f));
        Decoration(coin, GamePictures.Coin);
        ButtonLabel(buy, "PriceText", TimerManager.ExtraTimePrice.ToString(CultureInfo.InvariantCulture), 325f, 480f);

        // Without coins the player still needs a way on: giving up is the level's second failure.
        var giveUp = CardButton(card, "GiveUpButton", new Vector2(300f, 130f), static () => GameEventManager.Raise(GameEventType.LevelLose), 270f);
        giveUp.GetComponent<UiImage>()!.Color = LesserButtonColor;
        ButtonLabel(giveUp, "Text", "Give Up", 0f, 300f, 50f);
        return panel;
    }

    /// <summary>Shown when the clock runs out again, with a retry that needs a life.</summary>
    public static OverlayPanel LevelFailedPanel(SceneObject canvas)
    {
        var (panel, card) = Notice(canvas, LevelFailedPanelName, GamePictures.Heart, "Level Failed", "Out of time again.\nBetter luck next try!");
        var retry = CardButton(card, "RetryButton", new Vector2(420f, 130f), static () => LifeManager.Instance?.RetryGame());
        ButtonLabel(retry, "Text", "Retry", 0f, 420f);
        return panel;
    }

    /// <summary>A panel that introduces a mechanic, closed with its button or Esc.</summary>
    public static OverlayPanel InfoPanel(SceneObject canvas, InfoPanelEntry entry)
    {
        var text = Wrap(entry.Text);
        var lines = text.Split('\n').Length;
        var textHeight = lines * TextSize * 1.15f;
        var (panel, card) = Panel(canvas, entry.PanelName, 190f + textHeight + 250f);
        Title(card, entry.Title, 60f);
        Label(card, "Text", text, TextSize, 190f, textHeight);
        CloseButton(panel.panelRoot!, card, "Got it");
        return panel;
    }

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

    /// <summary>A card with a picture above its title and a short text; its buttons come from the flows that use it.</summary>
    private static (OverlayPanel Panel, SceneObject Card) Notice(SceneObject canvas, string name, string pictureKey, string title, string text)
    {
        var (panel, card) = Panel(canvas, name, 600f);
        var icon = Create("Icon", card);
        Place(icon, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, -90f), new Vector2(180f));
        Decoration(icon, pictureKey);

        Title(card, title, 110f);
        Label(card, "Text", text, TextSize, 260f, 2f * TextSize * 1.15f);
        return (panel, card);
    }

    /// <summary>A picture that only decorates: a screen built without the atlas (a test) simply leaves it out.</summary>
    internal static void Decoration(SceneObject node, string pictureKey)
    {
        var image = node.AddComponent<UiImage>();
        image.RaycastTarget = false;
        var pictures = node.Runtime?.TryService<PictureLibrary>();
        if (pictures is not null && pictures.TryGet(pictureKey, out var picture))
        {
            image.Picture = picture;
        }
        else
        {
            image.Enabled = false;
        }
    }

    /// <summary>The hidden full-screen root, its dimmed backdrop and the card in the middle.</summary>
    internal static (OverlayPanel Panel, SceneObject Card) Panel(SceneObject canvas, string name, float cardHeight)
    {
        var root = Create(name, canvas);
        Place(root, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);

        // Three screens wide and high, so the backdrop still covers the screen while the panel pops in from 0.6.
        var backdrop = Create("Backdrop", root);
        Place(backdrop, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, Viewport.ReferenceSize * 3f);
        backdrop.AddComponent<UiImage>().Color = Backdrop;

        var card = Create("Card", root);
        Place(card, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(CardWidth, cardHeight));
        var image = card.AddComponent<UiImage>();
        image.Color = CardColor;
        image.CornerRadius = 56f;
        image.Shadow = true;

        root.SetActive(false);
        return (new OverlayPanel { panelName = name, panelRoot = root }, card);
    }

    internal static UiLabel Title(SceneObject card, string text, float top) =>
        Label(card, "Title", text, TitleSize, top, 100f, TitleColor);

    /// <summary>A label across the card's width, <paramref name="top"/> below the card's top edge.</summary>
    internal static UiLabel Label(SceneObject card, string name, string text, float size, float top, float height, Color? color = null)
    {
        var node = Create(name, card);
        Place(node, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, top), new Vector2(-80f, height));
        var label = node.AddComponent<UiLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color ?? TextColor;
        label.Alignment = LabelAlignment.Center;
        return label;
    }

    /// <summary>
    /// The card's button at its bottom edge: it hides the current panel (or does <paramref name="onClick"/> instead),
    /// and Esc presses it while the panel is up.
    /// </summary>
    /// <returns>The button's face, for a card where closing is the lesser choice and wears another colour.</returns>
    internal static UiImage CloseButton(SceneObject root, SceneObject card, string caption, Action? onClick = null)
    {
        var node = CardButton(card, "CloseButton", new Vector2(420f, 130f), onClick ?? (static () => PanelManager.PM_Instance?.HideCurrentPanel()));
        ButtonLabel(node, "Text", caption, 0f, 420f);
        root.AddComponent<PanelCloseKey>().closeButton = node.GetComponent<UiButton>();
        return node.GetComponent<UiImage>()!;
    }

    /// <summary>A rounded button at the card's bottom edge, <paramref name="x"/> from its middle, that runs <paramref name="onClick"/>.</summary>
    private static SceneObject CardButton(SceneObject card, string name, Vector2 size, Action onClick, float x = 0f)
    {
        var node = Create(name, card);
        Place(node, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(x, -56f), size);
        var image = node.AddComponent<UiImage>();
        image.Color = ButtonColor;
        image.CornerRadius = size.Y * 0.5f;
        image.Shadow = true;
        node.AddComponent<UiButton>().AddClickHandler(onClick);
        return node;
    }

    /// <summary>White text on a button, centred between two distances from its left edge.</summary>
    internal static UiLabel ButtonLabel(SceneObject button, string name, string text, float left, float right, float fontSize = 56f)
    {
        var node = Create(name, button);
        Place(node, Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(left, 0f), new Vector2(right - left, 0f));
        var label = node.AddComponent<UiLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = Color.White;
        return label;
    }

    internal static SceneObject Create(string name, SceneObject parent) =>
        (parent.Runtime ?? throw new InvalidOperationException("Panels are built on a live canvas.")).Create(name, parent);

    internal static UiRect Place(SceneObject node, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta)
    {
        var rect = node.AddComponent<UiRect>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.SizeDelta = sizeDelta;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>Breaks a text into lines of at most <see cref="TextLineChars"/> characters at spaces; labels do not wrap.</summary>
    private static string Wrap(string text)
    {
        var wrapped = new StringBuilder(text.Length + 8);
        var lineLength = 0;
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (lineLength > 0 && lineLength + 1 + word.Length > TextLineChars)
            {
                wrapped.Append('\n');
                lineLength = 0;
            }
            else if (lineLength > 0)
            {
                wrapped.Append(' ');
                lineLength++;
            }

            wrapped.Append(word);
            lineLength += word.Length;
        }

        return wrapped.ToString();
    }
}
