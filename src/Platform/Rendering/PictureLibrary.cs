using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Rendering.Baking;

namespace FoodMerge.Platform.Rendering;

/// <summary>
/// The pictures of the one atlas, by key (a runtime service). It holds no texture: a windowed host draws the
/// atlas it was made from, a headless host uses the same look-up from the same bake.
/// </summary>
public sealed class PictureLibrary
{
    private readonly Dictionary<string, Picture> _byKey;

    public PictureLibrary(IReadOnlyList<AtlasRegion> regions)
    {
        _byKey = new Dictionary<string, Picture>(regions.Count, StringComparer.Ordinal);
        for (var i = 0; i < regions.Count; i++)
        {
            var region = regions[i];
            _byKey[region.Key] = new Picture(region.Key, region.X, region.Y, region.Width, region.Height);
        }
    }

    public int Count => _byKey.Count;

    public bool Contains(string key) => _byKey.ContainsKey(key);

    public bool TryGet(string key, out Picture picture) => _byKey.TryGetValue(key, out picture!);

    /// <summary>The picture of a key; none (with an error in the log) when the atlas has no such picture.</summary>
    public Picture? Get(string key)
    {
        if (_byKey.TryGetValue(key, out var picture))
        {
            return picture;
        }

        Log.Error($"No picture '{key}' in the atlas ({_byKey.Count} pictures).");
        return null;
    }
}
