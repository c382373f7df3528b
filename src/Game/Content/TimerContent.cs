using System.Numerics;
using FoodMerge.Game.Flow;
using FoodMerge.Platform;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Content;

/// <summary>
/// The countdown of the play screen: its label in a pill at the top, and the red edge glow that pulses in the last
/// seconds. Build the glow before the panels, so a dialog draws over it.
/// </summary>
public static class TimerContent
{
    private static readonly Color PillColor = Color.FromRgb(0x2B2233, 0.85f);
    private static readonly Color Glow = Color.FromRgb(0xFF1E1E);

    // The glow is drawn as thin bands from the screen's edge inwards, each fainter than the last; bands a few pixels
    // wide read as one smooth fade where a handful of broad ones showed as stripes.
    private const int GlowBandCount = 24;
    private const float GlowBandWidth = 6f;
    private const float GlowEdgeAlpha = 0.85f;

    /// <summary>Creates the scene's "TimerManager" with its label and warning glow on <paramref name="canvas"/>.</summary>
    public static TimerManager CreateTimerManager(SceneRuntime runtime, SceneObject canvas)
    {
        var timer = runtime.Create("TimerManager").AddComponent<TimerManager>();
        timer.timerText = CountdownLabel(canvas);
        timer.warningOverlay = WarningOverlay(canvas);
        return timer;
    }

    /// <summary>A dark pill near the top of the screen with an hourglass and the time left.</summary>
    public static UiLabel CountdownLabel(SceneObject canvas)
    {
        var pill = Create("Countdown", canvas);
        var rect = pill.AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(300f, 110f);
        rect.AnchoredPosition = new Vector2(0f, 140f);
        var image = pill.AddComponent<UiImage>();
        image.Color = PillColor;
        image.CornerRadius = 55f;
        image.Shadow = true;
        image.RaycastTarget = false;

        var icon = Create("Icon", pill);
        var iconRect = icon.AddComponent<UiRect>();
        iconRect.AnchorMin = iconRect.AnchorMax = new Vector2(0f, 0.5f);
        iconRect.SizeDelta = new Vector2(76f);
        iconRect.AnchoredPosition = new Vector2(58f, 0f);
        UiNodes.Decoration(icon, GamePictures.Hourglass);

        var text = Create("Time", pill);
        var textRect = text.AddComponent<UiRect>();
        textRect.AnchorMin = Vector2.Zero;
        textRect.AnchorMax = Vector2.One;
        textRect.SizeDelta = new Vector2(-100f, 0f);
        textRect.AnchoredPosition = new Vector2(40f, 0f);
        var label = text.AddComponent<UiLabel>();
        label.FontSize = 64f;
        label.Color = Color.White;
        return label;
    }

    /// <summary>
    /// Red rings along the screen's edges, strongest at the edge: a glow whose opacity group the timer's pulse drives.
    /// Hidden until the warning range, and transparent to presses.
    /// </summary>
    public static SceneObject WarningOverlay(SceneObject canvas)
    {
        var overlay = Create("WarningOverlay", canvas);
        Stretch(overlay, 0f);
        overlay.AddComponent<OpacityGroup>().BlocksRaycasts = false;
        for (var band = 0; band < GlowBandCount; band++)
        {
            var fade = 1f - (band / (float)GlowBandCount);
            Ring(overlay, "Glow " + (band + 1), band * GlowBandWidth, GlowBandWidth, GlowEdgeAlpha * fade * fade);
        }
        overlay.SetActive(false);
        return overlay;
    }

    private static void Ring(SceneObject overlay, string name, float inset, float width, float alpha)
    {
        var ring = Create(name, overlay);
        Stretch(ring, inset);
        var image = ring.AddComponent<UiImage>();
        image.Color = Color.Clear;
        image.OutlineColor = Glow.WithAlpha(alpha);
        image.OutlineWidth = width;
        image.RaycastTarget = false;
    }

    private static void Stretch(SceneObject node, float inset)
    {
        var rect = node.AddComponent<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = new Vector2(-2f * inset);
        rect.AnchoredPosition = Vector2.Zero;
    }

    private static SceneObject Create(string name, SceneObject parent) =>
        (parent.Runtime ?? throw new InvalidOperationException("The countdown is built on a live canvas.")).Create(name, parent);
}
