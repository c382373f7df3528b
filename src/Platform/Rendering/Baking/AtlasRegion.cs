namespace FoodMerge.Platform.Rendering.Baking;

/// <summary>Where one picture sits in the atlas, in pixels from the top-left corner.</summary>
/// <param name="Procedural">True when the picture was drawn from the fallback fields rather than the emoji font.</param>
public readonly record struct AtlasRegion(string Key, int X, int Y, int Width, int Height, bool Procedural);
