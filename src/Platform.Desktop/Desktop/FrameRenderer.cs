using System.Numerics;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace FoodMerge.Platform.Desktop;

/// <summary>
/// Draws one frame at the window's real pixel size: the backdrop (or black bars), the reference space's background,
/// the world, the UI, and while the game is paused a dim veil over it all. The frame is recorded first, so the loop can leave a frame that
/// shows exactly what is already on screen undrawn, and a frame that changes part of the window redraws only that
/// part into the kept frame (<see cref="KeptFrame"/>), which is then copied to the window. When most of the window
/// changed the whole frame is drawn instead, over a few frames in bands where the window's back buffer holds the last
/// picture meanwhile. Either way what opaque rectangles cover is left out and large opaque
/// rectangles draw without blending. With the frame check on, every drawn frame is compared, pixel by pixel, with a plain redraw of
/// every call, and the count of those that differ is logged at the end (a frame drawn but not yet shown is not compared).
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    /// <summary>Past this share of the window, drawing the whole frame costs less than cutting it up.</summary>
    private const float WholeFrameShare = 0.5f;

    /// <summary>
    /// Bands a new screen's whole first picture is drawn in, one a frame, while the window goes on showing the last
    /// picture: under a software GL one whole picture at a large window size takes longer than a frame.
    /// </summary>
    private const int NewScreenBands = 4;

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
    private readonly WindowBackdropColors _backdrop;
    private readonly LabelText _pausedText = new();
    private readonly LabelText _resumeText = new();
    private readonly KeptFrame _kept = new();
    private readonly DirtyRegion _dirty = new();
    private readonly KeptFrame? _check;
    private readonly bool _wholeFrames;
    private readonly BackBufferShow? _screen;
    private bool _backBufferHolds;
    private int _bandsDrawn;
    private int _checkedFrames;
    private int _checkedInPart;
    private int _differentFrames;

    /// <param name="backdrop">Colour bands filling the whole window behind the play area, top to bottom, read each frame; none leaves black bars.</param>
    /// <param name="checkFrames">Compares every drawn frame with a plain redraw of every call (slow; for testing).</param>
    /// <param name="wholeFrames">Draws every changed frame whole, never in part (for measuring).</param>
    /// <param name="screen">Shows parts of the window's back buffer; null copies the whole kept frame and swaps.</param>
    public FrameRenderer(WorldCamera camera, DrawList list, WorldRenderer world, UiRenderer? ui, TextRenderer text, Color background, WindowBackdropColors backdrop, bool checkFrames = false, bool wholeFrames = false, BackBufferShow? screen = null)
    {
        _screen = screen;
        _wholeFrames = wholeFrames;
        _check = checkFrames ? new KeptFrame() : null;
        _camera = camera;
        _list = list;
        _world = world;
        _ui = ui;
        _text = text;
        _background = ShapeDrawing.ToRaylib(background);
        _backdrop = backdrop;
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
        for (var i = 0; i < _backdrop.Count; i++)
        {
            var band = WindowBackdrop.Band(viewport, i, _backdrop.Count);
            _list.Rectangle(new Rectangle(band.X, band.Y, band.Width, band.Height), ShapeDrawing.ToRaylib(_backdrop[i]));
        }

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

    /// <summary>
    /// Draws the recorded frame (what changed, or all of it) into the kept frame and shows that in the window: only
    /// the changed areas, copied into the window's back buffer and shown from there without a swap, where the GL can
    /// show parts of it; else all of the kept frame, copied and swapped. <paramref name="wholeWindow"/> shows all of
    /// it again (the window may have lost its contents). The first picture of a <paramref name="newScreen"/> that
    /// changes most of the window is drawn in bands over the next frames where the back buffer can hold the last one.
    /// </summary>
    public void Draw(bool wholeWindow, bool newScreen)
    {
        var window = _camera.Viewport.WindowSize;
        var (width, height) = ((int)window.X, (int)window.Y);
        if (width <= 0 || height <= 0)
        {
            return;
        }

        var resized = !_kept.Fits(width, height);
        if (resized)
        {
            _kept.Resize(width, height);
            _list.ForgetShown();
        }

        _dirty.Begin(width, height);
        var changesFound = !_wholeFrames && _list.FindChanges(_dirty);
        var inPart = changesFound && _dirty.Area <= WholeFrameShare * width * height;
        if (changesFound && !wholeWindow && _screen is not null && _backBufferHolds && (inPart ? _bandsDrawn > 0 : _bandsDrawn == 0 && newScreen))
        {
            DrawBand(_screen, inPart, width, height);
            return;
        }

        _bandsDrawn = 0;
        if (_check is not null)
        {
            DrawPlainForCheck(width, height);
        }

        _kept.BeginDrawing();
        if (inPart)
        {
            _list.ReplayIn(_dirty, window);
        }
        else
        {
            _list.Replay(window);
        }

        KeptFrame.EndDrawing();

        // The GL takes in a window's new size at a swap, so a new size is shown by one, after which the back buffer
        // holds nothing certain until all of it has been copied in again.
        if (_screen is null || resized)
        {
            Raylib.BeginDrawing();
            _kept.Present();
            Raylib.EndDrawing();
            _backBufferHolds = false;
        }
        else
        {
            Show(_screen, inPart && !wholeWindow && _backBufferHolds, width, height);
            _backBufferHolds = true;
        }

        if (_check is not null)
        {
            CompareWithCheck(inPart);
        }
    }

    /// <summary>True while a new screen's picture is drawn in bands: the next frames draw even when nothing changes.</summary>
    public bool OwesPicture => _bandsDrawn > 0;

    /// <summary>
    /// Draws the next band of the kept frame, with whatever changed since in the bands drawn before (the first band
    /// alone when the picture has just changed almost whole), and shows the kept frame once its last band is in. Till
    /// then the window's back buffer, never swapped, goes on showing the last picture.
    /// </summary>
    private void DrawBand(BackBufferShow screen, bool inPart, int width, int height)
    {
        if (!inPart)
        {
            _dirty.Begin(width, height);
        }

        var top = height * _bandsDrawn / NewScreenBands;
        var bottom = height * (_bandsDrawn + 1) / NewScreenBands;
        _dirty.Add(new Rectangle(0f, top, width, bottom - top));
        var last = ++_bandsDrawn == NewScreenBands;
        if (last && _check is not null)
        {
            DrawPlainForCheck(width, height);
        }

        _kept.BeginDrawing();
        _list.ReplayIn(_dirty, _camera.Viewport.WindowSize);
        KeptFrame.EndDrawing();
        if (!last)
        {
            Raylib.PollInputEvents();
            return;
        }

        _bandsDrawn = 0;
        Show(screen, inPart: false, width, height);
        if (_check is not null)
        {
            CompareWithCheck(inPart: false);
        }
    }

    // No swap: the back buffer goes on holding the frame, and only what changed is copied into it and shown.
    private void Show(BackBufferShow screen, bool inPart, int width, int height)
    {
        if (inPart)
        {
            for (var area = 0; area < _dirty.Count; area++)
            {
                _kept.PresentArea(_dirty[area]);
                screen.Show(_dirty[area], height);
            }
        }
        else
        {
            var whole = new Rectangle(0f, 0f, width, height);
            _kept.PresentArea(whole);
            screen.Show(whole, height);
        }

        // What ending raylib's frame would have done besides swapping.
        Raylib.PollInputEvents();
    }

    public void Dispose()
    {
        if (_check is not null)
        {
            Log.Info($"Frame check: {_checkedFrames} frames compared with a plain redraw ({_checkedInPart} of them drawn in part), {_differentFrames} differ.");
            _check.Dispose();
        }

        _kept.Dispose();
    }

    private void DrawPlainForCheck(int width, int height)
    {
        if (!_check!.Fits(width, height))
        {
            _check.Resize(width, height);
        }

        _check.BeginDrawing();
        _list.ReplayPlain();
        KeptFrame.EndDrawing();
    }

    private unsafe void CompareWithCheck(bool inPart)
    {
        var kept = _kept.Read();
        var whole = _check!.Read();
        var length = kept.Width * kept.Height * 4;
        var keptPixels = new ReadOnlySpan<byte>(kept.Data, length);
        var wholePixels = new ReadOnlySpan<byte>(whole.Data, length);
        _checkedFrames++;
        _checkedInPart += inPart ? 1 : 0;
        if (!keptPixels.SequenceEqual(wholePixels))
        {
            for (var i = 0; i < length; i += 4)
            {
                // Red, green and blue: the window shows no alpha.
                if (keptPixels[i] != wholePixels[i] || keptPixels[i + 1] != wholePixels[i + 1] || keptPixels[i + 2] != wholePixels[i + 2])
                {
                    _differentFrames++;
                    var pixel = i / 4;
                    Log.Warning($"Frame check: a frame drawn {(inPart ? "in part" : "whole")} differs from a plain redraw at {pixel % kept.Width},{pixel / kept.Width}.");
                    break;
                }
            }
        }

        Raylib.UnloadImage(kept);
        Raylib.UnloadImage(whole);
    }
}
