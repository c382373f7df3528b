using System.Numerics;

namespace FoodMerge.Platform.Rendering;

/// <summary>
/// Fits the game's portrait reference space (1080 × 1920 units, y down, origin top-left) into the window:
/// one uniform scale, centred, with bars on the two sides that are left over. The world and the UI share
/// this space, so the same mapping serves the camera and the UI.
/// </summary>
public sealed class Viewport
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public Viewport(float windowWidth, float windowHeight)
    {
        Resize(windowWidth, windowHeight);
    }

    public static Vector2 ReferenceSize => new(ReferenceWidth, ReferenceHeight);

    public Vector2 WindowSize { get; private set; }

    /// <summary>Window pixels per reference unit.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Where the reference origin lands in the window, in pixels.</summary>
    public Vector2 Offset { get; private set; }

    /// <summary>The part of the window the reference space covers, in pixels; the rest is bars.</summary>
    public Rect ContentArea => new(Offset.X, Offset.Y, ReferenceWidth * Scale, ReferenceHeight * Scale);

    /// <summary>Refits to a new window size. An empty window (minimised) keeps the last fit.</summary>
    public void Resize(float windowWidth, float windowHeight)
    {
        if (windowWidth <= 0f || windowHeight <= 0f)
        {
            return;
        }

        WindowSize = new Vector2(windowWidth, windowHeight);
        Scale = MathF.Min(windowWidth / ReferenceWidth, windowHeight / ReferenceHeight);
        Offset = (WindowSize - (ReferenceSize * Scale)) * 0.5f;
    }

    public Vector2 ScreenToReference(Vector2 screen) => (screen - Offset) / Scale;

    public Vector2 ReferenceToScreen(Vector2 reference) => (reference * Scale) + Offset;
}
