using System.Numerics;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Tweens;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Screens;

/// <summary>
/// Knows the scene's dialogs by name: shows one with a pop-in, hides it with a shrink-and-fade, and holds play
/// while a dialog is up. A hide that finishes gives play back unless a dialog that holds play is still up.
/// </summary>
public sealed class PanelManager : Component
{
    // A test's panels may open and close without the run's data; play is then not paused.
    private GameDataManager? data;

    /// <summary>All dialogs of the scene, in authored order.</summary>
    public List<OverlayPanel> gameOverlayPanels = [];

    /// <summary>Seconds of the pop-in's scale; the fades take 0.8 of it.</summary>
    public float animDuration = 0.2f;

    public Ease showEase = Ease.OutBack;

    public Ease hideEase = Ease.InBack;

    private OverlayPanel? currentActivePanel;

    private TimerManager? timer;

    /// <summary>The current run's panel manager (see <see cref="SceneRuntime.Current"/>).</summary>
    public static PanelManager? PM_Instance => SceneRuntime.Current.Services.Get<PanelManager>();

    /// <summary>The panel most recently shown and not hidden since by name or as the current one.</summary>
    public OverlayPanel? GetCurrentPanel() => currentActivePanel;

    /// <summary>
    /// Shows the named panel and switches every other one off at once. A name no panel carries is logged and changes
    /// nothing: switching the panels off for it would leave play held with nothing on screen to close.
    /// </summary>
    public void ShowPanel(string panelName)
    {
        if (!HasPanel(panelName))
        {
            Log.Warning("No panel named \"" + panelName + "\"; nothing shown.");
            return;
        }

        foreach (var panel in gameOverlayPanels)
        {
            var match = panel.panelName == panelName;
            var root = panel.panelRoot.OrNone();
            root?.SetActive(match);
            if (!match)
            {
                continue;
            }

            currentActivePanel = panel;
            if (panelName != PanelNames.PowerInfo)
            {
                data.OrNone()?.SetState(GameState.Pause);
            }

            if (root is null)
            {
                continue;
            }

            // A hide of this panel still running would switch it off again when it ends.
            root.TweenKill();
            var group = OpacityOf(root);
            group.Alpha = 0f;
            // Calmer motion: a quicker pop-in that does not overshoot.
            var calm = PlaySwitches.IsCalm(Runtime);
            var duration = calm ? animDuration * PlaySwitches.CalmPace : animDuration;
            root.LocalScale = new Vector2(calm ? 0.9f : 0.6f);
            group.TweenAlpha(1f, duration * 0.8f).SetEase(Ease.OutQuad);
            root.TweenScale(1f, duration).SetEase(calm ? Ease.OutQuad : showEase);
        }
    }

    /// <summary>Hides every panel of that name, shown or not; each hide ends by giving play back if nothing else holds it.</summary>
    public void HidePanel(string panelName)
    {
        foreach (var panel in gameOverlayPanels)
        {
            if (panel.panelName != panelName)
            {
                continue;
            }

            AnimateHide(panel.panelRoot);
            if (panel == currentActivePanel)
            {
                currentActivePanel = null;
            }
        }
    }

    /// <summary>
    /// The way out of the lives panel, whether it is closed or has just given a life. A level whose time ran out
    /// stays lost: the way on is its failure panel (and its retry) rather than a board with no time left. Anywhere
    /// else the panel simply goes.
    /// </summary>
    public void LeaveLivesPanel()
    {
        if (timer.OrNone() is { IsTimeUp: true })
        {
            ShowPanel(PanelNames.LevelFailed);
        }
        else
        {
            HideCurrentPanel();
        }
    }

    public void HideCurrentPanel()
    {
        if (currentActivePanel is null)
        {
            return;
        }

        AnimateHide(currentActivePanel.panelRoot);
        currentActivePanel = null;
    }

    /// <summary>Hides every panel that is up; the current panel stays recorded.</summary>
    public void HideAllPanel()
    {
        foreach (var panel in gameOverlayPanels)
        {
            if (panel.panelRoot.IsAlive() && panel.panelRoot!.ActiveSelf)
            {
                AnimateHide(panel.panelRoot);
            }
        }
    }

    protected override void Register()
    {
        if (!Runtime.Services.Find<PanelManager>().IsAlive())
        {
            Runtime.Services.Set(this, ServiceLifetime.Scene);
        }
    }

    protected override void Awake()
    {
        if (Runtime.Services.Find<PanelManager>() != this)
        {
            Destroy(Owner);
            return;
        }

        // Home has no countdown, and none is needed there.
        timer = Optional<TimerManager>();
        data = Optional<GameDataManager>();
    }

    protected override void OnDestroy() => Runtime.Services.Remove(this);

    private bool HasPanel(string panelName)
    {
        foreach (var panel in gameOverlayPanels)
        {
            if (panel.panelName == panelName)
            {
                return true;
            }
        }

        return false;
    }

    private static OpacityGroup OpacityOf(SceneObject root) =>
        root.GetComponent<OpacityGroup>() ?? root.AddComponent<OpacityGroup>();

    private void AnimateHide(SceneObject? panelRoot)
    {
        var root = panelRoot.OrNone();
        if (root is null)
        {
            return;
        }

        var group = OpacityOf(root);
        var duration = animDuration * 0.8f * (PlaySwitches.IsCalm(Runtime) ? PlaySwitches.CalmPace : 1f);
        root.Tweens().Sequence()
            .Append(root.TweenScale(0.7f, duration).SetEase(hideEase))
            .Join(group.TweenAlpha(0f, duration).SetEase(Ease.InQuad))
            .OnComplete(() =>
            {
                root.SetActive(false);
                if (!IsPlayHeld())
                {
                    data.OrNone()?.SetState(GameState.Gameplay);
                }
            });
    }

    /// <summary>True while a panel that holds play is up (one still shrinking away counts until it is gone).</summary>
    private bool IsPlayHeld()
    {
        foreach (var panel in gameOverlayPanels)
        {
            if (panel.panelName != PanelNames.PowerInfo && panel.panelRoot.IsAlive() && panel.panelRoot!.ActiveSelf)
            {
                return true;
            }
        }

        return false;
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        data = map.Repoint(data);
        gameOverlayPanels = map.CopyList(gameOverlayPanels);
        timer = map.Repoint(timer);
    }
}
