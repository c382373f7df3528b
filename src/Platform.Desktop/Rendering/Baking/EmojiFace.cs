using SkiaSharp;

namespace FoodMerge.Platform.Rendering.Baking;

/// <summary>A colour emoji typeface the pictures are drawn from; owns the typeface.</summary>
/// <param name="path">The font file; null when the font manager gave the face without naming its file.</param>
public sealed class EmojiFace(SKTypeface typeface, string? path) : IDisposable
{
    public SKTypeface Typeface { get; } = typeface;

    public string? Path { get; } = path;

    public string FamilyName => Typeface.FamilyName;

    public void Dispose() => Typeface.Dispose();
}
