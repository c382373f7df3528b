using FoodMerge.Game.Content;
using FoodMerge.Game.Player;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.Player;

/// <summary>
/// Runs of the game's coin and life services on the headless host, over one data folder that outlives each run, so
/// that a test can close the game and start it again later on the wall clock. Screens are clones of a small
/// template with a <see cref="DataHelper"/> over one label of each kind and five life slots.
/// </summary>
internal sealed class EconomyStage : IDisposable
{
    public const string SceneName = "Boot";
    public const string NextSceneName = "Next";

    /// <summary>The play screen: the services, the top bar, "LivesPanel" and the level outcome listeners.</summary>
    public const string GameSceneName = "Game";

    public static readonly DateTime FirstStartUtc = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly string folder = Directory.CreateTempSubdirectory("economy-").FullName;

    public EconomyStage()
    {
        Host = NewHost(FirstStartUtc);
    }

    public HeadlessHost Host { get; private set; }

    /// <summary>The recharge minutes authored on the life service of the coming runs.</summary>
    public float RechargeMinutes { get; set; } = 30f;

    public CoinManager Coins => CoinManager.Instance!;

    public LifeManager Lives => LifeManager.Instance!;

    /// <summary>The store of the coming or current run; values set before <see cref="Launch"/> are what it finds.</summary>
    public PreferencesStore Stored => Host.Preferences;

    /// <summary>Builds a scene with the services and runs its first frame.</summary>
    public void Launch(string scene = SceneName) => Host.Start(scene);

    /// <summary>Quits the running game, lets <paramref name="away"/> pass on the wall clock and starts it again.</summary>
    public void Relaunch(TimeSpan away)
    {
        var later = Host.Wall.UtcNow + away;
        Host.Quit();
        Host.Dispose();
        Host = NewHost(later);
        Launch();
    }

    /// <summary>What a fresh start would read from the data folder.</summary>
    public PreferencesStore OnDisk() => new(folder);

    public TestScreen OpenScreen(string name = "Screen", bool withPrice = true) =>
        new(Host.Runtime.Instantiate(TestScreen.CreateTemplate(name, withPrice)));

    /// <summary>Destroys the screen and runs the frame in which it goes.</summary>
    public void Close(TestScreen screen)
    {
        Host.Runtime.Destroy(screen.Root);
        Host.Step();
    }

    /// <summary>The text of the pop-up on screen, or null.</summary>
    public string? PopUpText() => SceneQueries.PopUpText();

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private HeadlessHost NewHost(DateTime startUtc)
    {
        return new HeadlessHost(
            runtime =>
            {
                foreach (var scene in new[] { SceneName, NextSceneName, "TutScene", "Home" })
                {
                    runtime.RegisterScene(scene, r => Build(r));
                }

                runtime.RegisterScene(GameSceneName, BuildGame);
            },
            new HeadlessHostOptions { DataFolder = folder, StartUtc = startUtc });
    }

    // Every scene carries its own copy of the run-long services, as authored scenes do.
    private UiRoot Build(SceneRuntime runtime)
    {
        runtime.Create(nameof(GameDataManager)).AddComponent<GameDataManager>();
        runtime.Create(nameof(CoinManager)).AddComponent<CoinManager>();
        runtime.Create(nameof(LifeManager)).AddComponent<LifeManager>().rechargeTimeMinutes = RechargeMinutes;
        var canvas = runtime.Create("Canvas").AddComponent<UiRoot>();
        PopUpContent.CreatePopUpManager(runtime, canvas);
        return canvas;
    }

    private void BuildGame(SceneRuntime runtime)
    {
        var canvas = Build(runtime).Owner;
        var topBar = TopBarContent.Create(canvas);
        runtime.Create(nameof(PanelManager)).AddComponent<PanelManager>().gameOverlayPanels.Add(LivesPanelContent.Create(canvas, topBar));
        OutcomeContent.CreateOutcomeListeners(runtime);
    }
}
