using System.Numerics;
using FoodMerge.Game.Board;
using FoodMerge.Game.Screens;
using FoodMerge.Platform;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Content;

/// <summary>
/// The guide of "TutScene": a welcome card over the board's top rows, the instruction line where the power-up bar
/// stands on later levels, and the three hands: the moving hand points up at a tile or a target from just below it,
/// the deal and collect hands point down onto their buttons.
/// </summary>
public static class TutorialContent
{
    public const string GuideName = "PointyFinger";
    public const string InstructionName = "TutInstructionText";
    public const string WelcomeName = "TutPanel";

    /// <summary>How far below a tile's centre the moving hand's fingertip rests.</summary>
    private const float TileFingertipGap = 66f;

    private static readonly Vector2 HandSize = new(150f);

    /// <summary>How far into the deal or collect button, from its top edge, the pointing hand's fingertip rests.</summary>
    private const float ButtonFingertipDepth = 40f;

    // The welcome card, its centre down from the top of the screen, and its two lines from the card's top.
    private const float WelcomeCentreY = 420f;
    private static readonly Vector2 WelcomeSize = new(860f, 150f);
    private const float WelcomeCorner = 48f;
    private const float WelcomeTitleSize = 60f;
    private const float WelcomeTitleTop = 20f;
    private const float WelcomeTitleHeight = 70f;
    private const float WelcomeTextSize = 44f;
    private const float WelcomeTextTop = 90f;
    private const float WelcomeTextHeight = 50f;

    // The instruction strip over the power-up bar's place.
    private const float InstructionCorner = 40f;
    private const float InstructionSideRoom = 30f;
    private const float InstructionSize = 44f;
    private static readonly Color InstructionColor = Color.FromRgb(0x2B2440, 0.88f);

    public static PointyFinger CreateGuide(SceneRuntime runtime, SceneObject canvas, CollectManager collect)
    {
        var welcome = UiNodes.Create(WelcomeName, canvas);
        UiNodes.Rect(welcome, UiAnchor.Top, new Vector2(0f, WelcomeCentreY), WelcomeSize);
        var card = welcome.AddComponent<UiImage>();
        card.Color = CardLayout.CardColor;
        card.CornerRadius = WelcomeCorner;
        card.Shadow = true;
        card.RaycastTarget = false;
        ScreenLabels.Line(welcome, "Title", "Welcome to FoodMerge!", WelcomeTitleSize, WelcomeTitleTop, WelcomeTitleHeight, CardLayout.TitleColor);
        ScreenLabels.Line(welcome, "Text", "Let's learn how to play.", WelcomeTextSize, WelcomeTextTop, WelcomeTextHeight, CardLayout.TextColor);

        var bar = PlayScreenLayout.PowerUpBarArea;
        var strip = UiNodes.Create("TutInstruction", canvas);
        UiNodes.Rect(strip, UiAnchor.TopLeft, bar.Min, bar.Size);
        var stripImage = strip.AddComponent<UiImage>();
        stripImage.Color = InstructionColor;
        stripImage.CornerRadius = InstructionCorner;
        stripImage.RaycastTarget = false;
        var instruction = UiNodes.Create(InstructionName, strip);
        UiNodes.Rect(instruction, UiAnchor.Stretch, Vector2.Zero, new Vector2(-2f * InstructionSideRoom, 0f));
        var text = instruction.AddComponent<UiLabel>();
        text.FontSize = InstructionSize;
        text.Color = Color.White;

        var guide = runtime.Create(GuideName).AddComponent<PointyFinger>();
        guide.tutPanel = welcome;
        guide.tutInstructionText = text;
        guide.collectManager = collect;
        guide.pointyFinger = TileHand(canvas, "PointyFinger");
        guide.pointyDealFinger = ButtonHand(canvas, "PointyDealFinger", DealFingertip);
        guide.pointyCollectFinger = ButtonHand(canvas, "PointyCollectFinger", CollectFingertip);
        return guide;
    }

    /// <summary>Where a hand pointing down at the deal button stands.</summary>
    public static Vector2 DealFingertip => Fingertip(PlayScreenLayout.DealButtonArea);

    /// <summary>Where a hand pointing down at the collect button stands.</summary>
    public static Vector2 CollectFingertip => Fingertip(PlayScreenLayout.CollectButtonArea);

    /// <summary>A hidden hand that points up at a tile from just below it; moved to the tile's position.</summary>
    public static SceneObject TileHand(SceneObject canvas, string name) =>
        Hand(canvas, name, GamePictures.Hand, new Vector2(0.5f, 0f), Vector2.Zero, TileFingertipGap);

    /// <summary>A hidden hand that points down onto a button from <paramref name="fingertip"/>.</summary>
    public static SceneObject ButtonHand(SceneObject canvas, string name, Vector2 fingertip) =>
        Hand(canvas, name, GamePictures.HandDown, new Vector2(0.5f, 1f), fingertip, 0f);

    private static Vector2 Fingertip(Rect button) => new(button.Center.X, button.Y + ButtonFingertipDepth);

    /// <summary>
    /// A hidden hand that lets presses through. The object stands where the hand points and pulses about that point;
    /// its picture hangs <paramref name="gap"/> below, its fingertip (the picture's pivot) towards the point, so a
    /// hand pointing at a tile leaves the tile's face in view.
    /// </summary>
    private static SceneObject Hand(SceneObject canvas, string name, string pictureKey, Vector2 fingertip, Vector2 position, float gap)
    {
        var hand = UiNodes.Create(name, canvas);
        UiNodes.Rect(hand, UiAnchor.TopLeft, position, Vector2.Zero, new Vector2(0.5f));
        var picture = UiNodes.Create("Picture", hand);
        UiNodes.Rect(picture, UiAnchor.Center, new Vector2(0f, gap), HandSize, fingertip);
        UiNodes.Decoration(picture, pictureKey);
        hand.SetActive(false);
        return hand;
    }
}
