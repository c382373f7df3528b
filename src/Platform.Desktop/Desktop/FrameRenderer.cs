using System.Numerics;
using FoodMerge.Platform.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace FoodMerge.Platform.Desktop;

/// <summary>
/// Draws one frame straight into the window at its real pixel size: bars, the reference space's background, the
/// world, the UI, and while the game is paused a dim veil over it all. The frame is recorded first, so the loop can
/// leave a frame that shows exactly what is already on screen undrawn.
/// </summary>
internal sealed class FrameRenderer
{
    private const float PausedTextSize = 110f;
    private const float ResumeTextSize = 56f;

    private static readonly RlColor BarColor = new(0, 0, 0, 255);
    private static readonly RlColor VeilColor = new(0, 0, 0, 150);
    private static readonly RlColor PausedTextColor = new(255, 255, 255, 235);

    private readonly WorldCamera _camera;
    private readonly DrawList _list;
    private readonly WorldRenderer _world;
    private readonly UiRenderer? _ui;
    private readonly TextRenderer _text;
    private readonly RlColor _background;
    private readonly LabelText _pausedText = new();
    private readonly LabelText _resumeText = new();

    public FrameRenderer(WorldCamera camera, DrawList list, WorldRenderer world, UiRenderer? ui, TextRenderer text, Color background)
    {
        _camera = camera;
        _list = list;
        _world = world;
        _ui = ui;
        _text = text;
        _background = ShapeDrawing.ToRaylib(background);
        _pausedText.Set("Paused", text.Font);
        _resumeText.Set("Click the window to resume", text.Font);
    }

    /// <summary>Records the frame; true when it differs from the frame last drawn.</summary>
    public bool Record(bool paused, long frame)
    {
        var viewport = _camera.Viewport;
        var content = viewport.ContentArea;
        _list.Begin();
        _list.Clear(BarColor);

        // The bars stay clear of everything: world and UI are cut to the reference space.
        var left = MathF.Round(content.X);
        var top = MathF.Round(content.Y);
        _list.Clip(new Rectangle(left, top, MathF.Round(content.X + content.Width) - left, MathF.Round(content.Y + content.Height) - top));
        _list.Rectangle(new Rectangle(content.X, content.Y, content.Width, content.Height), _background);
        _world.Draw();
        _ui?.Draw(_camera.ShakeOffset, frame);
        _list.EndClip();

        if (paused)
        {
            var window = viewport.WindowSize;
            _list.Rectangle(new Rectangle(0f, 0f, window.X, window.Y), VeilColor);
            var area = new Rectangle(content.X, content.Y, content.Width, content.Height);
            _text.Draw(_pausedText, area, PausedTextSize * viewport.Scale, new Vector2(0.5f, 0.5f), PausedTextColor);

            // How to go on, a line below: the window is back in play as soon as it has the focus again.
            var below = PausedTextSize * 1.3f * viewport.Scale;
            var resumeArea = new Rectangle(area.X, area.Y + below, area.Width, area.Height);
            _text.Draw(_resumeText, resumeArea, ResumeTextSize * viewport.Scale, new Vector2(0.5f, 0.5f), PausedTextColor);
        }

        _text.DropUnused(frame);
        return !_list.MatchesShown();
    }

    /// <summary>Draws the recorded frame; call between raylib's begin and end of drawing.</summary>
    public void Replay() => _list.Replay(_camera.Viewport.WindowSize);
}
