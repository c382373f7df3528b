using SkiaSharp;

namespace FoodMerge.Platform.Rendering.Baking;

/// <summary>Finds a bold, rounded-looking font for the interface among the fonts the system already has.</summary>
public static class FontLocator
{
    /// <summary>Known files, friendliest first; paths that do not exist on this system are skipped.</summary>
    public static IReadOnlyList<string> CandidatePaths { get; } =
    [
        "/usr/share/fonts/truetype/quicksand/Quicksand-Bold.ttf",
        "/usr/share/fonts/truetype/comfortaa/Comfortaa-Bold.ttf",
        "/usr/share/fonts/truetype/dosis/Dosis-Bold.ttf",
        "/usr/share/fonts/truetype/league-spartan/LeagueSpartan-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/google-noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        TypefaceProbe.InFolder(Environment.SpecialFolder.Fonts, "segoeuib.ttf"),
        TypefaceProbe.InFolder(Environment.SpecialFolder.Fonts, "arialbd.ttf"),
        "/System/Library/Fonts/SFNSRounded.ttf",
        "/System/Library/Fonts/Supplemental/Arial Rounded Bold.ttf",
        "/Library/Fonts/Arial Rounded Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
    ];

    /// <summary>Families asked of the font manager when none of the files exist.</summary>
    public static IReadOnlyList<string> CandidateFamilies { get; } =
    [
        "Quicksand", "Comfortaa", "Dosis", "League Spartan", "Nunito", "Varela Round",
        "Noto Sans", "DejaVu Sans", "Segoe UI", "Arial Rounded MT Bold", "Helvetica Neue", "Arial",
    ];

    /// <summary>The first usable font from the known lists, else the platform's default bold face; null when there is none.</summary>
    public static FontFile? Find() => Find(CandidatePaths, CandidateFamilies);

    /// <summary>
    /// The first usable font from <paramref name="paths"/>, then from <paramref name="families"/> (bold faces only),
    /// then the platform's default bold face; null when none of them can be read.
    /// </summary>
    public static FontFile? Find(IEnumerable<string> paths, IEnumerable<string> families)
    {
        foreach (var path in paths)
        {
            using var face = TypefaceProbe.FromFile(path);
            var font = face is null ? null : ToFontFile(face, path);
            if (font is not null)
                return font;
        }

        foreach (var family in families)
        {
            using var face = TypefaceProbe.FromFamily(family, SKFontStyle.Bold);
            var font = face is null || face.FontWeight < (int)SKFontStyleWeight.SemiBold ? null : ToFontFile(face, null);
            if (font is not null)
                return font;
        }

        // The legacy look-up, unlike a family match, answers a missing name with the font manager's default family.
        using var fallback = SKTypeface.FromFamilyName(null, SKFontStyle.Bold);
        return fallback is null ? null : ToFontFile(fallback, null);
    }

    // The text renderer reads plain font files only: a face inside a collection, or data it cannot read, does not count.
    private static FontFile? ToFontFile(SKTypeface face, string? path)
    {
        var bytes = TypefaceProbe.ReadBytes(face, out var collectionIndex);
        if (collectionIndex != 0 || bytes.Length < 4 || IsCollection(bytes))
            return null;
        return new FontFile(path, bytes, face.FamilyName);
    }

    private static bool IsCollection(byte[] bytes) =>
        bytes[0] == (byte)'t' && bytes[1] == (byte)'t' && bytes[2] == (byte)'c' && bytes[3] == (byte)'f';
}
