using System.Numerics;
using FoodMerge.Game.Presentation;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Tweens;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Screens;

/// <summary>
/// Shows short notices ("Board is Full", "Not Enough Coins"...) as a pop-up that springs up, drifts upwards, rests and
/// shrinks away. At most one is on screen: a new one replaces the old one at once. Over an open panel it stands clear
/// of the panel's card, above it where the room there holds the whole rise, else below it, so the title and the
/// buttons of the panel it answers stay readable.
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

    /// <summary>UI units kept free between a pop-up and an open panel's card.</summary>
    public float panelMargin = 24f;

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
        popUp.LocalPosition += new Vector2(0f, ClearOfPanel(popUp));
        var y0 = popUp.LocalPosition.Y;
        // y points down on screen, so rising means a smaller y.
        activeSeq = Runtime.Service<TweenRunner>().Sequence()
            .Append(popUp.TweenScale(1f, scaleUpTime).SetEase(Ease.OutBack))
            .Join(popUp.TweenLocalPositionY(y0 - moveUpDistance, moveUpTime).SetEase(Ease.OutQuad))
            .AppendInterval(showDuration)
            .Append(popUp.TweenScale(0f, scaleDownTime).SetEase(Ease.InBack))
            .OnComplete(OnPopUpEnded);
    }

    /// <summary>How far the pop-up must start lower (or, negative, higher) than authored to keep off the open panel's card.</summary>
    private float ClearOfPanel(SceneObject popUp)
    {
        var panel = PanelManager.PM_Instance?.GetCurrentPanel();
        var root = panel?.panelRoot.OrNone();
        if (panel?.card.OrNone() is not { } card || root is null || !root.ActiveSelf
            || root.GetComponent<UiRect>() is not { } screen || popUp.GetComponent<UiRect>() is not { } pill)
        {
            return 0f;
        }

        var start = pill.AnchoredPosition.Y;
        var height = pill.Size.Y;
        var centre = (screen.Size.Y * 0.5f) + card.AnchoredPosition.Y;
        var top = centre - (card.Size.Y * 0.5f) - panel.cardOverhang;
        var bottom = centre + (card.Size.Y * 0.5f);
        var roomAbove = top - panelMargin;
        var roomBelow = screen.Size.Y - bottom - panelMargin;
        var needed = height + moveUpDistance;

        // Its whole path: from its start, half its height below, to the end of the rise, half its height above.
        if (start - moveUpDistance - (height * 0.5f) >= bottom + panelMargin || start + (height * 0.5f) <= top - panelMargin)
        {
            return 0f;
        }

        var above = top - panelMargin - (height * 0.5f);
        var below = bottom + panelMargin + moveUpDistance + (height * 0.5f);
        var target = roomAbove >= needed || roomAbove >= roomBelow ? above : below;
        return target - start;
    }

    private void OnPopUpEnded()
    {
        Destroy(activePopUp);
        activePopUp = null;
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        popUpTemplate = map.Repoint(popUpTemplate);
        canvas = map.Repoint(canvas);
        activePopUp = map.Repoint(activePopUp);
    }
}
