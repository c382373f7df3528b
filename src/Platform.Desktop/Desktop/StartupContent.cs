using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Rendering.Baking;
using FoodMerge.Platform.Time;

namespace FoodMerge.Platform.Desktop;

/// <summary>
/// The text font and the atlas ready for the GPU, read from the cache or found and baked, while the window opens.
/// </summary>
/// <param name="StoreKey">Set when the atlas was baked and can be cached under this key once it is on the GPU.</param>
internal sealed record StartupContent(FontFile? TextFont, ReadyAtlas Pictures, string? StoreKey)
{
    public static StartupContent Load(IReadOnlyList<PictureRequest> requests, string cacheFolder) =>
        Load(requests, cacheFolder, () => EmojiFaceLocator.Find(EmojiFaceLocator.CandidatePaths, EmojiFaceLocator.CandidateFamilies, Log.Warning));

    /// <param name="findEmoji">Finds the colour emoji face when the pictures have to be baked.</param>
    internal static StartupContent Load(IReadOnlyList<PictureRequest> requests, string cacheFolder, Func<EmojiFace?> findEmoji)
    {
        var timer = new FrameTimer();
        var cache = new ReadyAtlasCache(cacheFolder, Log.Warning);
        var key = ReadyAtlasCache.KeyFor(requests);
        if (cache.Load(key) is { } hit)
        {
            var count = hit.Atlas.Regions.Count;
            Log.Info($"Pictures: {count} read from the cache in {cacheFolder} ({timer.Lap() * 1000f:F0} ms); {hit.Atlas.Regions.Count(region => region.Procedural)} of {count} drawn procedurally.");
            return new StartupContent(hit.TextFont, hit.Atlas, null);
        }

        var (textFont, atlas, fromBakerCache, namedFiles, emojiName) = Bake(requests, cacheFolder, findEmoji);
        var built = ReadyAtlas.Build(atlas);
        var milliseconds = timer.Lap() * 1000f;
        var procedural = atlas.Regions.Count(region => region.Procedural);
        var source = emojiName is null ? "no emoji face" : $"emoji face {emojiName}";
        Log.Info(fromBakerCache
            ? $"Pictures: {atlas.Regions.Count} read from the baker's cache in {cacheFolder} ({milliseconds:F0} ms); {source}, {procedural} of {atlas.Regions.Count} drawn procedurally."
            : $"Pictures: {atlas.Regions.Count} baked and cached in {cacheFolder} ({milliseconds:F0} ms); {source}, {procedural} of {atlas.Regions.Count} drawn procedurally.");

        // Fonts the font manager handed over without naming their files cannot be checked without it: no quick cache then.
        return new StartupContent(textFont, built, namedFiles ? key : null);
    }

    /// <summary>Writes the atlas to the cache when it was baked this time, then frees its pixels.</summary>
    public void StoreAndRelease(string cacheFolder)
    {
        if (StoreKey is not null)
        {
            new ReadyAtlasCache(cacheFolder, Log.Warning).Store(StoreKey, Pictures, TextFont);
        }

        Pictures.Dispose();
    }

    private static (FontFile? TextFont, PictureAtlas Atlas, bool FromCache, bool NamedFiles, string? EmojiName) Bake(IReadOnlyList<PictureRequest> requests, string cacheFolder, Func<EmojiFace?> findEmoji)
    {
        var textFont = FontLocator.Find();
        using var emoji = findEmoji();
        if (emoji is null)
        {
            Log.Warning("Pictures: no colour emoji font on this system; every picture is drawn procedurally.");
        }

        using var baker = new AtlasBaker(emoji, textFont, warn: Log.Warning);
        var pictures = baker.BakeOrLoad(requests, cacheFolder);
        var namedFiles = (textFont is null || textFont.Path is not null) && (emoji is null || emoji.Path is not null);
        return (textFont, pictures.Atlas, pictures.FromCache, namedFiles, emoji?.FamilyName);
    }
}
