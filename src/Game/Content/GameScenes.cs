using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Content;

/// <summary>The game's scenes by name: the start-up scene that creates the run-long services, and the play screen.</summary>
public static class GameScenes
{
    public static void Register(SceneRuntime runtime)
    {
        runtime.RegisterScene(SceneNames.Boot, BuildBoot);
        runtime.RegisterScene(SceneNames.Game, PlayScreenContent.Build);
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
    }

    private static void BuildBoot(SceneRuntime runtime)
    {
        CreateRunServices(runtime);

        // Straight to the play screen, at the level the player has reached.
        runtime.LoadScene(SceneNames.Game);
    }
}
