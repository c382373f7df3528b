using FoodMerge.Platform.Rendering;

namespace FoodMerge.Platform.Desktop;

/// <summary>
/// Where the game's backdrop bands go in the window: each band spans the window's whole width at the height its slice
/// of the play area has, so beside a 9:16 play area in a wide window the backdrop runs on from it; in a tall window
/// the first band reaches up to the window's top and the last down to its bottom.
/// </summary>
internal static class WindowBackdrop
{
    public static Rect Band(Viewport viewport, int index, int count)
    {
        var content = viewport.ContentArea;
        var window = viewport.WindowSize;
        var slice = content.Height / count;
        var top = index == 0 ? 0f : content.Y + (index * slice);
        var bottom = index == count - 1 ? window.Y : content.Y + ((index + 1) * slice);
        return new Rect(0f, top, window.X, bottom - top);
    }
}
