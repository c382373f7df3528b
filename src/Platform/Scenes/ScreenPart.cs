namespace FoodMerge.Platform.Scenes;

/// <summary>One part of a <see cref="ScreenRecipe"/>: what it is called, what it needs, where it draws and how it is built.</summary>
internal sealed record ScreenPart(PartKey Key, IReadOnlyList<PartKey> Needs, IReadOnlyList<PartKey> Uses, DrawLayer? Layer, Func<BuiltScreen, object> Build);
