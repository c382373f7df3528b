/*
 * Runs a small headless scene to check the developer state machine against the components that
 * follow it. Start builds the scene, which comes up at Gameplay, and then counts level wins on the
 * event bus. Tests move the machine with digit keys or SetState, tap the screen, and read the
 * result from object visibility, the press count and captured log lines. The host is null until
 * Start or a test's own setup has made one, so Host must not be used before that.
 */
using System.Numerics;
using FoodMerge.Game.Content;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.Flow;

/// <summary>
/// The developer state machine with its three listeners in one scene, beside the play gate: the UI listener's win and
/// lose objects, the input listener (enabled later where a test says so) and the press counter with its label.
/// </summary>
public sealed class GameStateManagerTests : IDisposable
{
    private const string ChangeLine = "[GameStateManager] State changed to: ";
    private static readonly Vector2 Anywhere = new(540f, 960f);

    private HeadlessHost? _host;
    private SceneObject winObject = null!;
    private SceneObject loseObject = null!;
    private GameStateListener_Input inputListener = null!;
    private InputController counter = null!;
    private UiLabel counterLabel = null!;
    /// <summary>
    /// Counts LevelWin raises from the end of Start onwards. It is the only trace the tests keep of
    /// the counter declaring a win.
    /// </summary>
    private int levelPasses;

    private HeadlessHost Host => _host!;

    private static GameStateManager Machine => GameStateManager.Instance!;

    public void Dispose() => _host?.Dispose();

    [Fact]
    public void The_counter_puts_the_machine_at_play_once_and_setting_the_same_state_again_is_silent()
    {
        Start();

        Assert.Equal(GameState.Gameplay, Machine.CurrentState);
        Assert.Equal([ChangeLine + "Gameplay"], ChangeLines());

        var calls = 0;
        // Subscribed after the start, so the change to Gameplay is not counted and any call seen
        // here would come from the repeated SetState.
        Machine.OnGameStateChanged += _ => calls++;
        Machine.SetState(GameState.Gameplay);

        Assert.Equal(0, calls);
        Assert.Single(ChangeLines());
    }

    [Fact]
    public void Subscribers_are_called_in_the_order_they_subscribed_after_the_listeners_already_on_the_machine()
    {
        Start();
        var calls = new List<string>();
        // A named local function rather than a lambda, because the later removal needs a delegate
        // equal to the one added. Added twice and removed once, it must still be called exactly
        // once.
        void Second(GameState state) => calls.Add("second " + state);
        // Reads the win object while the change is being handed out. True shows that the UI
        // listener, subscribed during the scene's start, had its turn before this one.
        Machine.OnGameStateChanged += state => calls.Add($"first {state}, win shown {winObject.ActiveSelf}");
        Machine.OnGameStateChanged += Second;
        Machine.OnGameStateChanged += Second;
        Machine.OnGameStateChanged += state => calls.Add("last " + state);
        Machine.OnGameStateChanged -= Second;

        Machine.SetState(GameState.Win);

        Assert.Equal(["first Win, win shown True", "second Win", "last Win"], calls);
        Assert.Equal(ChangeLine + "Win", ChangeLines()[^1]);
    }

    [Fact]
    public void Keys_2_and_3_in_one_frame_end_at_lose_showing_the_win_object_only_in_between()
    {
        Start();
        var shown = new List<string>();
        Machine.OnGameStateChanged += state => shown.Add($"{state}: win {winObject.ActiveSelf}, lose {loseObject.ActiveSelf}");

        // The keys go in as 3 and then 2, yet the expected order is Win and then Lose. Within one
        // frame the order of injection does not count: 2 is handled before 3, so Lose is the state
        // that remains.
        Host.Input.InjectDigit(3);
        Host.Input.InjectDigit(2);
        Host.Step();

        Assert.Equal(GameState.Lose, Machine.CurrentState);
        Assert.Equal(["Win: win True, lose False", "Lose: win False, lose True"], shown);
        Assert.Equal([ChangeLine + "Gameplay", ChangeLine + "Win", ChangeLine + "Lose"], ChangeLines());

        Host.Input.InjectDigit(1);
        Host.Step();
        Assert.Equal(GameState.Gameplay, Machine.CurrentState);
        Assert.False(winObject.ActiveSelf || loseObject.ActiveSelf);
    }

    [Fact]
    public void A_listener_enabled_after_the_last_change_ignores_presses_until_the_next_change()
    {
        // The listener is switched off while the scene is built and so misses the change to
        // Gameplay. Enabling it subscribes it but does not tell it the current state, which is why
        // the first tap logs nothing although the machine is at play.
        Start(inputListenerEnabled: false);
        inputListener.Enabled = true;

        Host.Tap(Anywhere);
        Assert.Equal(0, InputLines());

        // Setting Gameplay again would be silent, so the machine has to leave for Win and come
        // back before the listener hears of play.
        Host.Input.InjectDigit(2);
        Host.Step();
        Host.Input.InjectDigit(1);
        Host.Step();
        Host.Tap(Anywhere);
        Assert.Equal(1, InputLines());

        // Disabled, it is unsubscribed: it misses the change to Win and still follows play when enabled again.
        inputListener.Enabled = false;
        Host.Input.InjectDigit(2);
        Host.Step();
        inputListener.Enabled = true;
        // The machine is at Win, but the last state this listener heard was Gameplay, so the tap
        // still adds a second input line.
        Host.Tap(Anywhere);
        Assert.Equal(GameState.Win, Machine.CurrentState);
        Assert.Equal(2, InputLines());
    }

    /// <summary>
    /// The win is raised for each press that brings the count to 20 or more, not once on reaching
    /// it: 19 presses give 0 raises, 20 give 1 and 21 give 2.
    /// </summary>
    [Theory]
    [InlineData(19, 0)]
    [InlineData(20, 1)]
    [InlineData(21, 2)]
    public void The_press_counter_declares_the_level_won_at_every_press_from_the_20th_on(int presses, int expectedPasses)
    {
        Start();

        for (var i = 0; i < presses; i++)
        {
            Host.Tap(Anywhere);
        }

        Assert.Equal(presses, counter.count);
        Assert.Equal(presses.ToString(System.Globalization.CultureInfo.InvariantCulture), counterLabel.Text);
        Assert.Equal(expectedPasses, levelPasses);
        // Equal counts show that the machine stayed at play throughout, since the input listener
        // would have stopped logging after a change of state.
        Assert.Equal(presses, InputLines());
    }

    [Fact]
    public void In_pause_both_objects_are_hidden_and_no_listener_reacts_to_presses()
    {
        Start();
        // Win comes first so that the win object is showing and Pause has something to hide. Going
        // straight from Gameplay would prove nothing about hiding.
        Machine.SetState(GameState.Win);
        Machine.SetState(GameState.Pause);

        Host.Tap(Anywhere);

        Assert.False(winObject.ActiveSelf || loseObject.ActiveSelf);
        Assert.Equal(0, counter.count);
        Assert.Equal(0, InputLines());
    }

    [Fact]
    public void The_machine_and_the_play_gate_never_move_each_other()
    {
        Start();
        var gate = GameDataManager.Instance!;

        // The machine and the player data each hold a GameState of their own. Each is moved in
        // turn while the other is checked, first the machine to Lose, then the gate to Pause, then
        // the machine back to Gameplay.
        Host.Input.InjectDigit(3);
        Host.Step();
        Assert.Equal(GameState.Gameplay, gate.CurrentState);

        gate.SetState(GameState.Pause);
        Assert.Equal(GameState.Lose, Machine.CurrentState);
        Host.Input.InjectDigit(1);
        Host.Step();
        Assert.Equal(GameState.Pause, gate.CurrentState);
    }

    [Fact]
    public void A_listener_enabled_without_a_machine_warns_and_stays_idle()
    {
        _host = new HeadlessHost(runtime => runtime.RegisterScene("Lonely", r =>
        {
            var listener = r.Create("Listener").AddComponent<GameStateListener_UI>();
            listener.winPanel = r.Create("Win");
            r.Create("Counter").AddComponent<InputController>();
        }));
        Host.Start("Lonely");
        Host.Tap(Anywhere);

        Assert.True(Host.LogCapture.Contains(LogLevel.Warning, "GameStateListener_UI on 'Listener' has no GameStateManager to follow"));
        Assert.True(Host.LogCapture.Contains(LogLevel.Warning, "InputController on 'Counter' has no GameStateManager to follow"));
        Assert.Equal(0, Host.Get<InputController>().count);
        // Disabling must also cope with never having subscribed to a machine. Nothing is asserted,
        // as an exception here would fail the test.
        Host.Get<GameStateListener_UI>().Enabled = false;
    }

    [Fact]
    public void The_first_scene_creates_the_machine_at_loading_and_no_player_screen_carries_a_listener()
    {
        _host = new HeadlessHost(GameScenes.Register, new HeadlessHostOptions { Pictures = GamePictures.Requests });
        Host.Start(SceneNames.Boot);

        Assert.True(Machine.Owner.SurvivesSceneLoad);
        Host.StepSeconds(3f);
        // As many presses as a counter needs to declare a win, so a counter that had slipped into
        // the player's screens would have had its chance to act.
        for (var i = 0; i < InputController.WinningPressCount; i++)
        {
            Host.Tap(Anywhere);
        }

        Assert.Equal(GameState.Loading, Machine.CurrentState);
        Assert.Null(Host.Runtime.FindObjectOfType<GameStateListener>());
    }

    private void Start(bool inputListenerEnabled = true)
    {
        _host = new HeadlessHost(runtime => runtime.RegisterScene("States", r =>
        {
            r.Create("GameDataManager").AddComponent<GameDataManager>();
            r.Create("GameStateManager").AddComponent<GameStateManager>();
            winObject = r.Create("WinObject");
            loseObject = r.Create("LoseObject");
            var ui = r.Create("UiListener").AddComponent<GameStateListener_UI>();
            ui.winPanel = winObject;
            ui.losePanel = loseObject;
            inputListener = r.Create("InputListener").AddComponent<GameStateListener_Input>();
            // Set inside the scene's registration, before the machine makes its first change.
            // Switching it off after the host has started would be too late, as the listener would
            // already know of Gameplay.
            inputListener.Enabled = inputListenerEnabled;
            counter = r.Create("Counter").AddComponent<InputController>();
            counterLabel = r.Create("CountLabel").AddComponent<UiLabel>();
            counter.displayCount = counterLabel;
        }));
        Host.Start("States");
        // Registered once the host's run is up, because listeners belong to the current run and
        // would not be reached from another one.
        GameEventManager.Register(GameEventType.LevelWin, () => levelPasses++);
    }

    private List<string> ChangeLines() =>
        [.. Host.LogCapture.Entries.Where(e => e.Level == LogLevel.Info && e.Message.StartsWith(ChangeLine, StringComparison.Ordinal)).Select(e => e.Message)];

    /// <summary>
    /// The input listener leaves no state to read, so its reactions are counted by the exact text
    /// it logs. Changing that message breaks the tests that rely on this count.
    /// </summary>
    private int InputLines() => Host.LogCapture.Entries.Count(e => e.Level == LogLevel.Info && e.Message == "Input triggered!");
}
