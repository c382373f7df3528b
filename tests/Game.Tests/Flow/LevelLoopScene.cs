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
/// The level loop of the play screen without a board: player data, the countdown with its label and glow, the
/// panels of the game (plus a bare "PowerInfoPanel") and the two outcome listeners, on the headless host.
/// </summary>
internal sealed class LevelLoopScene : IDisposable
{
    public const string PowerInfoPanel = "PowerInfoPanel";

    /// <summary>Frames of the default hide (0.16 s) and of the pass delay (0.25 s) at 60 frames a second.</summary>
    public const int HideFrames = 10;
    public const int PassDelayFrames = 15;

    public LevelLoopScene(int level = 5)
    {
        Host = new HeadlessHost(runtime => runtime.RegisterScene("Game", Build));
        Host.Preferences.SetInt("CurrentLevel", level);
        Host.Start("Game");
    }

    public HeadlessHost Host { get; }

    public PanelManager Panels => PanelManager.PM_Instance!;

    public TimerManager Timer => TimerManager.Instance!;

    public GameDataManager Data => GameDataManager.Instance!;

    public GameState State => Data.CurrentState;

    public string? Current => Panels.GetCurrentPanel()?.panelName;

    public UiLabel TimerLabel => Timer.timerText!;

    public SceneObject Overlay => Timer.warningOverlay!;

    public float OverlayAlpha => Overlay.GetComponent<OpacityGroup>()!.Alpha;

    public TargetInfoPanelParts TargetInfo { get; private set; } = null!;

    public SceneObject Root(string panelName) =>
        Host.Runtime.FindByName(panelName) ?? throw new InvalidOperationException($"No panel '{panelName}'.");

    public bool IsShown(string panelName) => Root(panelName).ActiveSelf;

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

    public void Dispose()
    {
        Host.Dispose();
    }

    private void Build(SceneRuntime runtime)
    {
        runtime.Create("GameData").AddComponent<GameDataManager>();
        var canvas = runtime.Create("Canvas");
        canvas.AddComponent<UiRoot>();
        TimerContent.CreateTimerManager(runtime, canvas);

        var panels = runtime.Create("PanelManager").AddComponent<PanelManager>();
        TargetInfo = PanelContent.TargetInfoPanel(canvas);
        panels.gameOverlayPanels.Add(TargetInfo.Panel);
        panels.gameOverlayPanels.AddRange(PanelContent.InfoPanels(canvas));
        panels.gameOverlayPanels.Add(PanelContent.LevelPassedPanel(canvas));
        panels.gameOverlayPanels.Add(PanelContent.TimeOutPanel(canvas));
        panels.gameOverlayPanels.Add(PanelContent.LevelFailedPanel(canvas));
        var powerInfo = runtime.Create(PowerInfoPanel, canvas);
        powerInfo.SetActive(false);
        panels.gameOverlayPanels.Add(new OverlayPanel { panelName = PowerInfoPanel, panelRoot = powerInfo });

        OutcomeContent.CreateOutcomeListeners(runtime);
    }
}
