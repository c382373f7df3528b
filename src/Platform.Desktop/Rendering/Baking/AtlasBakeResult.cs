namespace FoodMerge.Platform.Rendering.Baking;

/// <summary>A baked atlas and whether it came from the disk cache instead of being drawn.</summary>
public sealed record AtlasBakeResult(PictureAtlas Atlas, bool FromCache);
