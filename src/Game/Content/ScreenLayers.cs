using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Content;

/// <summary>
/// Where the parts of the home and play screens draw on their canvas, bottom to top: the interface around the board,
/// the countdown's glow and the frost over it, the guide's and the hints' hands, the moments that float over play
/// (the new food, the flying rewards), the panels, then the pop-ups over everything.
/// </summary>
public static class ScreenLayers
{
    public static readonly DrawLayer Interface = new(nameof(Interface), 0);
    public static readonly DrawLayer Overlays = new(nameof(Overlays), 1);
    public static readonly DrawLayer Guide = new(nameof(Guide), 2);
    public static readonly DrawLayer Moments = new(nameof(Moments), 3);
    public static readonly DrawLayer Panels = new(nameof(Panels), 4);
    public static readonly DrawLayer PopUps = new(nameof(PopUps), 5);
}
