using System.Numerics;
using FoodMerge.Platform.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace FoodMerge.Platform.Desktop;

/// <summary>
/// Draws one frame straight into the window at its real pixel size: bars, the reference space's background, the
/// world, the UI, and while the game is paused a dim veil over it all.
/// </summary>
internal sealed class FrameRenderer
{
    private const float PausedTextSize = 110f;

    private static readonly RlColor BarColor = new(0, 0, 0, 255);
    private static readonly RlColor VeilColor = new(0, 0, 0, 150);
    private static readonly RlColor PausedTextColor = new(255, 255, 255, 235);

    private readonly WorldCamera _camera;
    private readonly WorldRenderer _world;
    private readonly UiRenderer? _ui;
    private readonly TextRenderer _text;
    private readonly RlColor _background;
    private readonly LabelText _pausedText = new();

    public FrameRenderer(WorldCamera camera, WorldRenderer world, UiRenderer? ui, TextRenderer text, Color background)
    {
        _camera = camera;
        _world = world;
        _ui = ui;
        _text = text;
        _background = ShapeDrawing.ToRaylib(background);
        _pausedText.Set("Paused", text.Font);
    }

    public void Draw(bool paused, long frame)
    {
        var viewport = _camera.Viewport;
        var content = viewport.ContentArea;
        Raylib.ClearBackground(BarColor);

        // The bars stay clear of everything: world and UI are cut to the reference space.
        var left = (int)MathF.Round(content.X);
        var top = (int)MathF.Round(content.Y);
        Raylib.BeginScissorMode(left, top, (int)MathF.Round(content.X + content.Width) - left, (int)MathF.Round(content.Y + content.Height) - top);
        Raylib.DrawRectangleRec(new Rectangle(content.X, content.Y, content.Width, content.Height), _background);
        _world.Draw();
        _ui?.Draw(_camera.ShakeOffset, frame);
        Raylib.EndScissorMode();

        if (paused)
        {
            var window = viewport.WindowSize;
            Raylib.DrawRectangleRec(new Rectangle(0f, 0f, window.X, window.Y), VeilColor);
            var area = new Rectangle(content.X, content.Y, content.Width, content.Height);
            _text.Draw(_pausedText, area, PausedTextSize * viewport.Scale, new Vector2(0.5f, 0.5f), PausedTextColor);
        }

        _text.DropUnused(frame);
    }
}
