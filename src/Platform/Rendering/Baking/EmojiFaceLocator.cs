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

    /// <summary>The first colour emoji face from <paramref name="paths"/>, then from <paramref name="families"/>, or null.</summary>
    public static EmojiFace? Find(IEnumerable<string> paths, IEnumerable<string> families)
    {
        foreach (var path in paths)
        {
            var face = Accept(TypefaceProbe.FromFile(path));
            if (face is not null)
                return new EmojiFace(face, path);
        }

        foreach (var family in families)
        {
            var face = Accept(TypefaceProbe.FromFamily(family, SKFontStyle.Normal));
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

    // Keeps the face when it passes, disposes it otherwise.
    private static SKTypeface? Accept(SKTypeface? face)
    {
        if (face is null || IsColourEmoji(face))
            return face;
        face.Dispose();
        return null;
    }
}
