/*
 * Opens a raylib window and redraws a fixed mock-up of the play screen until the window closes or
 * an option on the command line ends the run. Main owns the order: window first, then the font and
 * texture, then the loop, then release in reverse. Each frame reads the mouse into a static
 * position and draws the whole picture back to front, with later shapes covering earlier ones.
 * Coordinates are written for a picture 540 units wide, and the drawing helpers multiply them by
 * the scale they are handed, so callers pass unscaled values.
 */
using System.Globalization;
using System.Numerics;
using FoodMerge.Platform.Desktop;
using FoodMerge.Platform.Rendering.Baking;
using FoodMerge.Platform.Time;
using Raylib_cs;

namespace FoodMerge.BareLoop;

/// <summary>
/// The play screen drawn the plain way: the same window, flags and font as the game, and every band, diamond,
/// shadow layer, cell, lock overlay, picture and label drawn again in every frame. The left button drags the first
/// tile. Takes the game's <c>--exit-after-first-frame</c>, <c>--frame-stats N</c> and <c>--msaa</c> and prints the
/// same lines; <c>--size WxH</c> opens the window at another size (the picture scales with its width, as the game's).
/// </summary>
public static class Program
{
    /// <summary>
    /// Both the default window width and the width of the layout: the scale is the screen width
    /// divided by this, so a 1080-pixel window draws at 2. Height serves only as the default window
    /// height and does not enter the scale.
    /// </summary>
    private const int Width = 540;
    private const int Height = 960;
    private const string SizeOption = "--size";
    private const int FramesPerSecond = 60;
    private const int FontSize = 72;
    private const int Cells = 7;
    /// <summary>
    /// Distance from one cell's left edge to the next; with cells 67 wide this leaves a gap of 5.
    /// </summary>
    private const float CellPitch = 72f;
    private const float CellSize = 67f;
    private const int ShadowLayers = 4;

    private static readonly Color Cream = new(255, 244, 226, 255);
    private static readonly Color Peach = new(247, 180, 160, 255);
    private static readonly Color Pattern = new(255, 255, 255, 40);
    private static readonly Color Pill = new(60, 52, 64, 230);
    private static readonly Color Wood = new(150, 102, 70, 255);
    private static readonly Color Cell = new(248, 232, 205, 255);
    private static readonly Color LockVeil = new(90, 90, 90, 140);
    private static readonly Color Shadow = new(0, 0, 0, 23);
    private static readonly Color Deal = new(63, 168, 90, 255);
    private static readonly Color Collect = new(230, 110, 30, 255);
    private static readonly Color Outline = new(255, 255, 255, 216);

    private static Font _font;
    private static Texture2D _pictures;
    private static Vector2 _dragged = new(197f, 470f);

    public static int Main(string[] args)
    {
        // Created before anything else, so the first lap also covers the reading of arguments, the
        // window opening and the content loading.
        var startup = new FrameTimer();
        var stats = FrameStats.FromArguments(args);
        var exitAfterFirstFrame = Array.IndexOf(args, DesktopHost.ExitAfterFirstFrameOption) >= 0;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        // The game's window flags: multisampling only when the game is asked for it too.
        var flags = ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow;
        // raylib reads these flags while it creates the window, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(Array.IndexOf(args, DesktopHost.MultisampleOption) >= 0 ? flags | ConfigFlags.Msaa4xHint : flags);
        var (width, height) = WindowSize(args);
        Raylib.InitWindow(width, height, "BareLoop");

        // Paced as the game paces itself: raylib's own limiter spins part of each wait, which would bill the
        // yardstick for time the game gives back.
        var pacer = new FramePacer();
        // Textures need the graphics context that InitWindow creates, so this cannot move above
        // it.
        LoadContent();
        for (long frame = 0; !Raylib.WindowShouldClose(); frame++)
        {
            stats?.BeginPhase();
            if (Raylib.IsMouseButtonDown(MouseButton.Left))
            {
                _dragged = Raylib.GetMousePosition();
            }

            stats?.EndUpdate();
            Raylib.BeginDrawing();
            // Only the width sets the scale. A window taller than 16:9 portrait shows the black
            // background below the picture, and a shorter one cuts the bottom off.
            DrawPicture(Raylib.GetScreenWidth() / (float)Width);
            stats?.EndDrawBuilding();
            // Also swaps the buffers and polls input, so the mouse state read at the top of the
            // loop was gathered here one frame earlier.
            Raylib.EndDrawing();
            if (frame == 0)
            {
                var milliseconds = startup.Lap() * 1000f;
                stats?.FirstFrameMilliseconds = milliseconds;
                // This exit comes before EndFrame, so when both options are given the run ends
                // after one frame without printing the frame statistics.
                if (exitAfterFirstFrame)
                {
                    PrintFirstFrame(milliseconds);
                    break;
                }
            }

            // Without statistics the left side is null, which does not equal true, so the loop
            // goes on.
            if (stats?.EndFrame(drawn: true) == true)
            {
                stats.Print();
                break;
            }

            pacer.Wait(FramesPerSecond);
        }

        // Texture and font are released while the graphics context still exists; CloseWindow
        // destroys it.
        Raylib.UnloadTexture(_pictures);
        Raylib.UnloadFont(_font);
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>
    /// Reads the argument after the option: "720x1280" gives (720, 1280). A missing value, a part
    /// that is no integer, or anything but two parts around a lower-case x falls back to 540 by
    /// 960.
    /// </summary>
    private static (int Width, int Height) WindowSize(string[] args)
    {
        var at = Array.IndexOf(args, SizeOption);
        var parts = at >= 0 && at + 1 < args.Length ? args[at + 1].Split('x') : [];
        return parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out var width) && int.TryParse(parts[1], CultureInfo.InvariantCulture, out var height)
            ? (width, height)
            : (Width, Height);
    }

    private static void PrintFirstFrame(float milliseconds)
    {
#pragma warning disable RS0030 // The script reads the start-up time from standard output, as it does the game's log line.
        Console.Error.WriteLine($"Start-up: first frame drawn {milliseconds:F0} ms after the host started.");
#pragma warning restore RS0030
    }

    private static unsafe void LoadContent()
    {
        var fontPath = FontLocator.CandidatePaths.FirstOrDefault(File.Exists);
        // Characters 32 to 126, printable ASCII. A label with any other character needs its code
        // point added here, or the loaded font has no glyph for it.
        var codePoints = Enumerable.Range(32, 95).ToArray();
        _font = fontPath is null ? Raylib.GetFontDefault() : Raylib.LoadFontEx(fontPath, FontSize, codePoints, codePoints.Length);
        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);

        // One texture for every picture, as the game's atlas: a soft disc stands in for each food and icon.
        var image = Raylib.GenImageGradientRadial(512, 512, 0.2f, new Color(255, 90, 90, 255), new Color(255, 255, 255, 0));
        // Passed by pointer because the mipmaps are added to the image in place. They must exist
        // before the upload for the trilinear filter to blend between them when the 512-pixel disc
        // is drawn at a few dozen pixels.
        Raylib.ImageMipmaps(&image);
        _pictures = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_pictures, TextureFilter.Trilinear);
    }

    private static void DrawPicture(float s)
    {
        Raylib.ClearBackground(Color.Black);
        for (var band = 0; band < 16; band++)
        {
            // Runs from 0 to exactly 1, so the first band is pure Cream and the last pure Peach.
            // Band 5 gives one third: green is 244 - 64 / 3 = 222.67, cut to 222.
            var t = band / 15f;
            var color = new Color((byte)(Cream.R + ((Peach.R - Cream.R) * t)), (byte)(Cream.G + ((Peach.G - Cream.G) * t)), (byte)(Cream.B + ((Peach.B - Cream.B) * t)), (byte)255);
            // Bands start 60 units apart but are 61 high, so neighbours overlap and no gap shows
            // at fractional scales.
            Raylib.DrawRectangleRec(new Rectangle(0f, band * 60f * s, Width * s, 61f * s), color);
        }

        for (var row = 0; row < 13; row++)
        {
            for (var column = 0; column < 6; column++)
            {
                Rlgl.PushMatrix();
                // Odd rows move right by 48, half the column pitch, which staggers the diamonds.
                // The square is drawn around the origin, so the rotation turns it about its own
                // centre.
                Rlgl.Translatef((((column * 96f) + ((row % 2) * 48f)) + 20f) * s, ((row * 76f) + 30f) * s, 0f);
                Rlgl.Rotatef(45f, 0f, 0f, 1f);
                Raylib.DrawRectangleRounded(new Rectangle(-13.5f * s, -13.5f * s, 27f * s, 27f * s), 0.44f, 0, Pattern);
                Rlgl.PopMatrix();
            }
        }

        Panel(new Rectangle(40f, 18f, 148f, 46f), 23f, Pill, s);
        Picture(new Vector2(38f, 40f), 48f, s);
        Label("100", new Vector2(124f, 40f), 22f, Color.White, s);
        Panel(new Rectangle(194f, 42f, 152f, 56f), 28f, Pill, s);
        Picture(new Vector2(224f, 70f), 36f, s);
        Label("02:00", new Vector2(290f, 70f), 24f, Color.White, s);
        Panel(new Rectangle(354f, 16f, 172f, 48f), 24f, Pill, s);
        for (var heart = 0; heart < 5; heart++)
        {
            Picture(new Vector2(376f + (heart * 31f), 40f), 28f, s);
        }

        Panel(new Rectangle(398f, 66f, 84f, 28f), 14f, Pill, s);
        Label("29:53", new Vector2(440f, 80f), 18f, Color.White, s);
        Panel(new Rectangle(232f, 112f, 76f, 80f), 14f, Cream, s);
        Picture(new Vector2(270f, 146f), 50f, s);
        Label("1", new Vector2(270f, 184f), 16f, Color.White, s);

        Panel(new Rectangle(12f, 216f, 516f, 516f), 18f, Wood, s);
        for (var row = 0; row < Cells; row++)
        {
            for (var column = 0; column < Cells; column++)
            {
                // Already in pixels, unlike the rectangles given to Panel, because it goes
                // straight to raylib.
                var cell = new Rectangle((21f + (column * CellPitch)) * s, (225f + (row * CellPitch)) * s, CellSize * s, CellSize * s);
                Raylib.DrawRectangleRounded(cell, 0.2f, 0, Cell);
                // The outer ring (24 cells) and the four corners of the inner 5 by 5 square: 28
                // locked, 21 open.
                var locked = row == 0 || row == Cells - 1 || column == 0 || column == Cells - 1 || ((row == 1 || row == Cells - 2) && (column == 1 || column == Cells - 2));
                if (locked)
                {
                    // The veil, a darker inset and a light rim, as the game layers a locked cell.
                    Raylib.DrawRectangleRounded(cell, 0.2f, 0, LockVeil);
                    Raylib.DrawRectangleRounded(new Rectangle(cell.X + (4f * s), cell.Y + (4f * s), cell.Width - (8f * s), cell.Height - (8f * s)), 0.2f, 0, new Color(0, 0, 0, 30));
                    Raylib.DrawRectangleRoundedLinesEx(cell, 0.2f, 0, 2f * s, new Color(255, 255, 255, 40));
                    // Divided back to layout units, because Picture and Label apply the scale
                    // themselves.
                    var centre = new Vector2(cell.X / s + (CellSize / 2f), cell.Y / s + (CellSize / 2f));
                    Picture(centre - new Vector2(0f, 8f), 34f, s);
                    Raylib.DrawRectangleRounded(new Rectangle((centre.X - 18f) * s, (centre.Y + 10f) * s, 36f * s, 20f * s), 1f, 0, Pill);
                    Label(column == 1 || column == Cells - 2 ? "10" : "5", centre + new Vector2(0f, 20f), 14f, Color.White, s);
                }
            }
        }

        Picture(_dragged, 60f, s);
        Picture(new Vector2(342f, 470f), 60f, s);
        Label("1", new Vector2(177f, 495f), 12f, Color.White, s);
        Label("1", new Vector2(322f, 495f), 12f, Color.White, s);

        Button(new Rectangle(50f, 848f, 210f, 80f), Deal, "Deal", s);
        Button(new Rectangle(280f, 848f, 210f, 80f), Collect, "Collect", s);
    }

    /// <summary>
    /// Draws four translucent layers, 6, 4.5, 3 and 1.5 units larger on each side and shifted down
    /// 3, then the face. Where all four overlap their alpha of 23 builds up to about 31% black, so
    /// the shadow fades outwards. The radius grows with the spread to keep the corners concentric.
    /// </summary>
    private static void Panel(Rectangle area, float radius, Color color, float s)
    {
        for (var layer = ShadowLayers; layer >= 1; layer--)
        {
            var spread = layer * 1.5f;
            Rounded(new Rectangle(area.X - spread, area.Y - spread + 3f, area.Width + (2f * spread), area.Height + (2f * spread)), radius + spread, Shadow, s);
        }

        Rounded(area, radius, color, s);
    }

    private static void Button(Rectangle area, Color color, string text, float s)
    {
        Panel(area, 40f, color, s);
        var scaled = new Rectangle((area.X + 3f) * s, (area.Y + 3f) * s, (area.Width - 6f) * s, (area.Height - 6f) * s);
        Raylib.DrawRectangleRoundedLinesEx(scaled, 1f, 0, 3f * s, Outline);
        Label(text, new Vector2(area.X + (area.Width / 2f), area.Y + (area.Height / 2f)), 30f, Color.White, s);
    }

    private static void Rounded(Rectangle area, float radius, Color color, float s)
    {
        var scaled = new Rectangle(area.X * s, area.Y * s, area.Width * s, area.Height * s);
        // raylib wants roundness as a share of half the shorter side, not a radius: 14 on a 76 by
        // 80 panel gives 14 / 38 = 0.37. The share is the same at every scale, so unscaled sizes
        // serve. The clamp holds a radius larger than that half at fully round.
        Raylib.DrawRectangleRounded(scaled, Math.Clamp(radius / (MathF.Min(area.Width, area.Height) * 0.5f), 0f, 1f), 0, color);
    }

    private static void Picture(Vector2 centre, float size, float s)
    {
        var pixels = size * s;
        // The origin is half the drawn size, which puts the middle of the picture, not its corner,
        // on the given point.
        Raylib.DrawTexturePro(_pictures, new Rectangle(0f, 0f, 512f, 512f), new Rectangle(centre.X * s, centre.Y * s, pixels, pixels), new Vector2(pixels / 2f), 0f, Color.White);
    }

    private static void Label(string text, Vector2 centre, float size, Color color, float s)
    {
        var measured = Raylib.MeasureTextEx(_font, text, size * s, 0f);
        // The text must be measured with the same size and spacing as it is drawn, or it sits off
        // centre. Rounding starts it on a whole pixel, so the filter does not blur the glyphs by a
        // fractional offset.
        Raylib.DrawTextEx(_font, text, new Vector2(MathF.Round((centre.X * s) - (measured.X / 2f)), MathF.Round((centre.Y * s) - (measured.Y / 2f))), size * s, 0f, color);
    }
}
