using System.Numerics;
using FoodMerge.Game.Presentation;
using FoodMerge.Platform;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Tweens;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Screens;

/// <summary>
/// Shows short notices ("Board is Full", "Not Enough Coins"...) as a pop-up that springs up, drifts upwards, rests and
/// shrinks away. At most one is on screen: a new one replaces the old one at once. It never covers what it speaks of:
/// it stands clear of an open panel's card (its title and buttons), of the coin and life counters, of the buttons
/// its messages answer and of the place a message names, moving as little as it can from its authored place.
/// </summary>
public sealed class PopUpManager : SceneSingleton<PopUpManager>
{
    // A pop-up shows without sound, and clear of no panel, on a screen that lacks them.
    private AudioManager? audio;
    private PanelManager? panels;

    protected override void Awake()
    {
        audio = Optional<AudioManager>();
        panels = Optional<PanelManager>();
    }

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

    /// <summary>What a pop-up never covers: the coin and life counters.</summary>
    public List<UiRect> keepClear = [];

    /// <summary>The screen's buttons its messages answer; kept clear while no panel covers them.</summary>
    public List<UiRect> answeredButtons = [];

    /// <summary>The UI root pop-ups are created on; the first one in the scene when unassigned.</summary>
    public UiRoot? canvas;

    /// <summary>The animation of the pop-up on screen.</summary>
    public Sequence? activeSeq;

    /// <summary>The pop-up on screen.</summary>
    public SceneObject? activePopUp;

    private List<(float Top, float Bottom)> zones = [];

    /// <summary>Shows <paramref name="text"/>; <paramref name="answers"/> is the place on screen it speaks of, which it keeps off.</summary>
    public void ShowPopUp(string text, Rect? answers = null)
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
        audio.OrNone()?.PlaySFX(SoundNames.InvalidTap);
        popUp.GetComponent<PopUp>()?.SetText(text);
        popUp.LocalScale = Vector2.Zero;
        popUp.LocalPosition += new Vector2(0f, ClearOfCovered(popUp, answers));
        var y0 = popUp.LocalPosition.Y;
        // y points down on screen, so rising means a smaller y.
        activeSeq = Runtime.Service<TweenRunner>().Sequence()
            .Append(popUp.TweenScale(1f, scaleUpTime).SetEase(Ease.OutBack))
            .Join(popUp.TweenLocalPositionY(y0 - moveUpDistance, moveUpTime).SetEase(Ease.OutQuad))
            .AppendInterval(showDuration)
            .Append(popUp.TweenScale(0f, scaleDownTime).SetEase(Ease.InBack))
            .OnComplete(OnPopUpEnded);
    }

    /// <summary>
    /// How far the pop-up must start lower (or, negative, higher) than authored so that its whole path (from its start,
    /// half its height below, to the end of the rise, half its height above) keeps off everything it must not cover:
    /// the open panel's card, the <see cref="keepClear"/> counters, the <see cref="answeredButtons"/> while no panel covers them, and the
    /// place a message names. Of the
    /// places just above or below each of those, the nearest to the authored one that is clear and on screen wins.
    /// </summary>
    private float ClearOfCovered(SceneObject popUp, Rect? answers)
    {
        if (popUp.GetComponent<UiRect>() is not { } pill)
        {
            return 0f;
        }

        zones.Clear();
        var panel = panels.OrNone()?.GetCurrentPanel();
        var cardUp = panel?.card.OrNone() is not null && panel.panelRoot.OrNone() is { ActiveSelf: true };
        if (cardUp)
        {
            var (top, bottom) = Span(panel!.card!);
            zones.Add((top - panel.cardOverhang, bottom));
        }

        AddZones(keepClear);
        if (!cardUp)
        {
            AddZones(answeredButtons);
        }

        if (answers is { } answered)
        {
            zones.Add((answered.Y, answered.Y + answered.Height));
        }

        var start = Span(pill);
        var centre = (start.Top + start.Bottom) * 0.5f;
        var half = pill.Size.Y * 0.5f;
        var (screenTop, screenBottom) = (0f, Viewport.ReferenceHeight);
        var best = 0f;
        var bestDistance = float.MaxValue;
        for (var i = -1; i < zones.Count * 2; i++)
        {
            var candidate = i < 0 ? centre
                : i % 2 == 0 ? zones[i / 2].Top - panelMargin - half
                : zones[i / 2].Bottom + panelMargin + moveUpDistance + half;
            var distance = MathF.Abs(candidate - centre);
            if (distance < bestDistance && IsClear(candidate - moveUpDistance - half, candidate + half, screenTop, screenBottom))
            {
                (best, bestDistance) = (candidate - centre, distance);
            }
        }

        return best;
    }

    private void AddZones(List<UiRect> rects)
    {
        foreach (var rect in rects)
        {
            if (rect.IsAlive() && rect.Owner.ActiveInHierarchy)
            {
                zones.Add(Span(rect));
            }
        }
    }

    private bool IsClear(float top, float bottom, float screenTop, float screenBottom)
    {
        if (top < screenTop || bottom > screenBottom)
        {
            return false;
        }

        foreach (var (zoneTop, zoneBottom) in zones)
        {
            if (bottom > zoneTop - panelMargin + 0.5f && top < zoneBottom + panelMargin - 0.5f)
            {
                return false;
            }
        }

        return true;
    }

    private static (float Top, float Bottom) Span(UiRect rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        return (MathF.Min(corners[0].Y, corners[2].Y), MathF.Max(corners[0].Y, corners[2].Y));
    }

    private void OnPopUpEnded()
    {
        Destroy(activePopUp);
        activePopUp = null;
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        audio = map.Repoint(audio);
        panels = map.Repoint(panels);
        popUpTemplate = map.Repoint(popUpTemplate);
        canvas = map.Repoint(canvas);
        activePopUp = map.Repoint(activePopUp);
        keepClear = map.CopyList(keepClear);
        answeredButtons = map.CopyList(answeredButtons);
        zones = map.CopyList(zones);
    }
}
