using FoodMerge.Game.Ads;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Levels;
using FoodMerge.Game.Player;
using FoodMerge.Game.Presentation;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.App;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;

namespace FoodMerge.Game.Content;

/// <summary>
/// Where a run of the game gets what it holds, with how long each lives: the engine's services come from the host,
/// the run's content is declared here when the scenes are registered, the run-long managers are made in the first
/// scene. Screens and their parts find all of it in the run's registry (<c>runtime.Service&lt;T&gt;()</c>, a
/// component's <c>Need&lt;T&gt;()</c>).
/// </summary>
public static class GameServices
{
    /// <summary>The root of the game's web site; the privacy, terms and support pages lie under it.</summary>
    public const string SiteRoot = "https://example.com/";

    /// <summary>
    /// What <see cref="CreateRunServices"/> makes: every screen after the first uses them and none makes them, so
    /// building a screen in a run without one fails there, naming it, instead of a button doing nothing later.
    /// </summary>
    public static IReadOnlyList<Type> RunServices { get; } =
    [
        typeof(GameDataManager),
        typeof(SaveManager),
        typeof(CoinManager),
        typeof(LifeManager),
        typeof(AudioManager),
        typeof(VFXManager),
        typeof(AdsManager),
        typeof(GameStateManager),
        typeof(FocusNavigator),
    ];

    /// <summary>
    /// The content every screen of the run shares, made on first use: the tile catalogue (its templates are the
    /// ones level records and target markers point at), the level record loader over it, and the opener of the
    /// game's web pages. A host or test may register its own of any of them before the first use.
    /// </summary>
    public static void DeclareContent(SceneRuntime runtime)
    {
        runtime.Services.AddDefault(() => new TileCatalogue(runtime.Service<PictureLibrary>().Get), ServiceLifetime.Run);
        runtime.Services.AddDefault(() => new LevelRecordLoader(runtime.Service<ResourceStore>(), runtime.Service<TileCatalogue>()), ServiceLifetime.Run);
        runtime.Services.AddDefault(() => new BrowserLauncher(SiteRoot, runtime.Service<IProcessStarter>()), ServiceLifetime.Run);
    }

    /// <summary>
    /// Creates the run-long services every run starts with, in the first scene; they keep themselves across scene
    /// loads as they wake up. The developer screen's run makes them too, so what routes a player's run on to its
    /// screens belongs to the start-up scene, not here.
    /// </summary>
    public static void CreateRunServices(SceneRuntime runtime)
    {
        runtime.Create("GameDataManager").AddComponent<GameDataManager>();
        runtime.Create("SaveManager").AddComponent<SaveManager>();
        runtime.Create("CoinManager").AddComponent<CoinManager>();
        runtime.Create("LifeManager").AddComponent<LifeManager>();
        AudioContent.CreateAudioManager(runtime);
        EffectsContent.CreateVFXManager(runtime);
        AdContent.CreateAdsManager(runtime);
        runtime.Create("GameStateManager").AddComponent<GameStateManager>();
        FocusNavigator.For(runtime);
    }
}
