using System.Numerics;

namespace FoodMerge.Platform.Rendering;

/// <summary>
/// The one view of the world (a runtime service). World units are reference units, so the view is the
/// viewport's letterbox mapping, displaced by the shake that haptic feedback sets.
/// </summary>
public sealed class WorldCamera(Viewport viewport)
{
    public Viewport Viewport { get; } = viewport;

    /// <summary>How far the world is drawn displaced, in world units; zero when still.</summary>
    public Vector2 ShakeOffset { get; set; }

    public Vector2 ScreenToWorld(Vector2 screen) => Viewport.ScreenToReference(screen) - ShakeOffset;

    public Vector2 WorldToScreen(Vector2 world) => Viewport.ReferenceToScreen(world + ShakeOffset);
}
