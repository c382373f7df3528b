/*
 * Pins down how the static event bus delivers a raise: which listeners run, in what order, and
 * when the log line is written. Listeners append to a shared list of calls while a capture
 * collects the log, and some entries include the log count at that moment to show which came
 * first. Registrations live in the current scene runtime, and each test gets a new one, so none
 * carry over.
 */
using FoodMerge.Game.Flow;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Time;

namespace FoodMerge.Game.Tests.Flow;

public sealed class GameEventManagerTests : IDisposable
{
    private readonly CaptureLogSink log = new();
    private readonly IDisposable capture;
    private readonly List<string> calls = [];

    // The bus belongs to a run; this bare one is the test's current run.
    private readonly SceneRuntime run = NewRun();

    public GameEventManagerTests()
    {
        // Field initialisers run before this body, so the first run is built before the capture
        // begins.
        capture = Log.BeginCapture(log);
    }

    public void Dispose() => capture.Dispose();

    [Fact]
    public void Raising_a_type_nobody_ever_registered_for_is_silent()
    {
        GameEventManager.Register(GameEventType.LevelWin, () => calls.Add("win"));

        GameEventManager.Raise(GameEventType.CoinAltered);
        // Unregistering from a type without an entry neither throws nor logs.
        GameEventManager.Unregister(GameEventType.LifeAltered, OnCoins);

        Assert.Empty(calls);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Listeners_run_in_registration_order_and_then_the_raise_is_logged()
    {
        GameEventManager.Register(GameEventType.LevelLose, () => calls.Add("first"));
        // The count is read when the listener runs, so "second 0" proves that the log line follows
        // the last listener.
        GameEventManager.Register(GameEventType.LevelLose, () => calls.Add("second " + log.Entries.Count));

        GameEventManager.Raise(GameEventType.LevelLose);

        Assert.Equal(["first", "second 0"], calls);
        Assert.Equal(["[GameEvent] LevelLose raised."], log.Entries.Select(e => e.Message));
        Assert.Equal(LogLevel.Info, log.Entries[0].Level);
    }

    [Fact]
    public void A_type_whose_only_listener_left_keeps_its_entry_and_still_logs()
    {
        GameEventManager.Register(GameEventType.CoinAltered, OnCoins);
        GameEventManager.Unregister(GameEventType.CoinAltered, OnCoins);

        // Unlike a type that was never registered for, this one is logged although nobody is left
        // to hear it.
        GameEventManager.Raise(GameEventType.CoinAltered);

        Assert.Empty(calls);
        Assert.Equal(["[GameEvent] CoinAltered raised."], log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void Unregistering_removes_one_registration_and_a_fresh_callback_of_the_same_method_matches()
    {
        GameEventManager.Register(GameEventType.CoinAltered, OnCoins);
        GameEventManager.Register(GameEventType.CoinAltered, () => calls.Add("other"));
        GameEventManager.Register(GameEventType.CoinAltered, OnCoins);

        // Delegates compare by target and method, so a new Action matches. The last registration
        // goes: coin, other, coin becomes coin, other; removing the first would give other, coin.
        GameEventManager.Unregister(GameEventType.CoinAltered, new Action(OnCoins));
        GameEventManager.Raise(GameEventType.CoinAltered);

        Assert.Equal(["coin", "other"], calls);
    }

    [Fact]
    public void A_raise_inside_a_listener_finishes_with_its_log_line_before_the_outer_raise_goes_on()
    {
        GameEventManager.Register(GameEventType.LevelWin, () =>
        {
            calls.Add("win");
            GameEventManager.Raise(GameEventType.CoinAltered);
            // A count of 1 means the inner raise has already logged and the outer one has not.
            calls.Add("win after coins, log " + log.Entries.Count);
        });
        GameEventManager.Register(GameEventType.CoinAltered, OnCoins);

        GameEventManager.Raise(GameEventType.LevelWin);

        Assert.Equal(["win", "coin", "win after coins, log 1"], calls);
        Assert.Equal(["[GameEvent] CoinAltered raised.", "[GameEvent] LevelWin raised."], log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void Each_run_has_its_own_listeners_and_a_raise_reaches_only_the_current_run()
    {
        GameEventManager.Register(GameEventType.LevelWin, () => calls.Add("first run"));
        var second = NewRun();
        GameEventManager.Register(GameEventType.LevelWin, () => calls.Add("second run"));

        GameEventManager.Raise(GameEventType.LevelWin);
        run.MakeCurrent();
        GameEventManager.Raise(GameEventType.LevelWin);
        second.MakeCurrent();
        // This run has no entry for CoinAltered, so the raise adds no third log line.
        GameEventManager.Raise(GameEventType.CoinAltered);

        Assert.Equal(["second run", "first run"], calls);
        Assert.Equal(["[GameEvent] LevelWin raised.", "[GameEvent] LevelWin raised."], log.Entries.Select(e => e.Message));
    }

    /// <summary>
    /// Constructing a runtime also makes it the current one, so registrations that follow belong to
    /// it until MakeCurrent switches back.
    /// </summary>
    private static SceneRuntime NewRun() => new(new GameClock(new ManualWallClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc))));

    /// <summary>
    /// A named method, because a lambda written again at the unregister call would not match the
    /// registered one.
    /// </summary>
    private void OnCoins() => calls.Add("coin");
}
