using SkiaSharp;

namespace FoodMerge.Platform.Rendering.Baking;

/// <summary>Opens typefaces without trusting the font manager's silent substitutions.</summary>
internal static class TypefaceProbe
{
    /// <summary>The face in a font file, or null when the file is missing or not a font.</summary>
    public static SKTypeface? FromFile(string path) =>
        path.Length > 0 && File.Exists(path) ? SKTypeface.FromFile(path) : null;

    /// <summary>
    /// The family's face in the given style, or null. The manager hands back some other family when the one asked
    /// for is missing, so the answer only counts when its name matches.
    /// </summary>
    public static SKTypeface? FromFamily(string family, SKFontStyle style)
    {
        var face = SKFontManager.Default.MatchFamily(family, style);
        if (face is null)
            return null;
        if (string.Equals(face.FamilyName, family, StringComparison.OrdinalIgnoreCase))
            return face;
        face.Dispose();
        return null;
    }

    /// <summary>Whether the face carries a table with this four-letter tag.</summary>
    public static bool HasTable(SKTypeface face, string tag)
    {
        var wanted = ((uint)tag[0] << 24) | ((uint)tag[1] << 16) | ((uint)tag[2] << 8) | tag[3];
        foreach (var present in face.GetTableTags())
        {
            if (present == wanted)
                return true;
        }
        return false;
    }

    /// <summary>The whole font data behind a face (empty when unreadable), with the face's index inside a collection file.</summary>
    public static byte[] ReadBytes(SKTypeface face, out int collectionIndex)
    {
        using var stream = face.OpenStream(out collectionIndex);
        if (stream is null)
            return [];
        var bytes = new byte[stream.Length];
        var read = stream.Read(bytes, bytes.Length);
        return read == bytes.Length ? bytes : [];
    }

    /// <summary>A file in one of the system's folders, or "" when this platform has no such folder.</summary>
    public static string InFolder(Environment.SpecialFolder folder, string fileName)
    {
        var root = Environment.GetFolderPath(folder);
        return Path.IsPathRooted(root) ? Path.Combine(root, fileName) : "";
    }
}
