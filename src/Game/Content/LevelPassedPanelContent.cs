using System.Numerics;
using FoodMerge.Game.Presentation;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Content;

/// <summary>
/// "LevelPassedPanel": three stars over the card's top edge, the title naming the level passed, the reward dial, the
/// stop button that offers an ad for the multiplied reward, and the plain reward, which is always there. The wheel,
/// the stars and the title live on objects of their own outside the panel, so they are set up before it first shows.
/// </summary>
public static class LevelPassedPanelContent
{
    public const string StopButtonName = "StopButton";
    public const string ClaimButtonName = "ClaimButton";

    /// <summary>The side stars, smaller than the middle one (the card's picture) and a little lower.</summary>
    private const float SideStarSize = 140f;
    private const float SideStarX = 190f;
    private const float SideStarDrop = 30f;

    private const float StarCentreY = (CardLayout.IconSize * 0.5f) - CardLayout.IconOverhang;

    /// <summary>
    /// Builds the panel on <paramref name="canvas"/>; <paramref name="animator"/> flies the coins of either reward. The
    /// ad's coins lead home when they land, the plain coins on to the next level (as the animator's owner wires it).
    /// </summary>
    public static OverlayPanel Create(SceneObject canvas, FlyObjectAnimator? animator)
    {
        var runtime = canvas.Runtime ?? throw new InvalidOperationException("Screens are built on a live canvas.");
        var wheel = runtime.Create(nameof(RewardWheel)).AddComponent<RewardWheel>();
        wheel.flyObjectAnimator = animator;

        var parts = CardBuilder.Build(canvas, new Card(PanelNames.LevelPassed, "Level Passed!", "Stop the arrow to multiply your coins!")
        {
            Icon = GamePictures.Star,
            Body = card =>
            {
                RewardWheelContent.Build(card, wheel);
                AdOfferButton.Body(StopButtonName, "Stop", () => Stop(wheel, card))(card);
            },
            Buttons =
            [
                new CardButton(ClaimButtonName, "Claim", () => TakePlainReward(wheel, animator))
                {
                    Style = CardButtonStyle.Lesser,
                    Price = "",

                    // The panel's way on: Enter and Esc take the plain reward, as nothing else here leaves the panel.
                    PressedByEsc = true,
                },
            ],
        });
        wheel.rewardText = parts.Price;
        wheel.stopButton = parts.Card.Find(StopButtonName)?.GetComponent<UiButton>();
        runtime.Create(nameof(LevelPassedTitle)).AddComponent<LevelPassedTitle>().title = parts.Title;

        var stars = runtime.Create(nameof(StarAnimation)).AddComponent<StarAnimation>();
        stars.stars = Stars(parts.Card);
        stars.starParticleEffect = EffectsContent.CreateStarBurst();
        stars.particleParent = parts.Panel.panelRoot;
        HoldDuringFlights(animator, parts.Card);
        return PanelContent.WithBanner(parts.Panel);
    }

    /// <summary>A stopped wheel offers nothing more: its button greys out, with or without an ad to watch.</summary>
    private static void Stop(RewardWheel wheel, SceneObject card)
    {
        wheel.StopAndGetReward();
        if ((wheel.hasStopped || wheel.PaysNothing) && card.Find(StopButtonName)?.GetComponent<UiButton>() is { } stop)
        {
            stop.Interactable = false;
        }
    }

    /// <summary>
    /// Each reward's coins rise from the coin that showed it (the estimate's for the ad, the Claim button's for the
    /// plain reward), and while they fly both buttons are off: the panel has paid and is on its way out.
    /// </summary>
    private static void HoldDuringFlights(FlyObjectAnimator? animator, SceneObject card)
    {
        if (animator is null)
        {
            return;
        }

        var claim = card.Find(ClaimButtonName);
        UiButton?[] buttons = [card.Find(StopButtonName)?.GetComponent<UiButton>(), claim?.GetComponent<UiButton>()];
        Flight(animator.GetConfig(FlyObjectType.RewardedCoin), card.Find(RewardWheelContent.EstimateLineName)?.Find(CardBuilder.CoinName), buttons);
        Flight(animator.GetConfig(FlyObjectType.Coin), claim?.Find(CardBuilder.CoinName), buttons);
    }

    private static void Flight(AnimationConfig? config, SceneObject? coin, UiButton?[] buttons)
    {
        if (config is null)
        {
            return;
        }

        config.spawnPosition = coin?.GetComponent<UiRect>() ?? config.spawnPosition;
        config.buttonsToDisable = [.. config.buttonsToDisable, .. buttons];
    }

    private static void TakePlainReward(RewardWheel wheel, FlyObjectAnimator? animator)
    {
        if (wheel.DirectReward())
        {
            animator.OrNone()?.PlayCoin();
        }
        else if (wheel.PaysNothing)
        {
            // No coins to fly: on to the level reached at once, as the coins' landing would lead.
            UINavigator.Instance?.OnPlayClicked();
        }
    }

    /// <summary>The card's picture is the middle star; one more on each side, in the order they pop: left, middle, right.</summary>
    private static UiImage?[] Stars(SceneObject card)
    {
        // Turned and scaled about their centres: the card's picture hangs from its top edge's middle.
        var middle = card.Find(CardBuilder.IconName)!;
        var rect = middle.GetComponent<UiRect>()!;
        rect.Pivot = new Vector2(0.5f);
        rect.AnchoredPosition = new Vector2(0f, StarCentreY);
        var left = SideStar(card, "StarLeft", -SideStarX);
        var right = SideStar(card, "StarRight", SideStarX);
        return [left, middle.GetComponent<UiImage>(), right];
    }

    private static UiImage? SideStar(SceneObject card, string name, float x)
    {
        var star = UiNodes.Create(name, card);
        UiNodes.Rect(star, UiAnchor.Top, new Vector2(x, StarCentreY + SideStarDrop), new Vector2(SideStarSize), new Vector2(0.5f)).IgnoreLayout = true;
        UiNodes.Decoration(star, GamePictures.Star);
        return star.GetComponent<UiImage>();
    }
}
