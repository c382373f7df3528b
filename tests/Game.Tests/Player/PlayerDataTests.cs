/*
 * Exercises the player data and save services on a headless host whose scenes hold nothing but
 * those two components. The constructor registers the scenes and two counting listeners; a test
 * then sets preferences if it needs them, starts a scene and drives the data service. Results come
 * from the live service, from the host's preferences, or from a new store opened on the same
 * folder, which sees only what was flushed. Stored values have to be set before the start, since
 * that is when the service takes them up.
 */
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;

namespace FoodMerge.Game.Tests.Player;

public sealed class PlayerDataTests : IDisposable
{
    // A scene of the test's own, first of the run, with the services the real screens build.
    private const string FirstScene = "First";
    /// <summary>
    /// The two real scene names let a test load a second scene or start in either one, with the
    /// same pair of services in each.
    /// </summary>
    private static readonly string[] ScenesWithServices = [FirstScene, SceneNames.Home, SceneNames.Game];

    private readonly HeadlessHost host;
    private int coinEvents;
    private int lifeEvents;

    public PlayerDataTests()
    {
        host = new HeadlessHost(runtime =>
        {
            // Every scene carries its own copy of the run-long services, as authored scenes do.
            foreach (var scene in ScenesWithServices)
            {
                runtime.RegisterScene(scene, r =>
                {
                    r.Create("GameData").AddComponent<GameDataManager>();
                    r.Create("Save").AddComponent<SaveManager>();
                });
            }
        });
        // Registered before any scene starts, so events raised during the start would be counted
        // too. The tests that expect 0 after a refusal therefore also show that starting raises
        // none.
        GameEventManager.Register(GameEventType.CoinAltered, () => coinEvents++);
        GameEventManager.Register(GameEventType.LifeAltered, () => lifeEvents++);
    }

    /// <summary>
    /// Asks the service registry at each use, so it gives a value only once a scene has started.
    /// </summary>
    private GameDataManager Data => host.Runtime.Services.Find<GameDataManager>()!;

    private CaptureLogSink Log => host.LogCapture;

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_first_run_starts_at_level_one_in_play_with_the_default_counters()
    {
        host.Start(FirstScene);

        Assert.Equal(1, Data.CurrentLevel);
        Assert.Equal(GameState.Gameplay, Data.CurrentState);
        Assert.Equal(100, Data.Coins);
        Assert.Equal(5, Data.LifeCount);
        Assert.Empty(Data.boosterDatas);
        Assert.NotNull(SaveManager.Instance);
    }

    [Fact]
    public void The_stored_level_is_where_the_player_resumes()
    {
        host.Preferences.SetInt(SaveKeys.CurrentLevel, 7);

        host.Start(FirstScene);

        Assert.Equal(7, Data.CurrentLevel);
    }

    [Fact]
    public void The_services_of_a_later_scene_destroy_themselves_and_the_first_ones_keep_their_values()
    {
        host.Start(FirstScene);
        var first = Data;
        var save = SaveManager.Instance;
        // Level 4, 70 coins and Pause all differ from the starting 1, 100 and Gameplay, so a later
        // copy taking over with fresh values would be noticed.
        first.SetCurrentLevel(4);
        first.DeductCoins(30);
        first.SetState(GameState.Pause);

        host.Runtime.LoadScene(SceneNames.Home);
        // The frames let the new scene's copies appear and remove themselves before anything is
        // checked.
        host.Step(2);

        Assert.Same(first, GameDataManager.Instance);
        Assert.Same(save, SaveManager.Instance);
        Assert.True(first.IsAlive());
        Assert.Equal(4, first.CurrentLevel);
        Assert.Equal(70, first.Coins);
        Assert.Equal(GameState.Pause, first.CurrentState);
        // Comparing instances would not reveal a second copy that stayed alive unused; counting
        // the objects of the type does.
        var copies = new List<GameDataManager>();
        host.Runtime.FindObjectsOfType(copies);
        Assert.Single(copies);
    }

    /// <summary>
    /// Exactly the 100 held may be spent, leaving 0. One more is refused whole: the balance stays
    /// 100, no event is raised and no mirror key appears.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(101, false)]
    public void Deducting_coins_refuses_more_than_are_held(int amount, bool done)
    {
        host.Start(FirstScene);
        if (!done)
        {
            Log.ExpectError("Could not deduct coins");
        }

        Data.DeductCoins(amount);

        Assert.Equal(done ? 100 - amount : 100, Data.Coins);
        Assert.Equal(done ? 1 : 0, coinEvents);
        // A start writes no mirror key, so its presence shows that the deduction was stored.
        Assert.Equal(done, host.Preferences.HasKey(SaveKeys.Mirror(SaveKey.Coins)));
        Assert.Equal(!done, Log.Contains(LogLevel.Error, "Could not deduct coins"));
    }

    /// <summary>
    /// Lives follow the same rule as coins: all 5 can go, leaving 0, while 6 changes nothing.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void Deducting_lives_refuses_more_than_are_held(int amount, bool done)
    {
        host.Start(FirstScene);
        if (!done)
        {
            Log.ExpectError("Could not deduct life");
        }

        Data.DeductLife(amount);

        Assert.Equal(done ? 0 : 5, Data.LifeCount);
        Assert.Equal(done ? 1 : 0, lifeEvents);
        Assert.Equal(done, host.Preferences.HasKey(SaveKeys.Mirror(SaveKey.LifeCount)));
        Assert.Equal(!done, Log.Contains(LogLevel.Error, "Could not deduct life"));
    }

    [Fact]
    public void Counters_change_then_their_mirror_key_is_flushed_then_listeners_hear_of_it()
    {
        host.Start(FirstScene);
        var seen = new List<(int Coins, int Stored)>();
        // The listener reads the live count and the disk at the moment of the event, so a pair
        // such as (125, 125) needs both to be updated before the event is raised. The default of
        // -1 keeps a missing key from looking like a real count.
        GameEventManager.Register(GameEventType.CoinAltered, () => seen.Add((Data.Coins, OnDisk().GetInt(SaveKeys.Mirror(SaveKey.Coins), -1))));

        Data.AddCoins(25);
        // A negative amount lowers the balance through the same path and still raises the event:
        // 125 becomes 120.
        Data.AddCoins(-5);
        // This counter is not capped at the starting 5, so 5 + 3 is stored as 8.
        Data.AddLife(3);

        Assert.Equal([(125, 125), (120, 120)], seen);
        Assert.Equal(8, OnDisk().GetInt(SaveKeys.Mirror(SaveKey.LifeCount)));
        Assert.Equal(1, lifeEvents);
    }

    [Fact]
    public void Setting_and_stepping_the_level_writes_only_the_mirror_key_at_once()
    {
        host.Start(FirstScene);

        Data.IncrementLevel();
        Assert.Equal(2, Data.CurrentLevel);
        Assert.Equal(2, OnDisk().GetInt(SaveKeys.Mirror(SaveKey.Level)));
        // This is the key a new start resumes from. It stays unwritten here and is stored by
        // SaveLevel or by quitting.
        Assert.False(OnDisk().HasKey(SaveKeys.CurrentLevel));

        Data.SetCurrentLevel(9);
        Assert.Equal(9, OnDisk().GetInt(SaveKeys.Mirror(SaveKey.Level)));
        Assert.False(OnDisk().HasKey(SaveKeys.CurrentLevel));
    }

    [Fact]
    public void Saving_the_level_reaches_the_disk_at_once_so_a_crash_after_a_pass_keeps_it()
    {
        host.Start(FirstScene);
        Data.CurrentLevel = 6;

        // No frame is stepped and no quit is sent before the disk is read, so the flush cannot be
        // left for later.
        Data.SaveLevel();

        Assert.Equal(6, OnDisk().GetInt(SaveKeys.CurrentLevel));
    }

    [Theory]
    [InlineData(SceneNames.Game)]
    [InlineData(SceneNames.Home)]
    public void Quitting_stores_the_level(string scene)
    {
        host.Start(scene);
        Data.CurrentLevel = 3;

        host.Runtime.SendApplicationQuit();

        Assert.Equal(3, OnDisk().GetInt(SaveKeys.CurrentLevel));
    }

    [Fact]
    public void The_play_gate_logs_each_real_change_once()
    {
        host.Start(FirstScene);

        // Play starts in Gameplay, so the first Pause is a change, the second is not and the
        // return to Gameplay is: three calls, two log entries.
        Data.SetState(GameState.Pause);
        Data.SetState(GameState.Pause);
        Data.SetState(GameState.Gameplay);

        // Picking entries by prefix keeps other log lines out, and comparing the whole sequence
        // checks both order and number.
        var changes = Log.Entries.Where(e => e.Message.StartsWith("[GameStateManager]", StringComparison.Ordinal)).Select(e => e.Message);
        Assert.Equal(["[GameStateManager] State changed to: Pause", "[GameStateManager] State changed to: Gameplay"], changes);
    }

    [Fact]
    public void Boosters_are_found_by_exact_name_and_never_go_below_zero()
    {
        host.Start(FirstScene);
        Data.boosterDatas.Add(new BoosterData { boosterName = "Hammer", boosterCount = 1 });
        Log.ExpectError("Booster data is null");
        Log.ExpectError("Invalid Operation, cannot deduct!!!");

        // The lower-case name matches no booster, so this logs an error and adds nothing; the
        // later count of 3 comes from 1 + 2 alone.
        Data.AddBooster("hammer");
        Assert.True(Log.Contains(LogLevel.Error, "Booster data is null"));
        Data.AddBooster("Hammer", 2);
        // Taking 4 from 3 is refused whole and not cut down to what is held. The count stays 3,
        // and the exact deduction that follows brings it to 0.
        Data.DeductBooster("Hammer", 4);
        Assert.True(Log.Contains(LogLevel.Error, "Invalid Operation, cannot deduct!!!"));
        Assert.Equal(3, Data.boosterDatas[0].boosterCount);
        Data.DeductBooster("Hammer", 3);

        Assert.Equal(0, Data.boosterDatas[0].boosterCount);
        // Booster changes raise neither the coin nor the life event.
        Assert.Equal(0, coinEvents + lifeEvents);
    }

    [Fact]
    public void Resetting_deletes_every_stored_key_and_flushes()
    {
        host.Preferences.SetInt(SaveKeys.Lives, 2);
        host.Preferences.SetString(SaveKeys.NextLifeTime, "later");
        host.Preferences.Save();
        host.Start(FirstScene);
        // Writes a mirror key during the run, so the reset has to remove that as well as the keys
        // saved before the start.
        Data.AddCoins(1);

        SaveManager.Instance!.ResetAllData();

        Assert.False(OnDisk().HasKey(SaveKeys.Lives) || OnDisk().HasKey(SaveKeys.NextLifeTime) || OnDisk().HasKey(SaveKeys.Mirror(SaveKey.Coins)));
    }

    /// <summary>What a fresh start would read from the data folder.</summary>
    private PreferencesStore OnDisk() => new(host.DataFolder);
}
