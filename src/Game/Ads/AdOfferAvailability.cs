using FoodMerge.Game.Screens;
using FoodMerge.Platform;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Ads;

/// <summary>
/// Keeps an ad button honest about its ad. While no rewarded ad is ready the button is greyed and says
/// "No ad right now", and a press only says so again (nothing else on the panel moves); once an ad has loaded it
/// offers its reward again by itself.
/// </summary>
public sealed class AdOfferAvailability : Component
{
    // Without ads (a test's panel) no offer is ready; without pop-ups the refusal is not shown.
    private AdsManager? ads;
    private PopUpManager? popUps;

    protected override void Awake()
    {
        ads = Optional<AdsManager>();
        popUps = Optional<PopUpManager>();
    }

    public const string NoAdText = "No ad right now";

    // Greyed, yet every text still reads at 4.5 : 1 or better on its face.
    private static readonly Color GreyFace = Color.FromRgb(0xB9BDC6);
    private static readonly Color GreyMark = Color.FromRgb(0xDCDFE4);
    private static readonly Color GreyInk = Color.FromRgb(0x2A2F3A);
    private const float NoAdTextSize = 38f;

    // The button's face, its "Ad" mark and the mark's text, recoloured while greyed; the caption shows the offer
    // while an ad is ready and NoAdText while none is.
    private UiImage? face;
    private UiImage? mark;
    private UiLabel? markText;
    private UiLabel? caption;
    private string _offer = "";
    private float _offerSize;
    private Color _faceColor;
    private Color _markColor;
    private Color _markInk;
    private Color _ink;
    private bool _ready;
    private bool _shown;

    /// <summary>An ad is ready: a press offers it.</summary>
    public bool IsReady => _ready;

    /// <summary>Takes the button's parts as built, in the look of a ready ad.</summary>
    public void Bind(UiImage buttonFace, UiImage adMark, UiLabel adMarkText, UiLabel offerCaption)
    {
        face = buttonFace;
        mark = adMark;
        markText = adMarkText;
        caption = offerCaption;
        _offer = offerCaption.Text;
        _offerSize = offerCaption.FontSize;
        _ink = offerCaption.Color;
        _faceColor = buttonFace.Color;
        _markColor = adMark.Color;
        _markInk = adMarkText.Color;
        _shown = false;
        Refresh();
    }

    /// <summary>Runs <paramref name="offer"/> when an ad is ready; otherwise the player is told there is none.</summary>
    public void Press(Action offer)
    {
        Refresh();
        if (_ready)
        {
            offer();
            return;
        }

        popUps.OrNone()?.ShowPopUp(NoAdText);
    }

    protected override void OnEnable()
    {
        _shown = false;
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (caption is null)
        {
            return;
        }

        var ready = this.ads.OrNone() is { } ads && ads.IsRewardedReady();
        if (_shown && ready == _ready)
        {
            return;
        }

        _ready = ready;
        _shown = true;
        Paint(face, ready ? _faceColor : GreyFace);
        Paint(mark, ready ? _markColor : GreyMark);
        if (markText is not null)
        {
            markText.Color = ready ? _markInk : GreyInk;
        }

        caption.Text = ready ? _offer : NoAdText;
        caption.FontSize = ready ? _offerSize : NoAdTextSize;
        caption.Color = ready ? _ink : GreyInk;
    }

    private static void Paint(UiImage? image, Color color)
    {
        if (image is not null)
        {
            image.Color = color;
        }
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        ads = map.Repoint(ads);
        popUps = map.Repoint(popUps);
        face = map.Repoint(face);
        mark = map.Repoint(mark);
        markText = map.Repoint(markText);
        caption = map.Repoint(caption);
    }
}
