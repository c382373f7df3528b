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

    /// <summary>The countdown pill's centre, down from the top of the screen, between the counters.</summary>
    private const float CountdownCentreY = 140f;
    private static readonly Vector2 CountdownSize = new(300f, 110f);
    private const float HourglassCentreX = 58f;
    private const float HourglassSize = 76f;
    private const float TimeShift = 40f;
    private const float TimeNarrowing = 100f;
    private const float TimeSize = 64f;

    // The glow is drawn as thin bands from the screen's edge inwards, each fainter than the last; bands a few pixels
    // wide read as one smooth fade where a handful of broad ones showed as stripes.
    private const int GlowBandCount = 24;
    private const float GlowBandWidth = 6f;
    private const float GlowEdgeAlpha = 0.85f;

    /// <summary>Creates the scene's "TimerManager" with its label on <paramref name="canvas"/>; the glow is the screen's to add, on its own layer.</summary>
    public static TimerManager CreateTimer(SceneRuntime runtime, SceneObject canvas)
    {
        var timer = runtime.Create("TimerManager").AddComponent<TimerManager>();
        timer.timerText = CountdownLabel(canvas);
        return timer;
    }

    /// <summary>A dark pill near the top of the screen with an hourglass and the time left.</summary>
    public static UiLabel CountdownLabel(SceneObject canvas)
    {
        var pill = UiNodes.Create("Countdown", canvas);
        UiNodes.Rect(pill, UiAnchor.Top, new Vector2(0f, CountdownCentreY), CountdownSize, new Vector2(0.5f));
        pill.AddComponent<UiImage>(i =>
        {
            i.Color = PillColor;
            i.CornerRadius = CountdownSize.Y * 0.5f;
            i.Shadow = true;
            i.RaycastTarget = false;
        });

        var icon = UiNodes.Create("Icon", pill);
        UiNodes.Rect(icon, UiAnchor.Left, new Vector2(HourglassCentreX, 0f), new Vector2(HourglassSize), new Vector2(0.5f));
        UiNodes.Decoration(icon, GamePictures.Hourglass);

        // The time stands in the pill right of the hourglass.
        var text = UiNodes.Create("Time", pill);
        UiNodes.Rect(text, UiAnchor.Stretch, new Vector2(TimeShift, 0f), new Vector2(-TimeNarrowing, 0f));
        return text.AddComponent<UiLabel>(l =>
        {
            l.FontSize = TimeSize;
            l.Color = Color.White;
        });
    }

    /// <summary>
    /// Red rings along the screen's edges, strongest at the edge: a glow whose opacity group the timer's pulse drives.
    /// Hidden until the warning range, and transparent to presses.
    /// </summary>
    public static SceneObject WarningOverlay(SceneObject canvas)
    {
        var overlay = UiNodes.Create("WarningOverlay", canvas);
        UiNodes.Stretch(overlay);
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
        var ring = UiNodes.Create(name, overlay);
        UiNodes.Stretch(ring, inset);
        var image = ring.AddComponent<UiImage>();
        image.Color = Color.Clear;
        image.OutlineColor = Glow.WithAlpha(alpha);
        image.OutlineWidth = width;
        image.RaycastTarget = false;
    }
}
