/*
 * Builds one tree of scene objects up front and then only switches and refills it: a root that
 * outlives scene changes, a layer under it, and a banner and a card under the layer.
 * OfflineAdNetwork creates the screen on first need and drives it through the Show and Hide
 * methods, while presses go back to it from the banner and the close button. No ad state is kept
 * here beyond the active flags of banner and card, which also decide whether the layer is on. A
 * rewarded card goes through ShowCard, then ShowCountdown repeatedly, then ShowEarned.
 */
using System.Numerics;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Platform.Ads;

/// <summary>
/// What the offline network draws: a run-long UI layer above every other, holding the banner strip at the bottom
/// of the screen and the full-screen card. Both say they are ads, and both catch every press that lands on them.
/// The layer is switched off while neither shows, so it never stands in for a screen's own UI root.
/// </summary>
internal sealed class OfflineAdScreen
{
    /// <summary>Above any UI root a screen makes.</summary>
    public const int LayerOrder = 10_000;

    /// <summary>
    /// In the UI's reference units, not window pixels, like the point that Covers takes.
    /// </summary>
    public const float BannerHeight = 170f;

    /// <summary>
    /// Slightly see-through, so the game stays faintly visible around the card's face.
    /// </summary>
    private static readonly Color Backdrop = Color.FromRgb(0x0B0E14, 0.94f);
    private static readonly Color CardColor = Color.FromRgb(0xFDFDFD);
    private static readonly Color InkColor = Color.FromRgb(0x1F2430);
    private static readonly Color MutedColor = Color.FromRgb(0x6A7080);
    private static readonly Color BadgeColor = Color.FromRgb(0xFFC83D);
    private static readonly Color BannerColor = Color.FromRgb(0x1F2430);
    private static readonly Color CloseColor = Color.FromRgb(0x3A4050);
    private static readonly Color EarnedColor = Color.FromRgb(0x2E9E5B);
    private static readonly Color BarColor = Color.FromRgb(0xFFC83D);

    /// <summary>
    /// Stays active while the layer beneath it is switched on and off, so the pause watch on it
    /// does not go off with the layer.
    /// </summary>
    private readonly SceneObject _root;
    private readonly SceneObject _layer;
    private readonly SceneObject _banner;
    private readonly UiLabel _bannerHeadline;
    private readonly UiLabel _bannerBody;
    private readonly UiImage _bannerPicture;
    private readonly SceneObject _card;
    private readonly UiLabel _headline;
    private readonly UiLabel _body;
    private readonly UiImage _picture;
    /// <summary>
    /// Holds the countdown first and the earned message after it; empty on a card without a reward.
    /// </summary>
    private readonly UiLabel _status;
    private readonly UiLabel _hint;
    private readonly UiProgressBar _progress;

    public OfflineAdScreen(SceneRuntime runtime, OfflineAdNetwork network)
    {
        _root = runtime.Create("OfflineAds");
        _root.KeepAcrossScenes();
        _root.AddComponent<AdPauseWatch>().network = network;

        _layer = runtime.Create("AdLayer", _root);
        // Off before the UiRoot is added and still off when the constructor ends; ShowBanner and
        // ShowCard switch it on.
        _layer.SetActive(false);
        _layer.AddComponent<UiRoot>().SortingOrder = LayerOrder;

        _banner = Node("Banner", _layer, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, BannerHeight));
        Fill(_banner, BannerColor, 0f);
        // The whole strip is the button; the network ignores the press while a card is up.
        _banner.AddComponent<UiButton>().AddClickHandler(network.OpenBannerContent);
        Badge(_banner, new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(0f, 0.5f));
        _bannerPicture = Picture(_banner, new Vector2(0f, 0.5f), new Vector2(250f, 0f), 120f);
        // Badge and picture end 310 units from the left, so the text starts at 340. Its width is
        // the strip's less 370, which leaves 30 free on the right.
        _bannerHeadline = Label(Node("Headline", _banner, Vector2.Zero, new Vector2(1f, 0.55f), new Vector2(0f, 0.5f), new Vector2(340f, 0f), new Vector2(-370f, 0f)), 50f, Color.White, LabelAlignment.Left);
        _bannerBody = Label(Node("Body", _banner, new Vector2(0f, 0.55f), Vector2.One, new Vector2(0f, 0.5f), new Vector2(340f, -8f), new Vector2(-370f, 0f)), 36f, Color.White.WithAlpha(0.75f), LabelAlignment.Left);
        _banner.SetActive(false);

        _card = Node("Card", _layer, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        // Covers the whole layer and has no click handler, so a press beside the face is swallowed
        // without closing the card.
        Fill(_card, Backdrop, 0f);
        var face = Node("Face", _card, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(900f, 1280f));
        Fill(face, CardColor, 56f).Shadow = true;
        Badge(face, Vector2.Zero, new Vector2(40f, 40f), Vector2.Zero);
        Label(Node("Notice", face, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(-80f, 60f)), 34f, MutedColor, LabelAlignment.Center).Text =
            "Test ad \u00b7 shown offline, nothing leaves this computer";
        // The face is laid out from both ends of its 1280 units. From the top, the picture takes
        // 200 to 560, the headline 600 to 710 and the body 730 to 930; from the bottom, the hint
        // begins at 945. Making one taller means moving its neighbours.
        _picture = Picture(face, new Vector2(0.5f, 0f), new Vector2(0f, 200f), 360f);
        _headline = Label(Node("Headline", face, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 600f), new Vector2(-100f, 110f)), 70f, InkColor, LabelAlignment.Center);
        _body = Label(Node("Body", face, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 730f), new Vector2(-100f, 200f)), 46f, MutedColor, LabelAlignment.Center);
        _hint = Label(Node("Hint", face, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -275f), new Vector2(-100f, 60f)), 40f, MutedColor, LabelAlignment.Center);
        _status = Label(Node("Status", face, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(-100f, 80f)), 54f, InkColor, LabelAlignment.Center);
        var bar = Node("Countdown", face, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(-160f, 28f));
        _progress = bar.AddComponent<UiProgressBar>();
        _progress.FillColor = BarColor;
        _progress.BackgroundColor = Color.FromRgb(0xE4E6EB);
        _progress.CornerRadius = 14f;
        // Centred 80 units in from the top right corner; a radius of half its 96 units makes it
        // round.
        var close = Node("CloseButton", face, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(0.5f), new Vector2(-80f, 80f), new Vector2(96f));
        Fill(close, CloseColor, 48f);
        Label(Node("Text", close, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero), 64f, Color.White, LabelAlignment.Center).Text = "\u00d7";
        CloseButton = close.AddComponent<UiButton>();
        // Esc and the pad's B reach this same method from the network's Tick, so every way of
        // closing takes one path.
        CloseButton.AddClickHandler(network.CloseByPlayer);
        _card.SetActive(false);
    }

    /// <summary>The card's close button: always there, and what Esc presses.</summary>
    public UiButton CloseButton { get; }

    /// <summary>
    /// True once the root has been destroyed; the network's Screen() then builds a new screen,
    /// which starts with banner and card hidden.
    /// </summary>
    public bool IsBroken => !_root.IsAlive();

    /// <summary>
    /// Reads the card's own flag, not whether its parents are active, so the answer holds whatever
    /// state the layer is in.
    /// </summary>
    public bool CardShown => _card.ActiveSelf;

    public bool BannerShown => _banner.ActiveSelf;

    /// <summary>Whether a window point lies on what the network has on screen.</summary>
    public bool Covers(Vector2 reference) =>
        CardShown || (BannerShown && _banner.GetComponent<UiRect>()!.Contains(reference));

    public void ShowBanner(AdCreative creative)
    {
        _bannerHeadline.Text = creative.Headline;
        _bannerBody.Text = FirstLine(creative.Body);
        SetPicture(_bannerPicture, creative);
        _banner.SetActive(true);
        _layer.SetActive(true);
    }

    public void HideBanner()
    {
        _banner.SetActive(false);
        // The layer must stay on if a card is still up, or hiding the banner would take the card
        // away too.
        _layer.SetActive(CardShown);
    }

    /// <summary>Puts a card up; a rewarded one says <paramref name="hint"/> until its reward is earned.</summary>
    public void ShowCard(AdCreative creative, bool rewarded, string hint)
    {
        _hint.Text = rewarded ? hint : "";
        _headline.Text = creative.Headline;
        _body.Text = creative.Body;
        SetPicture(_picture, creative);
        _status.Text = "";
        // The card is reused, so the colour ShowEarned left behind has to be undone here.
        _status.Color = InkColor;
        _progress.Enabled = rewarded;
        _progress.Value = 0f;
        _card.SetActive(true);
        _layer.SetActive(true);
    }

    /// <summary>A rewarded card's countdown: the text of the seconds left and how much has been watched.</summary>
    public void ShowCountdown(string text, float watched)
    {
        // The share runs from 0 to 1: after 2 of 5 seconds the network passes "Reward in 3 s" and
        // 0.4.
        _status.Text = text;
        _progress.Value = watched;
    }

    public void ShowEarned(string text)
    {
        _hint.Text = "";
        _status.Text = text;
        _status.Color = EarnedColor;
        // The network sends no last countdown step when the time is up, so the bar is filled here.
        _progress.Value = 1f;
    }

    public void HideCard()
    {
        _card.SetActive(false);
        // A banner that was showing before the card opened is still active and comes back into
        // view.
        _layer.SetActive(BannerShown);
    }

    private static string FirstLine(string text)
    {
        // The strip has room for a short text only: "Fresh\nDaily" gives "Fresh", and a text
        // without a line break is kept whole.
        var end = text.IndexOf('\n');
        return end < 0 ? text : text[..end];
    }

    private static void SetPicture(UiImage image, AdCreative creative)
    {
        image.Picture = creative.Picture;
        // Without a picture the image is switched off, so no empty box is drawn.
        image.Enabled = creative.Picture is not null;
    }

    /// <summary>
    /// Anchors are fractions of the parent, with y growing downwards. Where both anchors agree on
    /// an axis, sizeDelta is the size itself; where they differ, it is added to the span between
    /// them, so -100 across a 900 wide face gives 800.
    /// </summary>
    private static SceneObject Node(string name, SceneObject parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta)
    {
        var node = parent.Runtime!.Create(name, parent);
        var rect = node.AddComponent<UiRect>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.SizeDelta = sizeDelta;
        rect.AnchoredPosition = position;
        return node;
    }

    /// <summary>A fill that catches presses, so nothing beneath it takes them.</summary>
    private static UiImage Fill(SceneObject node, Color color, float cornerRadius)
    {
        var image = node.AddComponent<UiImage>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    private static UiLabel Label(SceneObject node, float size, Color color, LabelAlignment alignment)
    {
        var label = node.AddComponent<UiLabel>();
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    private static UiImage Picture(SceneObject parent, Vector2 anchor, Vector2 position, float size)
    {
        // The pivot's height follows the anchor's: 0.5 centres the picture on the banner's middle
        // line, 0 hangs it by its top edge on the card.
        var node = Node("Picture", parent, anchor, anchor, new Vector2(0.5f, anchor.Y), position, new Vector2(size));
        var image = node.AddComponent<UiImage>();
        // Lets a press on the picture through to what lies under it, such as the banner's button.
        image.RaycastTarget = false;
        image.Enabled = false;
        return image;
    }

    /// <summary>The "Ad" mark every offline ad wears.</summary>
    private static void Badge(SceneObject parent, Vector2 anchor, Vector2 position, Vector2 pivot)
    {
        var badge = Node("AdBadge", parent, anchor, anchor, pivot, position, new Vector2(120f, 70f));
        // Unlike other fills it takes no presses, so the badge leaves no dead spot on the banner.
        Fill(badge, BadgeColor, 20f).RaycastTarget = false;
        Label(Node("Text", badge, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero), 44f, InkColor, LabelAlignment.Center).Text = "Ad";
    }
}
