using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using SkiaSharp;

namespace FoodMerge.Platform.Rendering.Baking;

/// <summary>
/// Draws pictures into one atlas: each request's emoji from the colour emoji face, or, for requests the face cannot
/// draw (and for every request when there is no face), a procedural picture built from its fallback fields.
/// </summary>
public sealed class AtlasBaker : IDisposable
{
    public const int DefaultCellSize = 128;

    /// <summary>Transparent pixels around every picture, so filtering and mipmaps do not pull in a neighbour.</summary>
    public const int Padding = 4;

    // Part of the cache key: bump it when the drawing changes, so old caches stop matching.
    /// <summary>Raised whenever the pictures are drawn differently, so caches of older drawings are not used.</summary>
    public const int DrawingVersion = 4;
    private const float RankMarkRadius = 0.15f;

    // Share of the cell the emoji's box fills; the box includes the glyph's own margins.
    private const float GlyphFill = 0.96f;
    private const float BadgeRadius = 0.21f;

    private readonly EmojiFace? emojiFace;
    private readonly FontFile? labelFont;
    private readonly SKTypeface labelFace;
    private readonly Action<string>? warn;
    private readonly GlyphSample glyphSample;

    /// <param name="emojiFace">The colour emoji face, or null to draw every picture procedurally. The caller keeps ownership.</param>
    /// <param name="labelFont">The font for the procedural pictures' labels; null for the platform's default face.</param>
    /// <param name="warn">Receives a line for each picture that could not be drawn as asked.</param>
    public AtlasBaker(EmojiFace? emojiFace, FontFile? labelFont, int cellSize = DefaultCellSize, Action<string>? warn = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(cellSize, 16);
        this.emojiFace = emojiFace;
        this.labelFont = labelFont;
        this.warn = warn;
        CellSize = cellSize;
        labelFace = LoadLabelFace(labelFont);
        glyphSample = new GlyphSample(cellSize);
    }

    /// <summary>Width and height of every picture, padding excluded.</summary>
    public int CellSize { get; }

    /// <summary>Draws the pictures; a repeated key is skipped with a warning, and the first one wins.</summary>
    public PictureAtlas Bake(IReadOnlyList<PictureRequest> requests)
    {
        var unique = Distinct(requests);
        var pitch = CellSize + (2 * Padding);
        var columns = Math.Max(1, (int)Math.Ceiling(Math.Sqrt(unique.Count)));
        var rows = Math.Max(1, (unique.Count + columns - 1) / columns);
        var width = columns * pitch;
        var height = rows * pitch;

        var premultiplied = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(premultiplied);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);

        var regions = new AtlasRegion[unique.Count];
        for (var i = 0; i < unique.Count; i++)
        {
            var request = unique[i];
            var x = ((i % columns) * pitch) + Padding;
            var y = ((i / columns) * pitch) + Padding;
            canvas.Save();
            canvas.ClipRect(SKRect.Create(x, y, CellSize, CellSize));
            canvas.Translate(x, y);
            var procedural = !TryDrawEmoji(canvas, request);
            if (procedural)
                ProceduralPicture.Draw(canvas, request, CellSize, labelFace);
            canvas.Restore();
            regions[i] = new AtlasRegion(request.Key, x, y, CellSize, CellSize, procedural);
        }

        // Skia draws premultiplied; the texture wants straight alpha, so the read converts.
        var rgba = new byte[width * height * 4];
        var straight = premultiplied.WithAlphaType(SKAlphaType.Unpremul);
        unsafe
        {
            fixed (byte* pixels = rgba)
            {
                if (!surface.ReadPixels(straight, (nint)pixels, width * 4, 0, 0))
                    warn?.Invoke("Picture atlas: reading the pixels back failed; the atlas is blank.");
            }
        }
        return new PictureAtlas(width, height, rgba, regions);
    }

    /// <summary>Loads the atlas from the cache folder when it was baked from the same inputs, else bakes and stores it.</summary>
    public AtlasBakeResult BakeOrLoad(IReadOnlyList<PictureRequest> requests, string cacheFolder)
    {
        var cache = new AtlasCache(cacheFolder, warn);
        var key = CacheKey(requests);
        var cached = cache.Load(key);
        if (cached is not null)
            return new AtlasBakeResult(cached, true);

        var atlas = Bake(requests);
        cache.Store(key, atlas);
        return new AtlasBakeResult(atlas, false);
    }

    /// <summary>
    /// A hash of everything the atlas depends on: the fonts' files (path, length, last write), the cell size, the
    /// drawing version and every field of every request.
    /// </summary>
    public string CacheKey(IReadOnlyList<PictureRequest> requests)
    {
        const char Separator = '\u001f';
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"v{DrawingVersion}{Separator}{CellSize}{Separator}{Padding}{Separator}");
        text.Append(emojiFace is null ? "no emoji" : FontIdentity(emojiFace.Path, emojiFace.Typeface)).Append(Separator);
        text.Append(labelFont is null ? "default label" : FontIdentity(labelFont.Path, labelFace)).Append(Separator);
        PictureRequestText.Append(text, requests);
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }

    public void Dispose()
    {
        labelFace.Dispose();
        glyphSample.Dispose();
    }

    private static SKTypeface LoadLabelFace(FontFile? font)
    {
        if (font is not null)
        {
            using var data = SKData.CreateCopy(font.Bytes);
            var face = SKTypeface.FromData(data);
            if (face is not null)
                return face;
        }
        return SKFontManager.Default.MatchFamily(null, SKFontStyle.Bold) ?? SKTypeface.CreateDefault();
    }

    private List<PictureRequest> Distinct(IReadOnlyList<PictureRequest> requests)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var unique = new List<PictureRequest>(requests.Count);
        foreach (var request in requests)
        {
            if (seen.Add(request.Key))
                unique.Add(request);
            else
                warn?.Invoke($"Picture atlas: the key '{request.Key}' is requested twice; the second request is skipped.");
        }
        return unique;
    }

    // Draws the request's glyph, centred and filling the cell; false when there is no face, it lacks the glyph or
    // the glyph draws nothing.
    private bool TryDrawEmoji(SKCanvas canvas, PictureRequest request)
    {
        if (emojiFace is null)
            return false;
        if (!HasGlyph(request.Glyph))
        {
            warn?.Invoke($"Picture atlas: {emojiFace.FamilyName} has no glyph for '{request.Key}'; drawn procedurally.");
            return false;
        }

        using var paint = new SKPaint { IsAntialias = true };
        if (request.Tint is { } tint)
            paint.ColorFilter = SKColorFilter.CreateBlendMode(ProceduralPicture.ToSkia(tint), SKBlendMode.Modulate);
        if (!glyphSample.Draw(emojiFace.Typeface, request.Glyph, CellSize / 2f, CellSize / 2f, CellSize * GlyphFill, paint))
        {
            warn?.Invoke($"Picture atlas: {emojiFace.FamilyName} draws nothing for '{request.Key}'; drawn procedurally.");
            return false;
        }
        canvas.DrawBitmap(glyphSample.Bitmap, 0, 0);

        if (request.Badge is { } badge)
            DrawBadge(canvas, request.Key, badge);

        if (request.Rank > 0)
            DrawRankMark(canvas, request.Rank);
        return true;
    }

    // The rank as a numeral in the corner opposite the badge, so pictures never differ by colour alone.
    private void DrawRankMark(SKCanvas canvas, int rank)
    {
        var radius = CellSize * RankMarkRadius;
        var x = radius + 1f;
        var y = CellSize - radius - 1f;
        using (var disc = new SKPaint { IsAntialias = true, Color = new SKColor(45, 35, 60, 230) })
            canvas.DrawCircle(x, y, radius, disc);
        using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = CellSize / 48f, Color = SKColors.White })
            canvas.DrawCircle(x, y, radius, ring);
        using var text = new SKPaint { IsAntialias = true, Color = SKColors.White };
        var label = rank.ToString(CultureInfo.InvariantCulture);
        if (!labelFace.ContainsGlyphs(label))
        {
            DrawRankDots(canvas, rank, x, y, radius, text);
            return;
        }

        using var font = new SKFont(labelFace, radius * 1.35f);
        font.MeasureText(label, out var bounds);
        canvas.DrawText(label, x, y - bounds.MidY, SKTextAlign.Center, font, text);
    }

    // Without a face that has digits the rung is counted in dots: one in the middle, more around a circle.
    private static void DrawRankDots(SKCanvas canvas, int rank, float x, float y, float radius, SKPaint paint)
    {
        if (rank == 1)
        {
            canvas.DrawCircle(x, y, radius * 0.3f, paint);
            return;
        }

        var dot = radius * Math.Min(0.22f, 1.6f / rank);
        for (var i = 0; i < rank; i++)
        {
            var angle = (2f * MathF.PI * i / rank) - (MathF.PI / 2f);
            canvas.DrawCircle(x + (radius * 0.58f * MathF.Cos(angle)), y + (radius * 0.58f * MathF.Sin(angle)), dot, paint);
        }
    }

    private bool HasGlyph(string text) =>
        text.Length > 0 && !char.IsLowSurrogate(text[0]) && emojiFace!.Typeface.ContainsGlyph(char.ConvertToUtf32(text, 0));

    private void DrawBadge(SKCanvas canvas, string key, string badge)
    {
        var centre = CellSize * (1f - BadgeRadius) - 1f;
        var radius = CellSize * BadgeRadius;
        using var paint = new SKPaint { IsAntialias = true };
        if (!HasGlyph(badge) || !glyphSample.Draw(emojiFace!.Typeface, badge, centre, centre, radius * 1.5f, paint))
        {
            warn?.Invoke($"Picture atlas: {emojiFace!.FamilyName} has no glyph that draws for the badge of '{key}'; left off.");
            return;
        }

        using (var disc = new SKPaint { IsAntialias = true, Color = SKColors.White })
            canvas.DrawCircle(centre, centre, radius, disc);
        using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = CellSize / 64f, Color = new SKColor(0, 0, 0, 70) })
            canvas.DrawCircle(centre, centre, radius, ring);
        canvas.DrawBitmap(glyphSample.Bitmap, 0, 0);
    }

    private static string FontIdentity(string? path, SKTypeface face)
    {
        if (path is not null)
        {
            var file = new FileInfo(path);
            if (file.Exists)
                return string.Create(CultureInfo.InvariantCulture, $"{path}|{file.Length}|{file.LastWriteTimeUtc.Ticks}");
        }
        using var stream = face.OpenStream();
        return string.Create(CultureInfo.InvariantCulture, $"{face.FamilyName}|{stream?.Length ?? 0}");
    }
}
