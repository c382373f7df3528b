using FoodMerge.Game.Board;
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;

namespace FoodMerge.Game.Tests.Recipes;

/// <summary>
/// A headless run whose scene "Game" is built from a screen recipe (the play screen's, with parts picked or swapped)
/// after the run services the test picked, as a player's run has them from its start-up scene. The recipes are read
/// each time the scene is built, so a test may change them before <see cref="Start"/>. Other scenes, when named, hold
/// the same services, a canvas and pop-ups.
/// </summary>
internal sealed class ScreenRun : IDisposable
{
    public const string SceneName = SceneNames.Game;

    private readonly string[] _otherScenes;

    public ScreenRun(ScreenRecipe services, ScreenRecipe screen, HeadlessHostOptions? options = null, params string[] otherScenes)
    {
        Services = services;
        Screen = screen;
        Options = options ?? new HeadlessHostOptions();
        _otherScenes = otherScenes;
        Host = new HeadlessHost(Register, Options);
    }

    public HeadlessHost Host { get; private set; }

    public HeadlessHostOptions Options { get; }

    public ScreenRecipe Services { get; set; }

    public ScreenRecipe Screen { get; set; }

    /// <summary>The screen the current scene was built from.</summary>
    public BuiltScreen Built => Host.Runtime.Service<BuiltScreen>();

    public T Get<T>(PartKey<T> key)
        where T : class =>
        Built.Get(key);

    /// <summary>The single instance of a kind in this run.</summary>
    public T Instance<T>()
        where T : class =>
        Host.Runtime.Services.Find<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in this run.");

    public GameState State => Instance<GameDataManager>().CurrentState;

    public string? CurrentPanel => Instance<PanelManager>().GetCurrentPanel()?.panelName;

    /// <summary>Stores the level, builds the scene and runs its first frame.</summary>
    public void Start(int level)
    {
        Host.Preferences.SetInt(SaveKeys.CurrentLevel, level);
        Host.Start(SceneName);
    }

    /// <summary>Quits the running game and starts a new run on the same data folder at <paramref name="startUtc"/>.</summary>
    public void Relaunch(DateTime startUtc, string scene)
    {
        var folder = Host.DataFolder;
        Host.Quit();
        Host.Dispose();
        Host = new HeadlessHost(Register, new HeadlessHostOptions { DataFolder = folder, StartUtc = startUtc, Seed = Options.Seed });
        Host.Start(scene);
    }

    public GridCell Cell(int index) => SceneQueries.Cell(Host.Runtime, index);

    public Tile? TileAt(int index) => Cell(index).tileObject;

    public string? TagAt(int index) => TileAt(index)?.tileTag;

    /// <summary>The text of the pop-up on screen, or null.</summary>
    public string? PopUpText() => SceneQueries.PopUpText(Host.Runtime);

    public SceneObject Root(string panelName) =>
        Host.Runtime.FindByName(panelName) ?? throw new InvalidOperationException($"No panel '{panelName}'.");

    public bool IsShown(string panelName) => Root(panelName).ActiveSelf;

    /// <summary>The stored copy as a fresh run would read it from the disk.</summary>
    public PreferencesStore OnDisk() => new(Host.DataFolder);

    public void Dispose() => Host.Dispose();

    private void Register(SceneRuntime runtime)
    {
        runtime.RegisterScene(SceneName, r =>
        {
            Services.Build(r);
            GameScenes.BuildScreen(r, Screen);
        });
        foreach (var name in _otherScenes)
        {
            runtime.RegisterScene(name, r =>
            {
                Services.Build(r);
                GameScenes.BuildScreen(r, PlayScreenContent.Recipe.WithBareCanvas().WithPlainPopUps().Only(PlayScreenParts.PopUps));
            });
        }
    }
}
