using FoodMerge.Game.Content;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.Screens;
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

    private readonly PlayScene _scene = new(PlayParts.Lives | PlayParts.Timer | PlayParts.Outcomes) { Panels = CreatePanels };

    public LevelLoopScene(int level = 5)
    {
        _scene.Start(level);
    }

    public HeadlessHost Host => _scene.Host;

    public PanelManager Panels => _scene.PanelManager;

    public TimerManager Timer => _scene.Timer;

    public GameDataManager Data => _scene.Data;

    public GameState State => _scene.State;

    public string? Current => Panels.GetCurrentPanel()?.panelName;

    public UiLabel TimerLabel => Timer.timerText!;

    public SceneObject Overlay => Timer.warningOverlay!;

    public float OverlayAlpha => Overlay.GetComponent<OpacityGroup>()!.Alpha;

    public TargetInfoPanelParts TargetInfo => _scene.TargetInfo;

    public SceneObject Root(string panelName) => _scene.Root(panelName);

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

    private static List<OverlayPanel> CreatePanels(PlayScene scene)
    {
        var canvas = scene.Canvas.Owner;
        List<OverlayPanel> panels = [scene.TargetInfoPanel(), .. PanelContent.InfoPanels(canvas)];
        panels.Add(LevelPassedPanelContent.Create(canvas, null));
        panels.Add(PanelContent.TimeOutPanel(canvas));
        panels.Add(PanelContent.LevelFailedPanel(canvas));
        var powerInfo = canvas.Runtime!.Create(PowerInfoPanel, canvas);
        powerInfo.SetActive(false);
        panels.Add(new OverlayPanel { panelName = PowerInfoPanel, panelRoot = powerInfo });
        return panels;
    }
}
