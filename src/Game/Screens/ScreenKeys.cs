using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Platform.Input;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Screens;

/// <summary>
/// The keys of a screen while none of its panels is up (an open panel answers Enter and Esc itself): Space deals,
/// C and Enter (while the focus ring does not take it) collect or play, Z and Backspace undo the last drag, M shows
/// the hint at once, Esc opens the
/// settings panel. On the play screen the keys act only while the board is in play, so nothing is dealt or collected
/// under a panel or after the level ended.
/// </summary>
public sealed class ScreenKeys : Component
{
    // A test's screen may take keys without the run's data or panels.
    private GameDataManager? data;
    private PanelManager? panels;

    protected override void Awake()
    {
        data = Optional<GameDataManager>();
        panels = Optional<PanelManager>();
    }

    /// <summary>Pressed by Space: the deal button.</summary>
    public UiButton? spaceButton;

    /// <summary>Pressed by Enter and C: the collect button, or the home screen's play button.</summary>
    public UiButton? enterButton;

    /// <summary>What M does: shows the hint now.</summary>
    public Action? hint;

    /// <summary>What Esc does: opens the screen's settings panel.</summary>
    public Action? escape;

    /// <summary>What Z and Backspace do: take the last drag back.</summary>
    public Action? undo;

    /// <summary>True on the play screen: the keys wait for the board to be in play.</summary>
    public bool onlyInPlay;

    private PointerInput? input;

    protected override void Register() => Runtime.Services.Set(this, ServiceLifetime.Scene);

    protected override void OnDestroy() => Runtime.Services.Remove(this);

    protected override void Start() => input = Runtime.TryService<PointerInput>();

    protected override void Update()
    {
        var panelUp = PanelUp();
        if (input is null || (onlyInPlay ? data.OrNone()?.CurrentState != GameState.Gameplay : panelUp))
        {
            return;
        }

        if (input.WasKeyPressed(Key.Space))
        {
            input.ConsumeKey(Key.Space);
            spaceButton.OrNone()?.Click();
        }

        if (input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.C))
        {
            input.ConsumeKey(Key.Enter);
            input.ConsumeKey(Key.C);
            enterButton.OrNone()?.Click();
        }

        if ((input.WasKeyPressed(Key.Z) || input.WasKeyPressed(Key.Backspace)) && undo is not null && !panelUp)
        {
            input.ConsumeKey(Key.Z);
            input.ConsumeKey(Key.Backspace);
            undo();
        }

        // The hint waits for every panel, also the one that leaves the board in play.
        if (input.WasKeyPressed(Key.M) && hint is not null && !panelUp)
        {
            input.ConsumeKey(Key.M);
            hint();
        }

        // The one panel that leaves the board in play closes with its own Esc.
        if (input.WasKeyPressed(Key.Escape) && escape is not null && !panelUp)
        {
            input.ConsumeKey(Key.Escape);
            escape();
        }
    }

    private bool PanelUp()
    {
        var panel = panels.OrNone()?.GetCurrentPanel()?.panelRoot;
        return panel.IsAlive() && panel!.ActiveSelf;
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        data = map.Repoint(data);
        panels = map.Repoint(panels);
        spaceButton = map.Repoint(spaceButton);
        enterButton = map.Repoint(enterButton);
    }
}
