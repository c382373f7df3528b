using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Binding;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;

namespace FoodMerge.Game.Player;

/// <summary>
/// Run-long player data: the level the player is on, the play gate that board input and the countdown poll,
/// an in-memory coin and life pair with change events, and named booster counts.
/// </summary>
public sealed class GameDataManager : RunSingleton<GameDataManager>
{
    /// <summary>
    /// The level on the board, counted from 1; level 1 is the tutorial. Setting it moves the player there (see
    /// <see cref="ReachedLevel"/>); a replay of a passed level changes it alone. Replaced by the stored level when the
    /// first instance is created.
    /// </summary>
    public int CurrentLevel
    {
        get => Level.Value;
        set => (Level.Value, ReachedLevel) = (value, value);
    }

    /// <summary>The level the player has reached, the one stored; <see cref="CurrentLevel"/> too except during a replay.</summary>
    public int ReachedLevel { get; private set; } = 1;

    /// <summary>Whether the level on the board is an earlier one played again, to earn more stars.</summary>
    public bool IsReplay => !IsDaily && CurrentLevel < ReachedLevel;

    /// <summary>Whether the level on the board is the level of the day; only a run, not a save, remembers it.</summary>
    public bool IsDaily { get; private set; }

    /// <summary>The date (<see cref="DailyLevel.DayOf"/>) of the daily level on the board, as it was when it began.</summary>
    public int DailyDay { get; private set; }

    /// <summary>Whether leaving or losing the level on the board costs no life: a relaxed level or the level of the day.</summary>
    public bool CostsNoLife => IsRelaxedLevel || IsDaily;

    /// <summary>The level as labels follow it.</summary>
    public Observable<int> Level { get; } = new(1);

    /// <summary>
    /// The level a screen names, as its labels follow it: the one on the board, or on the home screen the one Play
    /// starts. Taken from <see cref="Level"/> as each screen opens (<see cref="ScreenOpened"/>), so a pass, which
    /// moves the player on at once, leaves the passed level named on its own screen.
    /// </summary>
    public Observable<int> LevelOnScreen { get; } = new(1);

    /// <summary>Every star earned, the best of each level up to the level reached added up, as labels follow it.</summary>
    public Observable<int> Stars { get; } = new(0);

    /// <summary>The longest run of daily levels played on dates in a row, as labels follow it.</summary>
    public Observable<int> BestDailyStreak { get; } = new(0);

    /// <summary>A screen opens: it names the level it is for, and the records it shows are read afresh.</summary>
    public void ScreenOpened()
    {
        LevelOnScreen.Value = CurrentLevel;
        RefreshRecords();
    }

    /// <summary>Reads the stars and the best daily streak afresh from the store: at start-up, as a screen opens, after a pass.</summary>
    public void RefreshRecords()
    {
        Stars.Value = LevelStars.Total(Store, ReachedLevel);
        BestDailyStreak.Value = DailyLevel.BestStreak(Store);
    }

    /// <summary>The play gate; change it through <see cref="SetState"/>.</summary>
    public GameState CurrentState = GameState.Gameplay;

    public List<BoosterData> boosterDatas = [];

    /// <summary>The player data's own coin counter, apart from the balance of <see cref="CoinManager"/>.</summary>
    public int Coins
    {
        get => CoinCounter.Value;
        private set => CoinCounter.Value = value;
    }

    /// <summary>The player data's own life counter, apart from the lives of <see cref="LifeManager"/>.</summary>
    public int LifeCount
    {
        get => LifeCounter.Value;
        private set => LifeCounter.Value = value;
    }

    /// <summary><see cref="Coins"/> as labels follow it.</summary>
    public Observable<int> CoinCounter { get; } = new(RewardTuning.StartingCoins);

    /// <summary><see cref="LifeCount"/> as labels follow it.</summary>
    public Observable<int> LifeCounter { get; } = new(LivesTuning.MaxLives);

    /// <summary>
    /// Whether the level on the board is still to be decided: set when its record is set up, cleared when it is
    /// passed or its time-out has taken a life.
    /// </summary>
    public bool IsLevelUnderWay { get; private set; }

    /// <summary>
    /// Whether the player has begun the level under way, with the press on a tile that starts its countdown. Only a
    /// begun level costs a life when the game is left: before that press nothing has been played.
    /// </summary>
    public bool IsLevelBegun { get; private set; }

    /// <summary>
    /// The level on the board is played relaxed: no countdown, no Freeze, no life to lose. Taken from the switch when
    /// the level is set up, so switching in the middle of a level changes the next one.
    /// </summary>
    public bool IsRelaxedLevel { get; private set; }

    /// <summary>Whether the player's relaxed switch is on now: what the next level will be, and whether Play needs a life.</summary>
    public bool RelaxedChosen => PlaySwitches.Relaxed.IsOn(Store);

    /// <summary>A level's record is on the board, to be begun by the player's first press on a tile.</summary>
    public void SetUpLevel() => (IsLevelUnderWay, IsLevelBegun, IsRelaxedLevel) = (true, false, RelaxedChosen);

    /// <summary>The player's first press on a tile of the level under way.</summary>
    public void BeginLevel() => IsLevelBegun = IsLevelUnderWay;

    /// <summary>The level is decided (passed, or its time-out took a life); the statistics of its play are stored.</summary>
    public void EndLevel()
    {
        (IsLevelUnderWay, IsLevelBegun) = (false, false);
        FlushStatistics();
    }

    /// <summary>Takes the stored level, keeping the present one when none is stored; levels count from 1.</summary>
    public void LoadLevel() => CurrentLevel = StoredCount.Loaded(SaveKeys.CurrentLevel, Store.GetInt(SaveKeys.CurrentLevel, CurrentLevel), least: 1);

    /// <summary>Stores the level reached and flushes at once, so a crash right after a passed level keeps the progress.</summary>
    public void SaveLevel()
    {
        Store.SetInt(SaveKeys.CurrentLevel, ReachedLevel);
        Store.Save();
    }

    /// <summary>
    /// Puts a passed level on the board again without moving the player: the level reached stays stored, and only a
    /// run, not a save, remembers the replay.
    /// </summary>
    public void StartReplay(int level)
    {
        if (level >= 2 && level < ReachedLevel)
        {
            Level.Value = level;
        }
    }

    /// <summary>Back to the level reached.</summary>
    public void EndReplay() => (Level.Value, IsDaily) = (ReachedLevel, false);

    /// <summary>Puts the level of <paramref name="day"/> on the board without moving the player; <see cref="EndReplay"/> ends it too.</summary>
    public void StartDaily(int day)
    {
        (Level.Value, IsDaily, DailyDay) = (DailyLevel.LevelFor(day), true, day);
    }

    public void SetCurrentLevel(int level)
    {
        CurrentLevel = level;
        SaveManager.Instance?.SaveData(SaveKey.Level, level);
    }

    public void IncrementLevel()
    {
        CurrentLevel++;
        SaveManager.Instance?.SaveData(SaveKey.Level, CurrentLevel);
    }

    public void AddCoins(int amount)
    {
        Coins = StoredCount.Add(Coins, amount);
        SaveManager.Instance?.SaveData(SaveKey.Coins, Coins);
        GameEventManager.Raise(GameEventType.CoinAltered);
    }

    public void DeductCoins(int amount = 1)
    {
        if (Coins < amount)
        {
            Log.Error("Could not deduct coins");
            return;
        }

        Coins = StoredCount.Add(Coins, -(long)amount);
        SaveManager.Instance?.SaveData(SaveKey.Coins, Coins);
        GameEventManager.Raise(GameEventType.CoinAltered);
    }

    public void AddLife(int amount)
    {
        LifeCount = StoredCount.Add(LifeCount, amount);
        SaveManager.Instance?.SaveData(SaveKey.LifeCount, LifeCount);
        GameEventManager.Raise(GameEventType.LifeAltered);
    }

    public void DeductLife(int amount = 1)
    {
        if (LifeCount < amount)
        {
            Log.Error("Could not deduct life");
            return;
        }

        LifeCount = StoredCount.Add(LifeCount, -(long)amount);
        SaveManager.Instance?.SaveData(SaveKey.LifeCount, LifeCount);
        GameEventManager.Raise(GameEventType.LifeAltered);
    }

    public void AddBooster(string boosterName, int amount = 1)
    {
        var booster = FindBooster(boosterName);
        if (booster is null)
        {
            Log.Error("Booster data is null");
            return;
        }

        booster.boosterCount = StoredCount.Add(booster.boosterCount, amount);
    }

    public void DeductBooster(string boosterName, int amount = 1)
    {
        var booster = FindBooster(boosterName);
        if (booster is null)
        {
            Log.Error("Booster data is null");
            return;
        }

        if (booster.boosterCount < amount)
        {
            Log.Error("Invalid Operation, cannot deduct!!!");
            return;
        }

        booster.boosterCount = StoredCount.Add(booster.boosterCount, -(long)amount);
    }

    /// <summary>Changes the play gate; readers poll it, so nobody is notified.</summary>
    public void SetState(GameState newState)
    {
        if (newState == CurrentState)
        {
            return;
        }

        CurrentState = newState;
        Log.Info($"[GameStateManager] State changed to: {newState}");
    }

    protected override void Awake()
    {
        base.Awake();
        if (!IsTheInstance)
        {
            return;
        }

        LoadLevel();
        RefreshRecords();
    }

    /// <summary>A merge for the statistics, kept in memory until the next flush: a save on every merge would cost a frame.</summary>
    public void CountMerge() => _mergesToStore++;

    /// <summary>Writes the merges and the time played since the last flush, in one save.</summary>
    public void FlushStatistics()
    {
        var seconds = (int)_secondsToStore;
        if (_mergesToStore == 0 && seconds == 0)
        {
            return;
        }

        using (Store.BeginCommit())
        {
            PlayStatistics.Add(Store, SaveKeys.StatsMerges, _mergesToStore);
            PlayStatistics.Add(Store, SaveKeys.StatsSecondsPlayed, seconds);
        }

        _mergesToStore = 0;
        _secondsToStore -= seconds;
    }

    // Time played counts the frames the game is in front, whatever the time scale.
    protected override void Update()
    {
        if (IsTheInstance && !_inBackground)
        {
            _secondsToStore += Clock.UnscaledDeltaTime;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        _inBackground = paused;
        if (paused && IsTheInstance)
        {
            FlushStatistics();
        }
    }

    protected override void OnApplicationQuit()
    {
        if (!IsTheInstance)
        {
            return;
        }

        FlushStatistics();
        SaveLevel();
        // Leaving in the middle of a begun normal level costs a life; the tutorial, the menus, a level not yet
        // begun, a relaxed level, a passed level and one whose time-out already took its life cost nothing.
        if (Runtime.ActiveSceneName == SceneNames.Game && IsLevelUnderWay && IsLevelBegun && !CostsNoLife)
        {
            LifeManager.Instance?.DecreaseLive();
        }
    }

    private PreferencesStore Store => Runtime.Service<PreferencesStore>();

    private int _mergesToStore;
    private float _secondsToStore;
    private bool _inBackground;

    private BoosterData? FindBooster(string boosterName)
    {
        foreach (var booster in boosterDatas)
        {
            if (booster.boosterName == boosterName)
            {
                return booster;
            }
        }

        return null;
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        boosterDatas = map.CopyList(boosterDatas);
    }
}
