/*
 * Declares the home screen as a recipe of keyed parts, where a build function makes the nodes for
 * its part and hands out a handle that other parts fetch by key. The canvas and the UINavigator
 * are the hubs: visible parts hang under the canvas, while buttons take their click handlers from
 * the navigator and join its click sound list. The navigator in turn is handed the labels, the
 * play button and the picture it works on. Panels are built under the same canvas and registered
 * with one PanelManager, and a row button opens its panel by name. Layout numbers are gathered at
 * the top, and the private helpers below the recipe turn them into nodes.
 */
using System.Numerics;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Levels;
using FoodMerge.Game.Player;
using FoodMerge.Game.Screens;
using FoodMerge.Platform;
using FoodMerge.Platform.App;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Content;

/// <summary>
/// Builds the home screen "Home": the coin and life counters, the settings button, the game's name, the level the
/// player is on with the play button (its picture by the level's difficulty), or a notice when the level set has
/// run out, the star total, the row of buttons that lead on (the food album, the themes), the three web links and
/// the version line, the game's name and the version in the chosen look's ink; then the settings, lives, terms,
/// album and themes panels and pop-ups.
/// </summary>
public static class HomeScreenContent
{
    /// <summary>
    /// These names are given to the nodes as they are created, and being public they let other code
    /// find a node by the same constant. Captions inside the buttons and the star pill use the
    /// shared CardBuilder.CaptionName instead.
    /// </summary>
    public const string CanvasName = "HomeCanvas";
    public const string PlayButtonName = "PlayButton";
    public const string SettingsButtonName = "SettingsButton";
    public const string LevelTextName = "LevelText";
    public const string StarTotalName = "StarTotal";
    public const string AlbumButtonName = "AlbumButton";
    public const string LevelListButtonName = "LevelListButton";
    public const string DailyButtonName = "DailyButton";
    public const string ThemesButtonName = "ThemesButton";
    public const string StatisticsButtonName = "StatisticsButton";
    public const string VersionTextName = "VersionText";
    public const string PrivacyLinkName = "PrivacyPolicyLink";
    public const string TermsLinkName = "TermsOfUseLink";
    public const string SupportLinkName = "SupportLink";

    // Down from the top of the screen, each the centre of its element.
    private const float EmblemCentreY = 470f;
    /// <summary>
    /// The emblem covers 340 to 600 (470 with half of 260 either way) and the title 600 to 780, so
    /// the two just touch. Growing either one makes them overlap unless a centre moves too.
    /// </summary>
    private const float TitleCentreY = 690f;
    private const float LevelCardCentreY = 950f;
    /// <summary>
    /// The level card ends at 1075 (950 + 125), Play covers 1160 to 1360, and the row under it
    /// starts at 1395 (1450 - 55). Only 35 units are free below Play, against 85 above it.
    /// </summary>
    private const float PlayCentreY = 1260f;
    private const float StarTotalCentreY = 1450f;
    private const float SecondRowCentreY = 1594f;
    private const float LinksCentreY = 1730f;
    private const float VersionCentreY = 1840f;

    /// <summary>
    /// Measured from the top left corner, unlike the centres above, which go with elements anchored
    /// to the middle of the top edge.
    /// </summary>
    private static readonly Vector2 SettingsCentre = new(90f, 270f);
    private const float EmblemSize = 260f;
    private const float TitleSize = 150f;
    private const float TitleHeight = 180f;

    private static readonly Vector2 LevelCardSize = new(420f, 250f);
    private const float LevelCardCorner = 56f;
    private const float LevelCaptionSize = 56f;
    /// <summary>
    /// Tops are measured from the card's own top edge. The caption's box runs from 24 to 94 and the
    /// number's from 90 to 230, which overlaps by 4 units and leaves 20 free at the bottom of the
    /// 250 high card.
    /// </summary>
    private const float LevelCaptionTop = 24f;
    private const float LevelCaptionHeight = 70f;
    private const float LevelNumberSize = 120f;
    private const float LevelNumberTop = 90f;
    private const float LevelNumberHeight = 140f;

    private static readonly Vector2 PlaySize = new(640f, 200f);
    private const float PlayOutlineWidth = 6f;
    /// <summary>
    /// Measured from the button's left edge. The picture covers 65 to 195, so the caption can begin
    /// at 200; it ends at 560, 80 short of the button's right edge at 640.
    /// </summary>
    private const float PlayPictureCentreX = 130f;
    private const float PlayPictureSize = 130f;
    private const float PlayCaptionLeft = 200f;
    private const float PlayCaptionRight = 560f;
    private const float PlayCaptionSize = 96f;

    /// <summary>Between the centres of neighbouring links.</summary>
    private const float LinkSpacing = 340f;

    /// <summary>
    /// A little narrower than a row button because the pill shares the first row with two of them.
    /// Centred at -340 it ends at -200, and the Daily button starts at -150.
    /// </summary>
    private static readonly Vector2 StarTotalSize = new(280f, 110f);

    /// <summary>Between the centres of neighbouring buttons of a row under Play.</summary>
    private const float RowSpacing = 340f;
    /// <summary>
    /// With centres 340 apart, a width of 300 leaves 40 between neighbours. Going past 340 would
    /// make the buttons of a row overlap.
    /// </summary>
    private static readonly Vector2 RowButtonSize = new(300f, 110f);
    /// <summary>
    /// The star covers 20 to 104 from the pill's left edge, just clear of the count, which starts
    /// at 110.
    /// </summary>
    private const float StarPictureCentreX = 62f;
    private const float StarPictureSize = 84f;
    private const float StarCountLeft = 110f;
    private const float StarCountSize = 64f;
    /// <summary>
    /// Must stay narrower than LinkSpacing: 310 against 340 leaves 30 between links, and the outer
    /// ones reach 495 either side of the middle.
    /// </summary>
    private static readonly Vector2 LinkSize = new(310f, 96f);
    private const float LinkCaptionSize = 40f;
    private const float VersionSize = 38f;
    private const float VersionHeight = 60f;

    /// <summary>From the screen's sides to a full-width line of text.</summary>
    private const float TextSideRoom = 40f;
    /// <summary>
    /// Also colours the level number, which does not take the look's ink; on the title it is the
    /// colour used when no backdrop supplies one.
    /// </summary>
    private static readonly Color TitleColor = Color.FromRgb(0x6B3E1F);
    private static readonly Color PlayColor = Color.FromRgb(0x2E7D32);
    private static readonly Color PlayOutline = Color.FromRgb(0xFFFFFF, 0.85f);
    /// <summary>
    /// Shared by the link buttons, the star pill's face and the version line's starting colour, so
    /// a change here shows in three places.
    /// </summary>
    private static readonly Color LinkColor = Color.FromRgb(0x2B2440, 0.75f);

    /// <summary>
    /// The chain states what a part depends on in two ways: a key in "needs" is read with Get and
    /// has to be there, while a key in "uses" is read with Find and may be absent, in which case
    /// that link is skipped. A build function that starts to read another part should name it in
    /// one of the two. Ink comes after Title and Links because it applies the look already shown to
    /// the labels those two have added to the backdrop's list.
    /// </summary>
    public static ScreenRecipe Recipe { get; } = new ScreenRecipe(SceneNames.Home)
        .Add(HomeScreenParts.Backdrop, s => BoardContent.CreateBackground(s.Runtime))
        .Add(HomeScreenParts.Canvas, s =>
        {
            // The part hands out the UiRoot, and other parts reach the scene object through its
            // Owner. The Navigator component added here is a different type from the UINavigator
            // behind HomeScreenParts.Navigator.
            var canvas = s.Runtime.Create(CanvasName);
            var root = canvas.AddComponent<UiRoot>();
            canvas.AddComponent<Navigator>();
            return root;
        }, layer: ScreenLayers.Interface)
        .DrawsOn(HomeScreenParts.Canvas, canvas => canvas.Owner)
        .Add(HomeScreenParts.TopBar, s => TopBarContent.Create(Canvas(s)), needs: [HomeScreenParts.Canvas], layer: ScreenLayers.Interface)
        .Add(HomeScreenParts.Navigator, s =>
        {
            // The navigator gets level data and level types as delegates of the run's
            // LevelRecordLoader, so that loader and the BrowserLauncher must be declared in the
            // run before this part is built. Its play pictures are added in the order of
            // GamePictures.LevelTypePictures, whose first entry is also the one the play button
            // starts with.
            var navigator = s.Runtime.Create(nameof(UINavigator)).AddComponent<UINavigator>();
            var levels = s.Runtime.Service<LevelRecordLoader>();
            navigator.loadLevelData = levels.Load;
            navigator.levelTypeOf = levels.TypeOf;
            navigator.browser = s.Runtime.Service<BrowserLauncher>();
            navigator.allPlaySprites.AddRange(ScreenButtons.Pictures(s.Runtime, GamePictures.LevelTypePictures));
            return navigator;
        })
        .Add(HomeScreenParts.SettingsButton, s =>
        {
            // Uses the same handler as the Escape key set in the Keys part, so the button and the
            // key open the settings alike.
            var navigator = s.Get(HomeScreenParts.Navigator);
            var settings = ScreenButtons.Round(Canvas(s), SettingsButtonName, GamePictures.Gear, UiAnchor.TopLeft, SettingsCentre);
            settings.AddClickHandler(navigator.OnHomeSettingsClicked);
            navigator.clickSoundButtons.Add(settings);
            return settings;
        }, needs: [HomeScreenParts.Canvas, HomeScreenParts.Navigator], layer: ScreenLayers.Interface)
        .Add(HomeScreenParts.Title, s => Inked(s, Title(Canvas(s))), needs: [HomeScreenParts.Canvas], layer: ScreenLayers.Interface, uses: [HomeScreenParts.Backdrop])
        .Add(HomeScreenParts.LevelCard, s => LevelCard(Canvas(s), s.Get(HomeScreenParts.Navigator)), needs: [HomeScreenParts.Canvas, HomeScreenParts.Navigator], layer: ScreenLayers.Interface)
        .Add(HomeScreenParts.PlayButton, s => PlayButton(Canvas(s), s.Get(HomeScreenParts.Navigator)), needs: [HomeScreenParts.Canvas, HomeScreenParts.Navigator], layer: ScreenLayers.Interface)
        .Add(HomeScreenParts.StarTotal, s => StarTotalPill(Canvas(s)), needs: [HomeScreenParts.Canvas], layer: ScreenLayers.Interface)
        .Add(HomeScreenParts.LevelListButton, s => RowButton(s, LevelListButtonName, "Levels", RowSpacing, StarTotalCentreY), needs: [HomeScreenParts.Canvas, HomeScreenParts.Navigator], layer: ScreenLayers.Interface)
        .Add(HomeScreenParts.DailyButton, s =>
        {
            // Unlike the other row buttons, this one opens no panel: its click goes straight to
            // the navigator's PlayDaily. The DailyButton component is handed the caption label,
            // found by name among the children; if the name did not match, the caption would be
            // left null without an error.
            var daily = RowButton(s, DailyButtonName, "Daily", 0f, StarTotalCentreY);
            daily.AddClickHandler(s.Get(HomeScreenParts.Navigator).PlayDaily);
            daily.Owner.AddComponent<DailyButton>().caption = daily.Owner.Find(CardBuilder.CaptionName)?.GetComponent<UiLabel>();
            return daily;
        }, needs: [HomeScreenParts.Canvas, HomeScreenParts.Navigator], layer: ScreenLayers.Interface)
        .Add(HomeScreenParts.AlbumButton, s => RowButton(s, AlbumButtonName, "Album", -RowSpacing, SecondRowCentreY), needs: [HomeScreenParts.Canvas, HomeScreenParts.Navigator], layer: ScreenLayers.Interface)
        .Add(HomeScreenParts.ThemesButton, s => RowButton(s, ThemesButtonName, "Themes", RowSpacing, SecondRowCentreY), needs: [HomeScreenParts.Canvas, HomeScreenParts.Navigator], layer: ScreenLayers.Interface)
        .Add(HomeScreenParts.StatisticsButton, s => RowButton(s, StatisticsButtonName, "Stats", 0f, SecondRowCentreY), needs: [HomeScreenParts.Canvas, HomeScreenParts.Navigator], layer: ScreenLayers.Interface)
        .Add(HomeScreenParts.Links, s => Inked(s, Links(Canvas(s), s.Get(HomeScreenParts.Navigator))), needs: [HomeScreenParts.Canvas, HomeScreenParts.Navigator], layer: ScreenLayers.Interface, uses: [HomeScreenParts.Backdrop])
        .Add(HomeScreenParts.Ink, s => s.Get(HomeScreenParts.Backdrop).Apply(s.Get(HomeScreenParts.Backdrop).Shown), needs: [HomeScreenParts.Backdrop])
        .Add(HomeScreenParts.Panels, s => s.Runtime.Create(nameof(PanelManager)).AddComponent<PanelManager>())
        .Add(HomeScreenParts.SettingsPanel, s => Panel(s, SettingsPanelContent.HomeSettingPanel(Canvas(s), s.Get(HomeScreenParts.Navigator))), needs: [HomeScreenParts.Panels, HomeScreenParts.Canvas, HomeScreenParts.Navigator], layer: ScreenLayers.Panels)
        .Add(HomeScreenParts.LivesPanel, s => Panel(s, LivesPanelContent.Create(Canvas(s), s.Get(HomeScreenParts.TopBar))), needs: [HomeScreenParts.Panels, HomeScreenParts.Canvas, HomeScreenParts.TopBar], layer: ScreenLayers.Panels)
        .Add(HomeScreenParts.TermsPanel, s => Panel(s, TermsPanelContent.Create(Canvas(s), s.Get(HomeScreenParts.Navigator))), needs: [HomeScreenParts.Panels, HomeScreenParts.Canvas, HomeScreenParts.Navigator], layer: ScreenLayers.Panels)
        .Add(HomeScreenParts.UnavailablePanel, s =>
        {
            // Create returns two things that go different ways: the panel joins the panel
            // manager's list, and the notice goes to the navigator. The part's handle is the
            // notice, not the panel as with the other panels.
            var (panel, notice) = LevelUnavailablePanelContent.Create(s.Runtime, Canvas(s));
            Panel(s, panel);
            s.Get(HomeScreenParts.Navigator).unavailableNotice = notice;
            return notice;
        }, needs: [HomeScreenParts.Panels, HomeScreenParts.Canvas, HomeScreenParts.Navigator], layer: ScreenLayers.Panels)
        .Add(HomeScreenParts.AlbumPanel, s => OpenedBy(s, AlbumContent.CreatePanel(Canvas(s)), s.Find(HomeScreenParts.AlbumButton)), needs: [HomeScreenParts.Panels, HomeScreenParts.Canvas], layer: ScreenLayers.Panels, uses: [HomeScreenParts.AlbumButton])
        .Add(HomeScreenParts.LevelListPanel, s => OpenedBy(s, LevelListPanelContent.Create(Canvas(s)), s.Find(HomeScreenParts.LevelListButton)), needs: [HomeScreenParts.Panels, HomeScreenParts.Canvas], layer: ScreenLayers.Panels, uses: [HomeScreenParts.LevelListButton])
        .Add(HomeScreenParts.ThemesPanel, s => OpenedBy(s, ThemesPanelContent.Create(Canvas(s), s.Get(HomeScreenParts.Backdrop)), s.Find(HomeScreenParts.ThemesButton)), needs: [HomeScreenParts.Panels, HomeScreenParts.Canvas, HomeScreenParts.Backdrop], layer: ScreenLayers.Panels, uses: [HomeScreenParts.ThemesButton])
        .Add(HomeScreenParts.StatisticsPanel, s => OpenedBy(s, StatisticsPanelContent.Create(Canvas(s)), s.Find(HomeScreenParts.StatisticsButton)), needs: [HomeScreenParts.Panels, HomeScreenParts.Canvas], layer: ScreenLayers.Panels, uses: [HomeScreenParts.StatisticsButton])
        .Add(HomeScreenParts.PopUps, s => PopUpContent.CreatePopUpManager(s.Runtime, s.Get(HomeScreenParts.Canvas), TopBarContent.Counters(s.Get(HomeScreenParts.TopBar)), [s.Get(HomeScreenParts.PlayButton).Owner]), needs: [HomeScreenParts.Canvas, HomeScreenParts.TopBar, HomeScreenParts.PlayButton], layer: ScreenLayers.PopUps)
        .Add(HomeScreenParts.Keys, s => s.Runtime.Create(nameof(ScreenKeys)).AddComponent<ScreenKeys>(k =>
        {
            // Enter is tied to the play button itself, so it follows whatever handlers that button
            // has, while Escape is tied directly to the navigator's method.
            k.enterButton = s.Get(HomeScreenParts.PlayButton);
            k.escape = s.Get(HomeScreenParts.Navigator).OnHomeSettingsClicked;
        }), needs: [HomeScreenParts.PlayButton, HomeScreenParts.Navigator]);

    /// <summary>
    /// Reads the canvas part, so a recipe entry that calls this, even through a helper such as
    /// RowButton, must list Canvas in its needs.
    /// </summary>
    private static SceneObject Canvas(BuiltScreen screen) => screen.Get(HomeScreenParts.Canvas).Owner;

    /// <summary>A label that takes the chosen look's ink, where the screen has its backdrop.</summary>
    private static UiLabel Inked(BuiltScreen screen, UiLabel label)
    {
        // Without a backdrop nothing is added and the label keeps the colour its builder gave it,
        // which is why Title and Links set one of their own first.
        screen.Find(HomeScreenParts.Backdrop)?.inked.Add(label);
        return label;
    }

    /// <summary>
    /// Registers a panel that no button in this recipe opens through OpenedBy, and returns it so
    /// that the call can serve as the part's result. The entry must list Panels in its needs.
    /// </summary>
    private static OverlayPanel Panel(BuiltScreen screen, OverlayPanel panel)
    {
        screen.Get(HomeScreenParts.Panels).gameOverlayPanels.Add(panel);
        return panel;
    }

    /// <summary>Adds the panel, which <paramref name="button"/> (where the screen has it) opens.</summary>
    private static OverlayPanel OpenedBy(BuiltScreen screen, OverlayPanel panel, UiButton? button)
    {
        // The panel is registered even when there is no button; only the click handler is skipped.
        // The handler reads panelName when clicked, not when built, and the name has to match the
        // one the panel manager knows the panel by.
        var panels = screen.Get(HomeScreenParts.Panels);
        panels.gameOverlayPanels.Add(panel);
        button?.AddClickHandler(() => panels.ShowPanel(panel.panelName));
        return panel;
    }

    /// <summary>The emblem and the game's name, whose label is handed back to take the look's ink.</summary>
    private static UiLabel Title(SceneObject canvas)
    {
        var icon = UiNodes.Create("TitleIcon", canvas);
        UiNodes.Rect(icon, UiAnchor.Top, new Vector2(0f, EmblemCentreY), new Vector2(EmblemSize), new Vector2(0.5f));
        UiNodes.Decoration(icon, GamePictures.Emblem);

        // Text gives the label the common text colour, so the title's own colour has to be set
        // after this call.
        var title = Text(canvas, "Title", "FoodMerge", TitleSize, TitleCentreY, TitleHeight);
        title.Color = TitleColor;
        return title;
    }

    /// <summary>"Level" over the number the navigator writes; the number also carries its counter mark.</summary>
    private static UiLabel LevelCard(SceneObject canvas, UINavigator navigator)
    {
        // The card only shows information, so its face is not a raycast target and does not take
        // taps meant for something else.
        var card = UiNodes.Create("LevelCard", canvas);
        UiNodes.Rect(card, UiAnchor.Top, new Vector2(0f, LevelCardCentreY), LevelCardSize, new Vector2(0.5f));
        var image = card.AddComponent<UiImage>();
        image.Color = CardLayout.CardColor;
        image.CornerRadius = LevelCardCorner;
        image.Shadow = true;
        image.RaycastTarget = false;
        card.AddComponent<DisplayData>();
        ScreenLabels.Line(card, "Caption", "Level", LevelCaptionSize, LevelCaptionTop, LevelCaptionHeight, CardLayout.TextColor);
        // The number starts empty and the one label is handed to three holders: the DisplayText on
        // its own node, the navigator's levelText and HomeData's levelTextField. Replacing the
        // label means updating them all, or one of them goes on holding the old label.
        var number = ScreenLabels.Line(card, LevelTextName, "", LevelNumberSize, LevelNumberTop, LevelNumberHeight, TitleColor);
        number.Owner.AddComponent<DisplayText>().textType = DisplayText.TextType.Level;
        navigator.levelText = number;

        // Only the level: the player data's own coin and life pair is never loaded from the save, so the counters
        // on this screen are the coin and life services' labels of the top bar.
        card.AddComponent<HomeData>().levelTextField = number;
        return number;
    }

    /// <summary>
    /// Builds the button and gives the navigator the three things it needs from it: the button for
    /// its click sound, the node as playButton, and the picture's image as PlayImageComponent.
    /// </summary>
    private static UiButton PlayButton(SceneObject canvas, UINavigator navigator)
    {
        var node = UiNodes.Create(PlayButtonName, canvas);
        UiNodes.Rect(node, UiAnchor.Top, new Vector2(0f, PlayCentreY), PlaySize, new Vector2(0.5f));
        var image = node.AddComponent<UiImage>();
        image.Color = PlayColor;
        // Half the height, 100 for a height of 200, makes the ends full half circles. Taking it
        // from the size keeps that shape if the height changes.
        image.CornerRadius = PlaySize.Y * 0.5f;
        image.OutlineColor = PlayOutline;
        image.OutlineWidth = PlayOutlineWidth;
        image.Shadow = true;
        var button = node.AddComponent<UiButton>();
        button.AddClickHandler(navigator.OnPlayClicked);
        navigator.clickSoundButtons.Add(button);
        navigator.playButton = node;

        var picture = UiNodes.Create("LevelTypeImage", node);
        UiNodes.Rect(picture, UiAnchor.Left, new Vector2(PlayPictureCentreX, 0f), new Vector2(PlayPictureSize), new Vector2(0.5f));
        // The first level type picture is only a starting value; the image component is passed on
        // so the navigator can show another. The decoration has to be added before GetComponent,
        // since that call is what puts the image on the node.
        UiNodes.Decoration(picture, GamePictures.LevelTypePictures[0]);
        navigator.PlayImageComponent = picture.GetComponent<UiImage>();
        UiNodes.ButtonLabel(node, CardBuilder.CaptionName, "Play", PlayCaptionLeft, PlayCaptionRight, PlayCaptionSize);
        return button;
    }

    /// <summary>A pill with a star and every star earned so far.</summary>
    private static StarTotal StarTotalPill(SceneObject canvas)
    {
        var node = UiNodes.Create(StarTotalName, canvas);
        // Takes the left place of the first row, at -340, beside Daily at 0 and Levels at 340.
        UiNodes.Rect(node, UiAnchor.Top, new Vector2(-RowSpacing, StarTotalCentreY), StarTotalSize, new Vector2(0.5f));
        var image = node.AddComponent<UiImage>();
        image.Color = LinkColor;
        image.CornerRadius = StarTotalSize.Y * 0.5f;
        image.RaycastTarget = false;
        var picture = UiNodes.Create("StarPicture", node);
        UiNodes.Rect(picture, UiAnchor.Left, new Vector2(StarPictureCentreX, 0f), new Vector2(StarPictureSize), new Vector2(0.5f));
        UiNodes.Decoration(picture, GamePictures.Star);
        // The right edge is the pill's width less half the left inset: 280 - 55 = 225. The count
        // therefore has 115 units, and the label starts as "0" until the StarTotal component's
        // value replaces it.
        var count = UiNodes.ButtonLabel(node, CardBuilder.CaptionName, "0", StarCountLeft, StarTotalSize.X - (StarCountLeft * 0.5f), StarCountSize);
        var total = node.AddComponent<StarTotal>();
        total.label = count;
        return total;
    }

    /// <summary>A button of a row under Play that leads on from home.</summary>
    private static UiButton RowButton(BuiltScreen screen, string name, string caption, float x, float centreY)
    {
        // Adds the look and the click sound but no action. The caller supplies that: the Daily
        // entry adds its handler directly, and the others get theirs when OpenedBy builds their
        // panel.
        var canvas = Canvas(screen);
        var navigator = screen.Get(HomeScreenParts.Navigator);
        var node = UiNodes.Create(name, canvas);
        UiNodes.Rect(node, UiAnchor.Top, new Vector2(x, centreY), RowButtonSize, new Vector2(0.5f));
        node.AddComponent<UiImage>(i =>
        {
            i.Color = CardLayout.LesserButtonColor;
            i.CornerRadius = RowButtonSize.Y * 0.5f;
            i.Shadow = true;
        });
        var button = node.AddComponent<UiButton>();
        navigator.clickSoundButtons.Add(button);
        UiNodes.ButtonLabel(node, CardBuilder.CaptionName, caption, 0f, RowButtonSize.X, CardLayout.CaptionSize);
        return button;
    }

    /// <summary>The three links and the version line under them, which is handed back to take the look's ink.</summary>
    private static UiLabel Links(SceneObject canvas, UINavigator navigator)
    {
        // The links sit at -340, 0 and 340, and each gets its navigator method as a delegate. Only
        // the version label is returned, so the look's ink reaches that line and not the link
        // captions.
        Link(canvas, PrivacyLinkName, "Privacy Policy", -LinkSpacing, navigator.PrivacyPolicy, navigator);
        Link(canvas, TermsLinkName, "Terms of Use", 0f, navigator.TermsOfUse, navigator);
        Link(canvas, SupportLinkName, "Support", LinkSpacing, navigator.Support, navigator);
        // Created with empty text and handed to the navigator as versionText, so the line stays
        // blank until text is written to it.
        var version = Text(canvas, VersionTextName, "", VersionSize, VersionCentreY, VersionHeight);
        version.Color = LinkColor;
        navigator.versionText = version;
        return version;
    }

    /// <summary>
    /// The action comes in as a delegate, while the navigator is passed as well only so that the
    /// button can join its click sound list.
    /// </summary>
    private static void Link(SceneObject canvas, string name, string caption, float x, Action open, UINavigator navigator)
    {
        var node = UiNodes.Create(name, canvas);
        var size = LinkSize;
        UiNodes.Rect(node, UiAnchor.Top, new Vector2(x, LinksCentreY), size, new Vector2(0.5f));
        var image = node.AddComponent<UiImage>();
        image.Color = LinkColor;
        image.CornerRadius = size.Y * 0.5f;
        var button = node.AddComponent<UiButton>();
        button.AddClickHandler(open);
        navigator.clickSoundButtons.Add(button);
        UiNodes.ButtonLabel(node, CardBuilder.CaptionName, caption, 0f, size.X, LinkCaptionSize);
    }

    /// <summary>A label across the screen's width, centred on <paramref name="centreY"/>.</summary>
    private static UiLabel Text(SceneObject canvas, string name, string text, float size, float centreY, float height)
    {
        var node = UiNodes.Create(name, canvas);
        // With a stretched anchor the width is an addition to the parent's, so -80 (twice 40,
        // negated) leaves 40 free on each side at any screen width. A positive value would run
        // past the sides.
        UiNodes.Rect(node, UiAnchor.TopStretch, new Vector2(0f, centreY), new Vector2(-2f * TextSideRoom, height), new Vector2(0.5f));
        var label = node.AddComponent<UiLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = CardLayout.TextColor;
        return label;
    }
}
