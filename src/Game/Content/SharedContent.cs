using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;

namespace FoodMerge.Game.Content;

/// <summary>
/// The content every screen of a run shares, made on first use and kept as runtime services: the tile catalogue
/// (its templates are the ones level records and target markers point at) and the level record loader over it.
/// </summary>
public static class SharedContent
{
    /// <summary>The run's tile catalogue, its pictures taken from the runtime's atlas.</summary>
    public static TileCatalogue Catalogue(SceneRuntime runtime)
    {
        if (runtime.TryService<TileCatalogue>() is { } catalogue)
        {
            return catalogue;
        }

        var pictures = runtime.Service<PictureLibrary>();
        catalogue = new TileCatalogue(pictures.Get);
        runtime.AddService(catalogue);
        return catalogue;
    }

    /// <summary>The run's level record loader; its <c>Load</c> fits <c>LevelManager.loadLevelData</c>.</summary>
    public static LevelRecordLoader LevelLoader(SceneRuntime runtime)
    {
        if (runtime.TryService<LevelRecordLoader>() is { } loader)
        {
            return loader;
        }

        loader = new LevelRecordLoader(runtime.Service<ResourceStore>(), Catalogue(runtime));
        runtime.AddService(loader);
        return loader;
    }
}
