using System.Globalization;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Flow;

/// <summary>
/// A press counter on the state machine: it puts the machine at play when it starts, counts presses of the primary
/// pointer while the machine is at play, and from the 20th press on declares the level won at every press. Any press
/// anywhere counts, so it belongs on the developer screen only: on a play screen twenty clicks would pass a level.
/// </summary>
public sealed class InputController : GameStateListener
{
    /// <summary>From this many presses on, every press raises a level pass.</summary>
    public const int WinningPressCount = 20;

    public UiLabel? displayCount;

    public int count;

    private bool inputEnabled;

    /// <summary>Shows the count, and raises a level pass once it has reached <see cref="WinningPressCount"/>.</summary>
    public void UpdateText()
    {
        if (displayCount.IsAlive())
        {
            displayCount!.Text = count.ToString(CultureInfo.InvariantCulture);
        }

        if (count >= WinningPressCount)
        {
            GameEventManager.Raise(GameEventType.LevelWin);
        }
    }

    /// <summary>Already subscribed (enabling comes before starting), so it hears this change itself.</summary>
    protected override void Start()
    {
        Machine?.SetState(GameState.Gameplay);
        count = 0;
    }

    protected override void HandleGameStateChanged(GameState state) => inputEnabled = state == GameState.Gameplay;

    protected override void Update()
    {
        if (inputEnabled && PointerWentDown)
        {
            count += 1;
            UpdateText();
        }
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        displayCount = map.Repoint(displayCount);
    }
}
