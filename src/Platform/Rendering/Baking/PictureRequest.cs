namespace FoodMerge.Platform.Rendering.Baking;

/// <summary>One picture to bake into the atlas.</summary>
/// <param name="Key">The name the picture is looked up by.</param>
/// <param name="Glyph">The emoji drawn when the emoji font has it: a single code point, e.g. "\U0001F950".</param>
/// <param name="Fill">Colour of the procedural picture's rounded square.</param>
/// <param name="Label">A short word written on the procedural picture.</param>
/// <param name="Rank">A small count shown as a corner mark, and as pips on the procedural picture; 0 for none.</param>
/// <param name="Pictogram">The shape drawn on the procedural picture.</param>
/// <param name="Badge">A second glyph drawn small in the corner, telling apart pictures that share a glyph; null for none.</param>
/// <param name="Tint">A colour multiplied into the glyph (or the procedural shape), so one glyph serves in several colours; null for none.</param>
public sealed record PictureRequest(
    string Key,
    string Glyph,
    Color Fill,
    string Label,
    int Rank,
    Pictogram Pictogram,
    string? Badge = null,
    Color? Tint = null);
