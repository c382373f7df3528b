using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.Tests.Recipes;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;

namespace FoodMerge.Game.Tests.Player;

/// <summary>
/// Runs of the game's coin and life services on the headless host, over one data folder that outlives each run, so
/// that a test can close the game and start it again later on the wall clock. Screens are clones of a small
/// template with a <see cref="DataHelper"/> over one label of each kind and five life slots.
/// </summary>
internal sealed class EconomyStage : IDisposable
{
    public const string SceneName = SceneNames.Boot;
    public const string NextSceneName = "Next";

    /// <summary>The play screen: the services, the top bar, "LivesPanel" and the level outcome listeners.</summary>
    public const string GameSceneName = SceneNames.Game;

    public static readonly DateTime FirstStartUtc = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    private static readonly ScreenRecipe Services = RunServices.With(RunServices.Coins, RunServices.Lives);

    private readonly string folder = Directory.CreateTempSubdirectory("economy-").FullName;
    private readonly ScreenRun _scene;
    private float _rechargeMinutes = LivesTuning.RechargeMinutes;

    public EconomyStage()
    {
        var options = new HeadlessHostOptions { DataFolder = folder, StartUtc = FirstStartUtc };
        var screen = PlayScreenContent.Recipe
            .WithBareCanvas()
            .WithBareNavigator()
            .WithPlainPopUps()
            .Only(PlayScreenParts.TopBar, PlayScreenParts.Navigator, PlayScreenParts.LivesPanel, PlayScreenParts.Outcomes, PlayScreenParts.PopUps);
        _scene = new ScreenRun(Services, screen, options, SceneName, NextSceneName, SceneNames.TutScene, SceneNames.Home);
    }

    public HeadlessHost Host => _scene.Host;

    /// <summary>The recharge minutes authored on the life service of the coming runs.</summary>
    public float RechargeMinutes
    {
        get => _rechargeMinutes;
        set
        {
            _rechargeMinutes = value;
            _scene.Services = Services.WithRecharge(value);
        }
    }

    public CoinManager Coins => _scene.Instance<CoinManager>();

    public LifeManager Lives => _scene.Instance<LifeManager>();

    /// <summary>The store of the coming or current run; values set before <see cref="Launch"/> are what it finds.</summary>
    public PreferencesStore Stored => Host.Preferences;

    /// <summary>Builds a scene with the services and runs its first frame.</summary>
    public void Launch(string scene = SceneName) => Host.Start(scene);

    /// <summary>Quits the running game, lets <paramref name="away"/> pass on the wall clock and starts it again.</summary>
    public void Relaunch(TimeSpan away)
    {
        _scene.Relaunch(Host.Wall.UtcNow + away, SceneName);
    }

    /// <summary>What a fresh start would read from the data folder.</summary>
    public PreferencesStore OnDisk() => _scene.OnDisk();

    public TestScreen OpenScreen(string name = "Screen", bool withPrice = true) =>
        new(Host.Runtime.Instantiate(TestScreen.CreateTemplate(name, withPrice)));

    /// <summary>Destroys the screen and runs the frame in which it goes.</summary>
    public void Close(TestScreen screen)
    {
        Host.Runtime.Destroy(screen.Root);
        Host.Step();
    }

    /// <summary>The text of the pop-up on screen, or null.</summary>
    public string? PopUpText() => _scene.PopUpText();

    public void Dispose()
    {
        _scene.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
