using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace FoodMerge.Platform.Desktop;

/// <summary>
/// A frame's draw calls, recorded instead of issued, so the frame can be compared with the one on screen: a frame
/// that would draw exactly what the last drawn one did need not be drawn at all. <see cref="Replay"/> issues them.
/// Pictures come from the atlas and text from the window's font, the only two textures there are.
/// </summary>
internal sealed class DrawList(Texture2D atlas, Font font)
{
    private DrawCommand[] _commands = new DrawCommand[1024];
    private DrawCommand[] _shown = new DrawCommand[1024];
    private LabelText[] _texts = new LabelText[64];
    private int _count;
    private int _shownCount = -1;
    private int _textCount;

    public int Count => _count;

    /// <summary>Starts recording a frame.</summary>
    public void Begin()
    {
        _count = 0;
        Array.Clear(_texts, 0, _textCount);
        _textCount = 0;
    }

    /// <summary>Whether the recorded frame draws exactly what the last replayed one drew.</summary>
    public bool MatchesShown() =>
        _count == _shownCount
        && MemoryMarshal.AsBytes(_commands.AsSpan(0, _count)).SequenceEqual(MemoryMarshal.AsBytes(_shown.AsSpan(0, _count)));

    /// <summary>
    /// Issues the recorded calls to raylib and keeps them as what is on screen. What an opaque rectangle over the whole
    /// window hides is not drawn (only the clip and transform calls before it are kept, so their pairs stay whole).
    /// </summary>
    public void Replay(Vector2 windowSize)
    {
        var first = FirstVisible(windowSize);
        for (var i = 0; i < _count; i++)
        {
            if (i >= first || _commands[i].Kind is DrawKind.Clip or DrawKind.EndClip or DrawKind.Turn or DrawKind.Transform or DrawKind.EndTransform)
            {
                Issue(in _commands[i]);
            }
        }

        KeepAsShown();
    }

    /// <summary>The index of the last call that covers the whole window with opaque colour: nothing before it shows.</summary>
    internal int FirstVisible(Vector2 windowSize)
    {
        var first = 0;
        var transforms = 0;
        var clipped = false;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var command = ref _commands[i];
            switch (command.Kind)
            {
                case DrawKind.Clear:
                    first = i;
                    break;
                case DrawKind.Rectangle when transforms == 0 && !clipped && command.Color.A == 255 && Covers(command.Area, windowSize):
                    first = i;
                    break;
                case DrawKind.Turn or DrawKind.Transform:
                    transforms++;
                    break;
                case DrawKind.EndTransform:
                    transforms--;
                    break;
                case DrawKind.Clip:
                    clipped = !Covers(command.Area, windowSize);
                    break;
                case DrawKind.EndClip:
                    clipped = false;
                    break;
            }
        }

        return first;
    }

    /// <summary>Remembers the recorded frame as the one on screen.</summary>
    internal void KeepAsShown()
    {
        (_shown, _commands) = (_commands, _shown);
        _shownCount = _count;
    }

    public void Clear(RlColor color) => Add(new DrawCommand { Kind = DrawKind.Clear, Color = color });

    public void Rectangle(Rectangle area, RlColor color) => Add(new DrawCommand { Kind = DrawKind.Rectangle, Area = area, Color = color });

    public void RectangleOutline(Rectangle area, float thickness, RlColor color) =>
        Add(new DrawCommand { Kind = DrawKind.RectangleOutline, Area = area, Value = thickness, Color = color });

    /// <summary>An atlas picture into <paramref name="area"/>, turned by <paramref name="rotation"/> degrees about <paramref name="pivot"/>.</summary>
    public void Picture(Rectangle source, Rectangle area, Vector2 pivot, float rotation, RlColor color) =>
        Add(new DrawCommand { Kind = DrawKind.Picture, Source = source, Area = area, Point = pivot, Value = rotation, Color = color });

    public void TextLine(LabelText text, int line, Vector2 position, float size, RlColor color)
    {
        if (_textCount == _texts.Length)
        {
            Array.Resize(ref _texts, _textCount * 2);
        }

        _texts[_textCount] = text;
        Add(new DrawCommand
        {
            Kind = DrawKind.TextLine,
            Point = position,
            Value = size,
            Color = color,
            TextSlot = _textCount++,
            TextId = text.Id,
            TextVersion = text.Version,
            Line = line,
        });
    }

    /// <summary>Until <see cref="EndTransform"/>, draws turned by <paramref name="degrees"/> about <paramref name="origin"/>.</summary>
    public void Turn(Vector2 origin, float degrees) => Add(new DrawCommand { Kind = DrawKind.Turn, Point = origin, Value = degrees });

    /// <summary>Until <see cref="EndTransform"/>, draws through the linear map with these axes, about <paramref name="origin"/>.</summary>
    public void Transform(Vector2 origin, Vector2 axisX, Vector2 axisY) =>
        Add(new DrawCommand { Kind = DrawKind.Transform, Point = origin, Source = new Rectangle(axisX.X, axisX.Y, axisY.X, axisY.Y) });

    public void EndTransform() => Add(new DrawCommand { Kind = DrawKind.EndTransform });

    /// <summary>Until <see cref="EndClip"/>, draws only inside the window pixels of <paramref name="area"/>.</summary>
    public void Clip(Rectangle area) => Add(new DrawCommand { Kind = DrawKind.Clip, Area = area });

    public void EndClip() => Add(new DrawCommand { Kind = DrawKind.EndClip });

    private static bool Covers(Rectangle area, Vector2 windowSize) =>
        area.X <= 0f && area.Y <= 0f && area.X + area.Width >= windowSize.X && area.Y + area.Height >= windowSize.Y;

    private void Add(in DrawCommand command)
    {
        if (_count == _commands.Length)
        {
            Array.Resize(ref _commands, _count * 2);
            Array.Resize(ref _shown, _count * 2);
        }

        _commands[_count++] = command;
    }

    private void Issue(in DrawCommand command)
    {
        switch (command.Kind)
        {
            case DrawKind.Clear:
                Raylib.ClearBackground(command.Color);
                break;
            case DrawKind.Rectangle:
                Raylib.DrawRectangleRec(command.Area, command.Color);
                break;
            case DrawKind.RectangleOutline:
                Raylib.DrawRectangleLinesEx(command.Area, command.Value, command.Color);
                break;
            case DrawKind.Picture:
                Raylib.DrawTexturePro(atlas, command.Source, command.Area, command.Point, command.Value, command.Color);
                break;
            case DrawKind.TextLine:
                _texts[command.TextSlot].DrawLine(command.Line, font, command.Point, command.Value, command.Color);
                break;
            case DrawKind.Turn:
                Rlgl.PushMatrix();
                Rlgl.Translatef(command.Point.X, command.Point.Y, 0f);
                Rlgl.Rotatef(command.Value, 0f, 0f, 1f);
                break;
            case DrawKind.Transform:
                var axes = command.Source;
                Rlgl.PushMatrix();
                Rlgl.Translatef(command.Point.X, command.Point.Y, 0f);
                Rlgl.MultMatrixf(new Matrix4x4(
                    axes.X, axes.Width, 0f, 0f,
                    axes.Y, axes.Height, 0f, 0f,
                    0f, 0f, 1f, 0f,
                    0f, 0f, 0f, 1f));
                break;
            case DrawKind.EndTransform:
                Rlgl.PopMatrix();
                break;
            case DrawKind.Clip:
                var area = command.Area;
                Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
                break;
            case DrawKind.EndClip:
                Raylib.EndScissorMode();
                break;
        }
    }
}
