using System.Collections;
using System.Globalization;
using FoodMerge.Game.Player;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;
using FoodMerge.Platform.Time;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Flow;

/// <summary>
/// Decides where the player goes (the tutorial, straight into play, or the home screen) and loads that scene in the
/// background, behind the loading screen or without it. It routes once at start-up and again whenever the screens ask.
/// </summary>
public sealed class LoadingManager : RunSingleton<LoadingManager>
{
    /// <summary>A background load holding its activation back stops at this progress: loaded and ready.</summary>
    private const float ReadyProgress = 0.9f;

    /// <summary>Real seconds the full bar stands before the new scene replaces the old one.</summary>
    private const float FullBarSeconds = 0.5f;

    /// <summary>Load progress, 0 to 1.</summary>
    public UiProgressBar? progressBar;

    /// <summary>Load progress in percent.</summary>
    public UiLabel? progressText;

    /// <summary>Shown while a load with the loading screen runs; it survives scene changes with the manager.</summary>
    public SceneObject? loadingScreen;

    /// <summary>The pop-up on the first screen when the saves could not be read and the game began anew.</summary>
    public const string UnreadableSavesMessage = "Saved progress could not be read";

    /// <summary>The pop-up on the first screen when the saves could not be read and the game went on from the save before.</summary>
    public const string RestoredSavesMessage = "Your last change may be missing";

    /// <summary>The highest level that goes straight into "Game".</summary>
    private readonly int directLoadNumber = 2;

    private string[] _percentTexts = new string[101];

    private string sceneToLoad = "";

    // Set at start-up when the saves were unreadable or gone: the first screen says so once.
    private string? _savesNotice;

    // The load in flight, with or without the loading screen; a second request while it runs is ignored.
    private bool _loading;
    private SceneLoadOperation? _plainLoad;
    private GameDataManager? data;
    private LifeManager? lives;

    /// <summary>Whether a load is still on its way to its scene.</summary>
    public bool IsLoading => _loading || (_plainLoad is not null && !_plainLoad.IsDone);

    /// <summary>Routes again and loads the chosen scene, through the loading screen or as a plain background load.</summary>
    public void LoadScene(bool withLoadingPanel = false)
    {
        // Replacing a load in flight would strand its loading screen on screen for good.
        if (IsLoading)
        {
            Log.Info("A scene is already loading; the new load request is ignored.");
            return;
        }

        ConfigureSceneSetUp();
        if (withLoadingPanel)
        {
            StartLoading();
        }
        else
        {
            _plainLoad = Runtime.LoadSceneAsync(sceneToLoad);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (Instance != this)
        {
            return;
        }

        // Without saves the first load starts the tutorial, as for a new player.
        data = Optional<GameDataManager>();
        lives = Optional<LifeManager>();
        loadingScreen?.SetActive(false);
    }

    protected override void Start()
    {
        if (Instance != this)
        {
            return;
        }

        var store = Runtime.Service<PreferencesStore>();
        _savesNotice = store.StartedFromBackup ? RestoredSavesMessage
            : store.WasUnreadable ? UnreadableSavesMessage
            : null;
        ConfigureSceneSetUp();
        StartLoading();
    }

    private void ConfigureSceneSetUp()
    {
        var level = data.OrNone()?.CurrentLevel ?? 1;
        var livesLeft = lives.OrNone()?.currentLives ?? 0;
        sceneToLoad = level == 1 ? SceneNames.TutScene
            : level > directLoadNumber ? SceneNames.Home
            : livesLeft <= 0 && data.OrNone() is not { RelaxedChosen: true } ? SceneNames.Home
            : SceneNames.Game;
    }

    private void StartLoading()
    {
        _loading = true;
        StartRoutine(LoadSceneAsync());
    }

    private IEnumerator LoadSceneAsync()
    {
        loadingScreen?.SetActive(true);
        ShowProgress(0f);
        var load = Runtime.LoadSceneAsync(sceneToLoad);
        load.AllowSceneActivation = false;
        while (!load.IsDone)
        {
            var progress = Math.Clamp(load.Progress / ReadyProgress, 0f, 1f);
            ShowProgress(progress);
            if (progress >= 1f)
            {
                // Real time: a game paused at time scale 0 must not hold the load for ever.
                yield return new WaitRealSeconds(FullBarSeconds);
                load.AllowSceneActivation = true;
            }

            yield return null;
        }

        loadingScreen?.SetActive(false);
        _loading = false;
        if (_savesNotice is { } notice)
        {
            // Otherwise a player whose progress was lost would only find a new game, or an older one, with no word why.
            _savesNotice = null;
            PopUpManager.Instance?.ShowPopUp(notice);
        }
    }

    private void ShowProgress(float progress)
    {
        if (progressBar is not null)
        {
            progressBar.Value = progress;
        }

        if (progressText is not null)
        {
            var percent = (int)Math.Round(progress * 100f, MidpointRounding.ToEven);
            progressText.Text = _percentTexts[percent] ??= percent.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        progressBar = map.Repoint(progressBar);
        progressText = map.Repoint(progressText);
        loadingScreen = map.Repoint(loadingScreen);
        _percentTexts = map.CopyArray(_percentTexts);
        data = map.Repoint(data);
        lives = map.Repoint(lives);
    }
}
