using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace FoodMerge.Platform.Desktop;

/// <summary>
/// A frame's draw calls, recorded instead of issued, so the frame can be compared with the one on screen: a frame
/// that would draw exactly what the last drawn one did need not be drawn at all. <see cref="Replay"/> issues them.
/// Pictures come from the atlas and text from the window's font, the only two textures there are. Each call also
/// keeps the window area it can touch (through the turns and clips around it), so two frames' lists tell where they
/// differ (<see cref="FindChanges"/>) and a frame can be redrawn in those areas alone (<see cref="ReplayIn"/>).
/// </summary>
internal sealed class DrawList(Texture2D atlas, Font font)
{
    private DrawCommand[] _commands = new DrawCommand[1024];
    private DrawCommand[] _shown = new DrawCommand[1024];
    private Rectangle[] _bounds = new Rectangle[1024];
    private Rectangle[] _shownBounds = new Rectangle[1024];
    private Rectangle[] _covering = new Rectangle[1024];
    private bool[] _hidden = new bool[1024];
    private readonly Rectangle[] _covers = new Rectangle[MostCovers];
    private bool _blending = true;
    private readonly Matrix3x2[] _turns = new Matrix3x2[MostNestedTurns + 1];
    private LabelText[] _texts = new LabelText[64];
    private int _turnDepth;
    private Rectangle _clip = Everywhere;
    private int _count;
    private int _shownCount = -1;
    private int _textCount;

    // Turns deeper than this are bounded by the whole window.
    private const int MostNestedTurns = 15;

    // Soft edges and rounding reach a little past a call's rectangle.
    private const float EdgePixels = 2f;

    // Only the topmost opaque rectangles this large are looked under: many small ones would cost more than they hide.
    private const int MostCovers = 64;
    private const float LeastCoverPixels = 32f * 32f;

    // Below this size an opaque rectangle is left blended: switching the blending off and on costs a batch of its own.
    private const float LeastUnblendedPixels = 64f * 64f;

    private static readonly Rectangle Everywhere = new(-1e6f, -1e6f, 2e6f, 2e6f);

    public int Count => _count;

    /// <summary>Starts recording a frame.</summary>
    public void Begin()
    {
        _count = 0;
        _turnDepth = 0;
        _turns[0] = Matrix3x2.Identity;
        _clip = Everywhere;
        Array.Clear(_texts, 0, _textCount);
        _textCount = 0;
    }

    /// <summary>Whether the recorded frame draws exactly what the last replayed one drew.</summary>
    public bool MatchesShown() =>
        _count == _shownCount
        && MemoryMarshal.AsBytes(_commands.AsSpan(0, _count)).SequenceEqual(MemoryMarshal.AsBytes(_shown.AsSpan(0, _count)));

    /// <summary>
    /// Issues the recorded calls to raylib and keeps them as what is on screen. What an opaque rectangle over the whole
    /// window hides is not drawn (only the clip and transform calls before it are kept, so their pairs stay whole), nor
    /// any call a later opaque rectangle covers.
    /// </summary>
    public void Replay(Vector2 windowSize)
    {
        FindHidden();
        IssueIn(null, FirstVisible(windowSize));
        KeepAsShown();
    }

    /// <summary>Issues every recorded call as it was recorded, nothing left out or drawn another way (for checking frames).</summary>
    public void ReplayPlain()
    {
        for (var i = 0; i < _count; i++)
        {
            Issue(in _commands[i]);
        }
    }

    /// <summary>
    /// Adds to <paramref name="dirty"/> the window areas where the recorded frame differs from the one on screen: for
    /// every call that is not the same call over the same area, where it was and where it is. False when there is no
    /// frame on screen to differ from.
    /// </summary>
    public bool FindChanges(DirtyRegion dirty)
    {
        if (_shownCount < 0)
        {
            return false;
        }

        var commands = MemoryMarshal.AsBytes(_commands.AsSpan(0, _count));
        var shown = MemoryMarshal.AsBytes(_shown.AsSpan(0, _shownCount));
        var size = Unsafe.SizeOf<DrawCommand>();
        for (var i = 0; i < Math.Max(_count, _shownCount); i++)
        {
            var now = i < _count;
            var was = i < _shownCount;
            if (now && was && SameArea(_bounds[i], _shownBounds[i]) && commands.Slice(i * size, size).SequenceEqual(shown.Slice(i * size, size)))
            {
                continue;
            }

            if (now)
            {
                dirty.Add(_bounds[i]);
            }

            if (was)
            {
                dirty.Add(_shownBounds[i]);
            }
        }

        return true;
    }

    /// <summary>
    /// Issues, cut to each of the region's areas in turn, the recorded calls that touch it (and every clip and turn,
    /// so their pairs stay whole), leaving out what <see cref="Replay"/> leaves out, then keeps the list as what is on
    /// screen. Drawn over the frame on screen, this gives the very pixels a whole replay would: the same calls in the
    /// same order land on every changed pixel.
    /// </summary>
    public void ReplayIn(DirtyRegion dirty, Vector2 windowSize)
    {
        var first = FirstVisible(windowSize);
        FindHidden();
        for (var area = 0; area < dirty.Count; area++)
        {
            IssueIn(dirty, first, area);
        }

        KeepAsShown();
    }

    /// <summary>Forgets the frame on screen, so the next one is drawn whole.</summary>
    public void ForgetShown() => _shownCount = -1;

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
        (_shownBounds, _bounds) = (_bounds, _shownBounds);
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

    /// <summary>
    /// Marks every call a later opaque rectangle covers completely: nothing of it can show. A call only partly covered,
    /// or covered by a see-through or turned rectangle, stays.
    /// </summary>
    internal void FindHidden()
    {
        var covers = 0;
        for (var i = _count - 1; i >= 0; i--)
        {
            _hidden[i] = _commands[i].Kind is DrawKind.Rectangle or DrawKind.RectangleOutline or DrawKind.Picture or DrawKind.TextLine
                && IsCovered(_bounds[i], covers);
            var cover = _covering[i];
            if (covers < MostCovers && cover.Width * cover.Height >= LeastCoverPixels)
            {
                _covers[covers++] = cover;
            }
        }
    }

    /// <summary>Whether <see cref="FindHidden"/> found call <paramref name="index"/> covered.</summary>
    internal bool IsHidden(int index) => _hidden[index];

    private static bool Covers(Rectangle area, Vector2 windowSize) =>
        area.X <= 0f && area.Y <= 0f && area.X + area.Width >= windowSize.X && area.Y + area.Height >= windowSize.Y;

    private static bool SameArea(Rectangle a, Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var left = MathF.Max(a.X, b.X);
        var top = MathF.Max(a.Y, b.Y);
        var right = MathF.Min(a.X + a.Width, b.X + b.Width);
        var bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(left, top, MathF.Max(0f, right - left), MathF.Max(0f, bottom - top));
    }

    private static void Scissor(Rectangle area) =>
        Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);

    // The whole pixels an opaque rectangle outside any turn fills for certain, inside the scissor it is drawn in; else nothing.
    private Rectangle CoveredPixels(in DrawCommand command)
    {
        if (command.Kind != DrawKind.Rectangle || command.Color.A != 255 || _turnDepth != 0)
        {
            return default;
        }

        var area = command.Area;
        var left = MathF.Max(MathF.Ceiling(area.X), (int)_clip.X);
        var top = MathF.Max(MathF.Ceiling(area.Y), (int)_clip.Y);
        var right = MathF.Min(MathF.Floor(area.X + area.Width), (int)_clip.X + (int)_clip.Width);
        var bottom = MathF.Min(MathF.Floor(area.Y + area.Height), (int)_clip.Y + (int)_clip.Height);
        return right > left && bottom > top ? new Rectangle(left, top, right - left, bottom - top) : default;
    }

    // Whether the whole pixels a call's window box touches lie inside one of the first covers.
    private bool IsCovered(Rectangle box, int covers)
    {
        var left = MathF.Floor(box.X);
        var top = MathF.Floor(box.Y);
        var right = MathF.Ceiling(box.X + box.Width);
        var bottom = MathF.Ceiling(box.Y + box.Height);
        for (var i = 0; i < covers; i++)
        {
            var cover = _covers[i];
            if (left >= cover.X && top >= cover.Y && right <= cover.X + cover.Width && bottom <= cover.Y + cover.Height)
            {
                return true;
            }
        }

        return false;
    }

    // Issues the calls from the first visible one on, skipping hidden ones (every clip and turn all the same); with a
    // region, only the calls touching its area, cut to it.
    private void IssueIn(DirtyRegion? dirty, int first, int area = 0)
    {
        var cut = dirty is null ? Everywhere : dirty[area];
        if (dirty is not null)
        {
            Scissor(cut);
        }

        for (var i = 0; i < _count; i++)
        {
            ref readonly var command = ref _commands[i];
            switch (command.Kind)
            {
                case DrawKind.Clip when dirty is not null:
                    Scissor(Intersect(command.Area, cut));
                    break;
                case DrawKind.EndClip when dirty is not null:
                    Scissor(cut);
                    break;
                case DrawKind.Clip or DrawKind.EndClip or DrawKind.Turn or DrawKind.Transform or DrawKind.EndTransform:
                    Issue(in command);
                    break;
                default:
                    if (i >= first && !_hidden[i] && (dirty is null || dirty.Touches(_bounds[i], area)))
                    {
                        // Opaque, blending changes nothing but costs a read of every pixel under it.
                        var unblended = command.Kind == DrawKind.Rectangle && command.Color.A == 255 && command.Area.Width * command.Area.Height >= LeastUnblendedPixels;
                        Blend(!unblended);
                        Issue(in command);
                    }

                    break;
            }
        }

        Blend(true);
        if (dirty is not null)
        {
            Raylib.EndScissorMode();
        }
    }

    // Switches blending, drawing what was batched under the old setting first.
    private void Blend(bool on)
    {
        if (on == _blending)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        if (on)
        {
            Rlgl.EnableColorBlend();
        }
        else
        {
            Rlgl.DisableColorBlend();
        }

        _blending = on;
    }

    // The window box of a local rectangle's corners (or of its corners about a pivot, turned) through the turns.
    private Rectangle Bounds(Rectangle local, Vector2 pivot, float degrees)
    {
        var turn = Matrix3x2.CreateTranslation(-pivot) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(local.X, local.Y);
        turn *= _turns[_turnDepth];
        var (minX, minY, maxX, maxY) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        for (var corner = 0; corner < 4; corner++)
        {
            var point = Vector2.Transform(new Vector2((corner & 1) * local.Width, (corner >> 1) * local.Height), turn);
            (minX, minY, maxX, maxY) = (MathF.Min(minX, point.X), MathF.Min(minY, point.Y), MathF.Max(maxX, point.X), MathF.Max(maxY, point.Y));
        }

        var box = new Rectangle(minX - EdgePixels, minY - EdgePixels, maxX - minX + (2f * EdgePixels), maxY - minY + (2f * EdgePixels));
        return Intersect(_turnDepth > MostNestedTurns ? Everywhere : box, _clip);
    }

    private Rectangle BoundsOf(in DrawCommand command)
    {
        switch (command.Kind)
        {
            case DrawKind.Clear:
                return Everywhere;
            case DrawKind.Rectangle or DrawKind.RectangleOutline:
                return Bounds(command.Area, Vector2.Zero, 0f);
            case DrawKind.Picture:
                return Bounds(command.Area, command.Point, command.Value);
            case DrawKind.TextLine:
                // A line is its measured width at the drawn size and about a size tall; glyphs may overhang a little.
                var width = _texts[command.TextSlot].LineWidth(command.Line) * command.Value / font.BaseSize;
                var overhang = command.Value * 0.25f;
                return Bounds(new Rectangle(command.Point.X - overhang, command.Point.Y - overhang, width + (2f * overhang), command.Value + (2f * overhang)), Vector2.Zero, 0f);
            case DrawKind.Turn:
                PushTurn(Matrix3x2.CreateRotation(command.Value * MathF.PI / 180f) * Matrix3x2.CreateTranslation(command.Point));
                return default;
            case DrawKind.Transform:
                // The map takes a point to x times the x axis plus y times the y axis, from the origin.
                var axes = command.Source;
                PushTurn(new Matrix3x2(axes.X, axes.Y, axes.Width, axes.Height, command.Point.X, command.Point.Y));
                return default;
            case DrawKind.EndTransform:
                _turnDepth = Math.Max(0, _turnDepth - 1);
                return default;
            case DrawKind.Clip:
                _clip = command.Area;
                return default;
            case DrawKind.EndClip:
                _clip = Everywhere;
                return default;
            default:
                return Everywhere;
        }
    }

    private void PushTurn(Matrix3x2 turn)
    {
        _turnDepth++;
        if (_turnDepth <= MostNestedTurns)
        {
            _turns[_turnDepth] = turn * _turns[_turnDepth - 1];
        }
    }

    private void Add(in DrawCommand command)
    {
        if (_count == _commands.Length)
        {
            Array.Resize(ref _commands, _count * 2);
            Array.Resize(ref _shown, _count * 2);
            Array.Resize(ref _bounds, _count * 2);
            Array.Resize(ref _shownBounds, _count * 2);
            Array.Resize(ref _covering, _count * 2);
            Array.Resize(ref _hidden, _count * 2);
        }

        _commands[_count] = command;
        _bounds[_count] = BoundsOf(in command);
        _covering[_count] = CoveredPixels(in command);
        _count++;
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
