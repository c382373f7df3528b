using FoodMerge.Game.Ads;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.Presentation;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Content;

/// <summary>
/// Registers the game's scenes: the start-up scene that creates the run-long services and routes the player, the home
/// screen, the play screen, and the play screen of the tutorial level.
/// </summary>
public static class GameScenes
{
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

    /// <summary>The recipes of the screens after the first, by scene name.</summary>
    public static IReadOnlyList<ScreenRecipe> Screens { get; } = [HomeScreenContent.Recipe, PlayScreenContent.Recipe, PlayScreenContent.TutorialRecipe];

    public static void Register(SceneRuntime runtime)
    {
        runtime.RegisterScene(SceneNames.Boot, BuildBoot);
        foreach (var recipe in Screens)
        {
            runtime.RegisterScene(recipe.Name, r => BuildScreen(r, recipe), RunServices);
        }
    }

    /// <summary>
    /// Builds the screen and keeps it as a service of its scene, so that what reaches into the screen from outside
    /// (a test, a preview) finds its parts by their keys, not by paths of object names.
    /// </summary>
    public static BuiltScreen BuildScreen(SceneRuntime runtime, ScreenRecipe recipe)
    {
        var screen = recipe.Build(runtime);
        runtime.AddService(screen, ServiceLifetime.Scene);
        return screen;
    }

    /// <summary>
    /// Creates the run-long services every run starts with, in the first scene; they keep themselves across scene
    /// loads as they wake up. The developer screen's run makes them too, so what routes a player's run on to its
    /// screens belongs to <see cref="BuildBoot"/>, not here.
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

    /// <summary>The run's services, then the router, which reads the level and life services and sends the player on behind its loading screen.</summary>
    private static void BuildBoot(SceneRuntime runtime)
    {
        CreateRunServices(runtime);
        LoadingScreenContent.CreateLoadingManager(runtime);
    }
}
