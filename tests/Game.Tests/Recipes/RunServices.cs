using FoodMerge.Game.Content;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.Presentation;
using FoodMerge.Game.Tests.Board;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Tests.Recipes;

/// <summary>
/// The run-long services a test's screen runs beside, which a player's run makes in its start-up scene: a test picks
/// the ones it needs (the player data always) and may swap the effects for stand-ins.
/// </summary>
internal static class RunServices
{
    public static readonly PartKey<GameDataManager> Data = new(nameof(Data));
    public static readonly PartKey<SaveManager> Save = new(nameof(Save));
    public static readonly PartKey<CoinManager> Coins = new(nameof(Coins));
    public static readonly PartKey<LifeManager> Lives = new(nameof(Lives));
    public static readonly PartKey<AudioManager> Audio = new(nameof(Audio));
    public static readonly PartKey<VFXManager> Effects = new(nameof(Effects));

    public static ScreenRecipe Recipe { get; } = new ScreenRecipe("Services")
        .Add(Data, s => s.Runtime.Create(nameof(GameDataManager)).AddComponent<GameDataManager>())
        .Add(Save, s => s.Runtime.Create(nameof(SaveManager)).AddComponent<SaveManager>())
        .Add(Coins, s => s.Runtime.Create(nameof(CoinManager)).AddComponent<CoinManager>())
        .Add(Lives, s => s.Runtime.Create(nameof(LifeManager)).AddComponent<LifeManager>())
        .Add(Audio, s => AudioContent.CreateAudioManager(s.Runtime))
        .Add(Effects, s => EffectsContent.CreateVFXManager(s.Runtime));

    /// <summary>The player data and <paramref name="picked"/>.</summary>
    public static ScreenRecipe With(params PartKey[] picked) => Recipe.Only([Data, .. picked]);

    /// <summary>Effects whose two breaking effects are bare objects, so a test sees them come out by name.</summary>
    public static ScreenRecipe WithStandInEffects(this ScreenRecipe services) =>
        services.Swap(Effects, s =>
        {
            var effects = s.Runtime.Create("VFXManager").AddComponent<VFXManager>();
            effects.namedVFXList.Add(new NamedVFX(EffectNames.BrokenTile, BoardScene.Template(EffectNames.BrokenTile)));
            effects.namedVFXList.Add(new NamedVFX(EffectNames.FrozenBrokenTile, BoardScene.Template(EffectNames.FrozenBrokenTile)));
            return effects;
        });

    /// <summary>The play gate authored on the player data before anything wakes up.</summary>
    public static ScreenRecipe WithState(this ScreenRecipe services, GameState state) =>
        services.Swap(Data, s =>
        {
            var data = s.Runtime.Create(nameof(GameDataManager)).AddComponent<GameDataManager>();
            data.CurrentState = state;
            return data;
        });

    /// <summary>The recharge minutes authored on the life service.</summary>
    public static ScreenRecipe WithRecharge(this ScreenRecipe services, float minutes) =>
        services.Swap(Lives, s =>
        {
            var lives = s.Runtime.Create(nameof(LifeManager)).AddComponent<LifeManager>();
            lives.rechargeTimeMinutes = minutes;
            return lives;
        });
}
