using System.Numerics;
using FoodMerge.Platform.Input;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Tests.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Platform.Tests.Ui;

/// <summary>A runtime with the input, camera and UI services registered as the host does, in a 540 × 960 window.</summary>
internal sealed class UiFixture
{
    public UiFixture(float windowWidth = 540f, float windowHeight = 960f)
    {
        Viewport = new Viewport(windowWidth, windowHeight);
        Camera = new WorldCamera(Viewport);
        Runtime.AddService(Input);
        Runtime.AddService(Camera);
        Ui = new UiSystem(Runtime, Input, Camera);
        Runtime.AddService(Ui);
    }

    public RuntimeFixture Frames { get; } = new();

    public SceneRuntime Runtime => Frames.Runtime;

    public PointerInput Input { get; } = new();

    public Viewport Viewport { get; }

    public WorldCamera Camera { get; }

    public UiSystem Ui { get; }

    public void Step(int frames = 1) => Frames.Step(frames);

    public SceneObject CreateRoot()
    {
        var root = Runtime.Create("Canvas");
        root.AddComponent<UiRoot>();
        return root;
    }

    /// <summary>A UI element with a rectangle; anchors default to one point at the parent's top-left.</summary>
    public SceneObject Element(
        SceneObject parent,
        string name,
        Vector2 size,
        Vector2 anchoredPosition,
        Vector2? anchorMin = null,
        Vector2? anchorMax = null,
        Vector2? pivot = null)
    {
        var element = Runtime.Create(name, parent);
        var rect = element.AddComponent<UiRect>();
        rect.AnchorMin = anchorMin ?? Vector2.Zero;
        rect.AnchorMax = anchorMax ?? anchorMin ?? Vector2.Zero;
        rect.Pivot = pivot ?? Vector2.Zero;
        rect.SizeDelta = size;
        rect.AnchoredPosition = anchoredPosition;
        return element;
    }

    /// <summary>Presses at a reference point, held for a frame, and releases at another (or the same) point.</summary>
    public void Tap(Vector2 reference, Vector2? releaseAt = null)
    {
        Input.PressAt(Viewport.ReferenceToScreen(reference));
        Step();
        Input.MoveTo(Viewport.ReferenceToScreen(releaseAt ?? reference));
        Input.Release();
        Step(2);
    }
}
