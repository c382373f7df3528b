namespace FoodMerge.Platform.Rendering.Baking;

/// <summary>One picture to bake into the atlas.</summary>
/// <param name="Key">The name the picture is looked up by.</param>
/// <param name="Glyph">The emoji drawn when the emoji font has it: a single code point, e.g. "\U0001F950".</param>
/// <param name="FamilyColor">Fill of the procedural picture's tile shape.</param>
/// <param name="Label">A short word written on the procedural picture, e.g. "Crois".</param>
/// <param name="Tier">Rung of the chain, shown as pips on the procedural picture; 0 for none.</param>
/// <param name="Pictogram">The shape drawn on the procedural picture.</param>
/// <param name="Badge">A second glyph drawn small in the corner (coffee with a milk badge reads as latte); null for none.</param>
/// <param name="Tint">A colour multiplied into the glyph (or the procedural shape), e.g. beans tinted as coffee beans; null for none.</param>
public sealed record PictureRequest(
    string Key,
    string Glyph,
    Color FamilyColor,
    string Label,
    int Tier,
    Pictogram Pictogram,
    string? Badge = null,
    Color? Tint = null);
