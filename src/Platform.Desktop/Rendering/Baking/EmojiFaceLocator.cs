using SkiaSharp;

namespace FoodMerge.Platform.Rendering.Baking;

/// <summary>Finds the system's colour emoji font, refusing the plain faces that look-ups quietly substitute.</summary>
public static class EmojiFaceLocator
{
    // Colour glyphs live in one of these tables: bitmaps (CBDT), layered outlines (COLR) or embedded images (sbix).
    private static readonly string[] ColourTables = ["CBDT", "COLR", "sbix"];

    // A glyph (red apple) every emoji font of the last decade has.
    private const int ProbeCodePoint = 0x1F34E;

    public static IReadOnlyList<string> CandidatePaths { get; } =
    [
        "/usr/share/fonts/truetype/noto/NotoColorEmoji.ttf",
        "/usr/share/fonts/noto/NotoColorEmoji.ttf",
        "/usr/share/fonts/google-noto-color-emoji-fonts/NotoColorEmoji.ttf",
        "/usr/share/fonts/google-noto-emoji/NotoColorEmoji.ttf",
        "/usr/share/fonts/TTF/NotoColorEmoji.ttf",
        TypefaceProbe.InFolder(Environment.SpecialFolder.Fonts, "seguiemj.ttf"),
        "/System/Library/Fonts/Apple Color Emoji.ttc",
    ];

    public static IReadOnlyList<string> CandidateFamilies { get; } =
        ["Noto Color Emoji", "Segoe UI Emoji", "Apple Color Emoji", "Twemoji"];

    /// <summary>The first colour emoji face from the known lists, or null.</summary>
    public static EmojiFace? Find() => Find(CandidatePaths, CandidateFamilies);

    /// <summary>
    /// The first colour emoji face from <paramref name="paths"/>, then from <paramref name="families"/>, or null. A face
    /// whose probe glyph draws nothing here counts as missing; <paramref name="warn"/> hears of each one.
    /// </summary>
    public static EmojiFace? Find(IEnumerable<string> paths, IEnumerable<string> families, Action<string>? warn = null)
    {
        foreach (var path in paths)
        {
            var face = Accept(TypefaceProbe.FromFile(path), path, warn);
            if (face is not null)
                return new EmojiFace(face, path);
        }

        foreach (var family in families)
        {
            var face = Accept(TypefaceProbe.FromFamily(family, SKFontStyle.Normal), family, warn);
            if (face is not null)
                return new EmojiFace(face, null);
        }
        return null;
    }

    /// <summary>Whether a face draws emoji in colour: it has a colour table, an emoji name and the probe glyph.</summary>
    public static bool IsColourEmoji(SKTypeface face)
    {
        if (!face.FamilyName.Contains("Emoji", StringComparison.OrdinalIgnoreCase) || !face.ContainsGlyph(ProbeCodePoint))
            return false;
        foreach (var table in ColourTables)
        {
            if (TypefaceProbe.HasTable(face, table))
                return true;
        }
        return false;
    }

    // Whether the probe glyph comes out with visible pixels: some renderers cannot draw a colour font's tables.
    private static bool Draws(SKTypeface face)
    {
        const int Size = 64;
        using var sample = new GlyphSample(Size);
        using var paint = new SKPaint { IsAntialias = true };
        return sample.Draw(face, char.ConvertFromUtf32(ProbeCodePoint), Size / 2f, Size / 2f, Size * 0.9f, paint);
    }

    // Keeps the face when it passes, disposes it otherwise.
    private static SKTypeface? Accept(SKTypeface? face, string source, Action<string>? warn)
    {
        if (face is null)
            return null;
        if (IsColourEmoji(face))
        {
            if (Draws(face))
                return face;
            warn?.Invoke($"Pictures: the emoji face {face.FamilyName} ({source}) draws nothing here; it is passed over.");
        }
        face.Dispose();
        return null;
    }
}
