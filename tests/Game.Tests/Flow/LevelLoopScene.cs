using FoodMerge.Game.Content;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.Screens;
using FoodMerge.Game.Tests.Recipes;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Input;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.Flow;

/// <summary>
/// The play scene's level loop without a board: player data and lives, the countdown with its label and glow, the panels of
/// the game (plus a bare "PowerInfoPanel") and the two outcome listeners.
/// </summary>
internal sealed class LevelLoopScene : IDisposable
{
    public const string PowerInfoPanel = PanelNames.PowerInfo;

    /// <summary>Frames of the default hide (0.16 s) and of the pass delay (0.25 s) at 60 frames a second.</summary>
    public const int HideFrames = 10;
    public const int PassDelayFrames = 15;

    private readonly ScreenRun _scene = new(
        RunServices.With(RunServices.Lives),
        PlayScreenContent.Recipe
            .WithBareCanvas()
            .WithBareNavigator()
            .Swap(PlayScreenParts.PowerUpPanels, BarePowerInfo, needs: [PlayScreenParts.Panels, PlayScreenParts.Canvas])
            .Only(
                PlayScreenParts.Navigator, PlayScreenParts.CountdownGlow, PlayScreenParts.TargetInfoPanel, PlayScreenParts.InfoPanels,
                PlayScreenParts.LevelPassedPanel, PlayScreenParts.TimeOutPanel, PlayScreenParts.LevelFailedPanel, PlayScreenParts.PowerUpPanels,
                PlayScreenParts.Outcomes));

    public LevelLoopScene(int level = 5)
    {
        _scene.Start(level);
    }

    public HeadlessHost Host => _scene.Host;

    public PanelManager Panels => _scene.Get(PlayScreenParts.Panels);

    public TimerManager Timer => _scene.Get(PlayScreenParts.Timer);

    public GameDataManager Data => _scene.Instance<GameDataManager>();

    public GameState State => _scene.State;

    public string? Current => Panels.GetCurrentPanel()?.panelName;

    public UiLabel TimerLabel => Timer.timerText!;

    public SceneObject Overlay => _scene.Get(PlayScreenParts.CountdownGlow);

    public float OverlayAlpha => Overlay.GetComponent<OpacityGroup>()!.Alpha;

    public TargetInfoPanelParts TargetInfo => _scene.Get(PlayScreenParts.TargetInfoPanel);

    public SceneObject Root(string panelName) => _scene.Root(panelName);

    /// <summary>One of the screen's panels, by name, from the list its recipe filled.</summary>
    public OverlayPanel Panel(string panelName) => Panels.gameOverlayPanels.Find(p => p.panelName == panelName)!;

    public bool IsShown(string panelName) => _scene.IsShown(panelName);

    /// <summary>Shows a panel and runs its pop-in to the end.</summary>
    public void ShowFully(string panelName)
    {
        Panels.ShowPanel(panelName);
        Host.StepSeconds(0.25f);
    }

    /// <summary>Lets the countdown run from <paramref name="seconds"/> left, as after the first press on a tile.</summary>
    public void StartCountdown(float seconds)
    {
        Timer.SetTimer(seconds);
        Timer.isGameStarted = true;
    }

    public void PressEscape()
    {
        Host.Input.InjectKeyPressed(Key.Escape);
        Host.Step();
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>A bare "PowerInfoPanel" in place of the power-ups' panels.</summary>
    private static List<OverlayPanel> BarePowerInfo(BuiltScreen screen)
    {
        var canvas = screen.Get(PlayScreenParts.Canvas).Owner;
        var powerInfo = canvas.Runtime!.Create(PowerInfoPanel, canvas);
        powerInfo.SetActive(false);
        var panel = new OverlayPanel { panelName = PowerInfoPanel, panelRoot = powerInfo };
        screen.Get(PlayScreenParts.Panels).gameOverlayPanels.Add(panel);
        return [panel];
    }
}
