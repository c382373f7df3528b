/*
 * Finds a text font and an emoji face, has the baker make or reload the picture atlas from them,
 * and logs which it was and the time taken. Either font may be missing without stopping the load.
 * The emoji face lives only for the call.
 */
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Rendering.Baking;
using FoodMerge.Platform.Time;

namespace FoodMerge.Platform.Desktop;

/// <summary>The fonts and the picture atlas, found and baked (or read from the cache) while the window opens.</summary>
internal sealed record StartupContent(FontFile? TextFont, AtlasBakeResult Pictures)
{
    public static StartupContent Load(IReadOnlyList<PictureRequest> requests, string cacheFolder)
    {
        var timer = new FrameTimer();
        var textFont = FontLocator.Find();
        using var emoji = EmojiFaceLocator.Find();
        if (emoji is null)
        {
            Log.Warning("Pictures: no colour emoji font on this system; every picture is drawn procedurally.");
        }

        // Declared after the emoji face so that it is disposed first, while the face it was given
        // is still open.
        using var baker = new AtlasBaker(emoji, textFont, warn: Log.Warning);
        var pictures = baker.BakeOrLoad(requests, cacheFolder);
        var milliseconds = timer.Lap() * 1000f;
        Log.Info(pictures.FromCache
            ? $"Pictures: {pictures.Atlas.Regions.Count} read from the cache in {cacheFolder} ({milliseconds:F0} ms)."
            : $"Pictures: {pictures.Atlas.Regions.Count} baked and cached in {cacheFolder} ({milliseconds:F0} ms).");
        return new StartupContent(textFont, pictures);
    }
}
