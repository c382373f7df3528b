using FoodMerge.Game.Levels;
using FoodMerge.Platform.App;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;

namespace FoodMerge.Game.Content;

/// <summary>
/// The content every screen of a run shares, made on first use and kept as runtime services: the tile catalogue
/// (its templates are the ones level records and target markers point at), the level record loader over it, and
/// the opener of the game's web pages.
/// </summary>
public static class SharedContent
{
    /// <summary>The root of the game's web site; the privacy, terms and support pages lie under it.</summary>
    public const string SiteRoot = "https://example.com/";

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

    /// <summary>The run's opener of web pages under <see cref="SiteRoot"/>; a host may register its own first.</summary>
    public static BrowserLauncher Browser(SceneRuntime runtime)
    {
        if (runtime.TryService<BrowserLauncher>() is { } browser)
        {
            return browser;
        }

        browser = new BrowserLauncher(SiteRoot, runtime.Service<IProcessStarter>());
        runtime.AddService(browser);
        return browser;
    }
}
