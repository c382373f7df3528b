using System.Globalization;
using System.Text;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Rendering.Baking;
using Raylib_cs;

namespace FoodMerge.Platform.Desktop;

/// <summary>
/// The one text font of the window, rasterised once at a large base size with exactly the characters the game's
/// texts use, and mipmapped with a trilinear filter so every smaller size stays smooth.
/// </summary>
internal sealed class DesktopFont : IDisposable
{
    /// <summary>Large enough for big titles, small enough that a few hundred glyphs fit raylib's atlas.</summary>
    public const int BaseSize = 72;

    private readonly bool _ownsFont;

    private DesktopFont(Font font, bool ownsFont, string description)
    {
        Font = font;
        _ownsFont = ownsFont;
        Description = description;
    }

    public Font Font { get; }

    public string Description { get; }

    /// <summary>The font from <paramref name="file"/>; raylib's built-in font when there is none or it cannot be read.</summary>
    public static DesktopFont Load(FontFile? file, int[] codePoints)
    {
        if (file is not null)
        {
            var font = Raylib.LoadFontFromMemory(".ttf", file.Bytes, BaseSize, codePoints, codePoints.Length);
            if (Raylib.IsFontValid(font) && font.GlyphCount > 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                font.Texture = WithMipmaps(font.Texture);
                WarnAboutMissing(font, file.FamilyName);
                return new DesktopFont(font, ownsFont: true, $"{file.FamilyName} at {BaseSize} px, {font.GlyphCount} characters");
            }

            Log.Warning($"Text: the font {file.FamilyName} could not be loaded; using the built-in font.");
        }
        else
        {
            Log.Warning("Text: no font was found on this system; using the built-in font.");
        }

        return new DesktopFont(Raylib.GetFontDefault(), ownsFont: false, "the built-in font");
    }

    public void Dispose()
    {
        if (_ownsFont)
        {
            Raylib.UnloadFont(Font);
        }
    }

    // Characters the face lacks still get a glyph, with no width: they would vanish from the text without a word.
    private static unsafe void WarnAboutMissing(Font font, string familyName)
    {
        var missing = new StringBuilder();
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            var rune = new Rune(glyph.Value);
            if (glyph.AdvanceX == 0 && !Rune.IsWhiteSpace(rune) && Rune.GetUnicodeCategory(rune) != UnicodeCategory.Format)
            {
                missing.Append(char.ConvertFromUtf32(glyph.Value)).Append(' ');
            }
        }

        if (missing.Length > 0)
        {
            Log.Warning($"Text: {familyName} has no glyph for {missing.ToString().TrimEnd()}; they draw as blanks.");
        }
    }

    // Mipmaps built on the CPU: the GPU path is several times slower under software GL.
    private static unsafe Texture2D WithMipmaps(Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        Raylib.ImageMipmaps(&image);
        var mipmapped = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (!Raylib.IsTextureValid(mipmapped))
        {
            return texture;
        }

        Raylib.UnloadTexture(texture);
        Raylib.SetTextureFilter(mipmapped, TextureFilter.Trilinear);
        return mipmapped;
    }
}
