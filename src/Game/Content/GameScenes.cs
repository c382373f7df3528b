using FoodMerge.Game.Flow;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Content;

/// <summary>
/// Registers the game's scenes: the start-up scene that creates the run-long services and routes the player, the home
/// screen, the play screen, and the play screen of the tutorial level.
/// </summary>
public static class GameScenes
{
    /// <summary>The recipes of the screens after the first, by scene name.</summary>
    public static IReadOnlyList<ScreenRecipe> Screens { get; } = [HomeScreenContent.Recipe, PlayScreenContent.Recipe, PlayScreenContent.TutorialRecipe];

    public static void Register(SceneRuntime runtime)
    {
        GameServices.DeclareContent(runtime);
        runtime.RegisterScene(SceneNames.Boot, BuildBoot);
        foreach (var recipe in Screens)
        {
            runtime.RegisterScene(recipe.Name, r => BuildScreen(r, recipe), GameServices.RunServices);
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

    /// <summary>The run's services, then the router, which reads the level and life services and sends the player on behind its loading screen.</summary>
    private static void BuildBoot(SceneRuntime runtime)
    {
        GameServices.CreateRunServices(runtime);
        LoadingScreenContent.CreateLoadingManager(runtime);
    }
}
