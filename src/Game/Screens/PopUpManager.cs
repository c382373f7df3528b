using System.Numerics;
using FoodMerge.Game.Presentation;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Tweens;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Screens;

/// <summary>
/// Shows short notices ("Board is Full", "Not Enough Coins"...) as a pop-up that springs up, drifts upwards, rests and
/// shrinks away. At most one is on screen: a new one replaces the old one at once.
/// </summary>
public sealed class PopUpManager : SceneSingleton<PopUpManager>
{
    /// <summary>Said whenever a purchase finds the balance too low: a power-up, a life or more time.</summary>
    public const string NotEnoughCoinsText = "Not Enough Coins";

    /// <summary>Cloned for each message; its root carries a <see cref="PopUp"/>.</summary>
    public SceneObject? popUpTemplate;

    /// <summary>UI units the pop-up rises.</summary>
    public float moveUpDistance = 100f;

    /// <summary>Seconds it rests at full size after rising.</summary>
    public float showDuration = 1.5f;

    public float scaleUpTime = 0.2f;

    public float moveUpTime = 0.6f;

    public float scaleDownTime = 0.2f;

    /// <summary>The UI root pop-ups are created on; the first one in the scene when unassigned.</summary>
    public UiRoot? canvas;

    /// <summary>The animation of the pop-up on screen.</summary>
    public Sequence? activeSeq;

    /// <summary>The pop-up on screen.</summary>
    public SceneObject? activePopUp;

    public void ShowPopUp(string text)
    {
        if (!canvas.IsAlive())
        {
            canvas = Runtime.FindObjectOfType<UiRoot>();
        }

        if (activeSeq is { IsActive: true })
        {
            activeSeq.Kill();
        }

        if (activePopUp.IsAlive())
        {
            Destroy(activePopUp);
        }

        if (popUpTemplate is null || canvas is null)
        {
            Log.Error("Pop-up \"" + text + "\" has no template or UI root to appear on.");
            activePopUp = null;
            activeSeq = null;
            return;
        }

        var popUp = Instantiate(popUpTemplate, canvas.Owner);
        activePopUp = popUp;
        AudioManager.Instance?.PlaySFX(SoundNames.InvalidTap);
        popUp.GetComponent<PopUp>()?.SetText(text);
        popUp.LocalScale = Vector2.Zero;
        var y0 = popUp.LocalPosition.Y;
        // y points down on screen, so rising means a smaller y.
        activeSeq = Runtime.Service<TweenRunner>().Sequence()
            .Append(popUp.TweenScale(1f, scaleUpTime).SetEase(Ease.OutBack))
            .Join(popUp.TweenLocalPositionY(y0 - moveUpDistance, moveUpTime).SetEase(Ease.OutQuad))
            .AppendInterval(showDuration)
            .Append(popUp.TweenScale(0f, scaleDownTime).SetEase(Ease.InBack))
            .OnComplete(OnPopUpEnded);
    }

    private void OnPopUpEnded()
    {
        Destroy(activePopUp);
        activePopUp = null;
    }
}
