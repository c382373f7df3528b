using FoodMerge.Platform.Scenes;

namespace FoodMerge.Platform.Rendering;

/// <summary>
/// Marks a world object whose sprites (its children's too) are the still picture under everything else, such as a
/// screen's banded, patterned background. A window may then draw them once into a picture of its size and copy that
/// picture in each frame instead of drawing every shape again, for as long as they draw the same. Only the sprites
/// that sort before every other sprite count as the backdrop; the rest draw as usual.
/// </summary>
public sealed class StillBackdrop : Component
{
}
