using System.Globalization;
using FoodMerge.Game.Board;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.PowerUps;
using FoodMerge.Game.Presentation;
using FoodMerge.Platform.App;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Screens;

/// <summary>
/// What the buttons of the home and play screens call: scene changes (play, home, restart), the settings, lives and
/// terms panels, the three web pages, button sounds, the version line and the level label, and the play button's
/// picture by the difficulty of the coming level. On level 3 it asks for the terms until they are accepted.
/// </summary>
public sealed class UINavigator : SceneSingleton<UINavigator>
{
    /// <summary>The play screen's badge caption while the level of the day is on the board.</summary>
    public const string DailyCaption = "Daily";

    public const string PrivacyPolicyPath = "privacy-policy-2";
    public const string TermsOfUsePath = "terms-of-use/";

    /// <summary>The first line of the pop-up shown when a web link's page could not be opened.</summary>
    public const string BrowserUnavailableMessage = "Could not open the browser";
    public const string SupportPath = "contact/";

    /// <summary>Every button that closes the current panel.</summary>
    public List<UiButton> closeButtons = [];

    /// <summary>Every button that plays the click sound.</summary>
    public List<UiButton> clickSoundButtons = [];

    /// <summary>Shows the number of the level on the board (on the home screen, its HomeData shows the level).</summary>
    public UiLabel? levelText;

    /// <summary>The word over <see cref="levelText"/> on the play screen: "Level", or "Daily" over the date's day of the month.</summary>
    public UiLabel? levelCaption;

    /// <summary>Shows "Version " and the program's version.</summary>
    public UiLabel? versionText;

    /// <summary>The play button's picture.</summary>
    public UiImage? PlayImageComponent;

    /// <summary>One picture per level type in member order: Normal, Hard, VeryHard.</summary>
    public List<Picture> allPlaySprites = [];

    /// <summary>The scene's panel manager; taken at start.</summary>
    public PanelManager? panelManager;

    /// <summary>Receives power-ups earned with an ad (play screen).</summary>
    public PowerUpManager? powerUpManager;

    /// <summary>Finds a level's record; none when there is no record. Unassigned, nothing is looked up.</summary>
    public Func<int, LevelData?>? loadLevelData;

    /// <summary>
    /// The coming level's type without waiting for a generated level to be made (null when it cannot be loaded): set
    /// on the home screen, which has the level made in the background meanwhile; without it the record is loaded.
    /// </summary>
    public Func<int, LevelType?>? levelTypeOf;

    /// <summary>Opens the web pages; only https addresses under its site root.</summary>
    public BrowserLauncher? browser;

    /// <summary>The play button, hidden while no record waits for the player.</summary>
    public SceneObject? playButton;

    /// <summary>Says so when the coming level's record is missing or broken, and moves the player on from the level before.</summary>
    public LevelUnavailableNotice? unavailableNotice;

    // A test's screen may stand without the run's managers: its buttons then act as at the first level, with no life.
    private GameDataManager? data;
    private LifeManager? lives;
    private AudioManager? audio;
    private LoadingManager? loading;
    private PopUpManager? popUps;

    private int CurrentLevel => data.OrNone()?.CurrentLevel ?? 1;

    public void OnPlayClicked()
    {
        // A relaxed level costs no life, so none is asked for.
        if ((lives.OrNone()?.currentLives ?? 0) <= 0 && data.OrNone() is not { RelaxedChosen: true })
        {
            panelManager.OrNone()?.ShowPanel(PanelNames.Lives);
            return;
        }

        // Level 1 is played on the tutorial's own screen, as the start-up routing sends it.
        if (CurrentLevel == 1)
        {
            Runtime.LoadScene(SceneNames.TutScene);
            return;
        }

        // A board without a record would be empty and cost lives for nothing; the notice says why and leads on.
        if (!HasRecord(CurrentLevel))
        {
            unavailableNotice.OrNone()?.Show(CurrentLevel);
            return;
        }

        Runtime.LoadScene(SceneNames.Game);
    }

    /// <summary>
    /// The level list's passed level: played again for more stars, for a life like any level, without moving the
    /// player on. A level whose record cannot be loaded says so and stays home.
    /// </summary>
    public void ReplayLevel(int level)
    {
        if ((lives.OrNone()?.currentLives ?? 0) <= 0)
        {
            panelManager.OrNone()?.ShowPanel(PanelNames.Lives);
            return;
        }

        if (!HasRecord(level))
        {
            popUps.OrNone()?.ShowPopUp(string.Create(CultureInfo.InvariantCulture, $"Level {level} could not be loaded"));
            return;
        }

        data.OrNone()?.StartReplay(level);
        Runtime.LoadScene(SceneNames.Game);
    }

    /// <summary>The level of today's UTC date, played without a life; it pays once a date (see <see cref="DailyLevel"/>).</summary>
    public void PlayDaily()
    {
        var day = DailyLevel.DayOf(Clock.UtcNow);
        var level = DailyLevel.LevelFor(day);
        if (!HasRecord(level))
        {
            popUps.OrNone()?.ShowPopUp("Today's level could not be loaded");
            return;
        }

        data.OrNone()?.StartDaily(day);
        Runtime.LoadScene(SceneNames.Game);
    }

    public void OnHomeClicked() => loading.OrNone()?.LoadScene(true);

    public void GoToHomeScene()
    {
        if (CurrentLevel <= 3)
        {
            OnHomeClicked();
        }
        else
        {
            GoHomeOnly();
        }
    }

    public void GoHomeOnly() => Runtime.LoadScene(SceneNames.Home);

    public void OnRestartClicked()
    {
        if (CurrentLevel == 1)
        {
            Runtime.LoadScene(SceneNames.TutScene);
            return;
        }

        lives.OrNone()?.RetryGame();
    }

    public void OnHomeSettingsClicked() => panelManager.OrNone()?.ShowPanel(PanelNames.HomeSetting);

    public void OnGameSettingsClicked() => panelManager.OrNone()?.ShowPanel(PanelNames.GameSetting);

    /// <summary>
    /// The lives panel's close button: without a life it leads home; with one, after a time-out, back to the failed
    /// level rather than to a board whose countdown is over.
    /// </summary>
    public void LiveCloseButton()
    {
        if ((lives.OrNone()?.currentLives ?? 0) <= 0)
        {
            GoHomeOnly();
        }
        else
        {
            panelManager.OrNone()?.LeaveLivesPanel();
        }
    }

    public void PrivacyPolicy() => OpenPage(PrivacyPolicyPath);

    public void TermsOfUse() => OpenPage(TermsOfUsePath);

    public void Support() => OpenPage(SupportPath);

    public void ShowTerms()
    {
        if (CurrentLevel >= ProgressionTuning.TermsLevel && !Store.HasKey(SaveKeys.TermsAccepted))
        {
            panelManager.OrNone()?.ShowPanel(PanelNames.Terms);
        }
    }

    public void TermsAccept()
    {
        Store.SetInt(SaveKeys.TermsAccepted, 1);
        Store.Save();
        panelManager.OrNone()?.HidePanel(PanelNames.Terms);
    }

    /// <summary>
    /// The lives panel's ad button. The panel stays up under the ad: hidden first, a missing or unfinished ad would
    /// leave the player on a board whose countdown is over. The life, once earned, leads on from the panel.
    /// </summary>
    public void RefillLifeWithAd() => lives.OrNone()?.RefillLifeWithAd();

    /// <summary>A buy panel's ad button, naming its power-up exactly: "Freeze", "Upgrade" or "Hammer".</summary>
    public void RefillPowerUpWithAd(string powerType) => PowerUpAdRefill.RefillPowerUpWithAd(powerType, powerUpManager);

    public void DecreseLife() => lives.OrNone()?.DecreaseLive();

    public void AddLife() => lives.OrNone()?.AddLive();

    public void PlayUITap() => PlaySFX(SoundNames.UiTap);

    public void PlaySFX(string soundRef) => audio.OrNone()?.PlaySFX(soundRef);

    /// <summary>The type of a level's record; <see cref="LevelType.Normal"/> when it has none.</summary>
    public LevelType GetLevelType(int level) => LoadRecord(level)?.levelType ?? LevelType.Normal;

    public void UpdatePlayImage(LevelType type)
    {
        var index = (int)type;
        if (allPlaySprites.Count == 0 || index < 0 || index >= allPlaySprites.Count || PlayImageComponent is null)
        {
            return;
        }

        PlayImageComponent.Picture = allPlaySprites[index];
    }

    protected override void Awake()
    {
        data = Optional<GameDataManager>();
        lives = Optional<LifeManager>();
        audio = Optional<AudioManager>();
        loading = Optional<LoadingManager>();
        popUps = Optional<PopUpManager>();

        // Home is never part of a replay: from here, Play and everything else mean the level reached.
        if (Runtime.ActiveSceneName == SceneNames.Home)
        {
            data.OrNone()?.EndReplay();
        }

        data.OrNone()?.ScreenOpened();

        if (versionText is not null)
        {
            versionText.Text = "Version " + AppInfo.Version;
        }

        base.Awake();
    }

    protected override void Start()
    {
        foreach (var button in clickSoundButtons)
        {
            button.AddClickHandler(PlayClick);
        }

        panelManager = PanelManager.PM_Instance;
        if (panelManager is null)
        {
            Log.Warning("PanelManager not found in scene!");
            return;
        }

        var level = CurrentLevel;
        // The level of the day has no place in the level set: its badge names the day instead of a level number.
        var data = this.data.OrNone();
        var dailyDay = data is { IsDaily: true } ? DailyLevel.DateOf(data.DailyDay).Day.ToString(CultureInfo.InvariantCulture) : null;
        // The home screen's level card follows the level Play starts, through the screen's HomeData; a play screen
        // names the level on its board.
        if (Runtime.ActiveSceneName != SceneNames.Home && levelText is not null)
        {
            if (data is not null)
            {
                levelText.Follow(data.LevelOnScreen, shown => dailyDay ?? shown.ToString(CultureInfo.InvariantCulture));
            }
            else
            {
                levelText.Text = level.ToString(CultureInfo.InvariantCulture);
            }
        }

        if (dailyDay is not null && levelCaption is not null)
        {
            levelCaption.Text = DailyCaption;
        }

        ShowComingLevel(level);
        foreach (var button in closeButtons)
        {
            button.AddClickHandler(panelManager.HideCurrentPanel);
        }

        ShowTerms();
    }

    private void PlayClick() => audio.OrNone()?.PlaySFX(SoundNames.UiClick);

    private PreferencesStore Store => Runtime.Service<PreferencesStore>();

    private bool HasRecord(int level) => loadLevelData?.Invoke(level) is not null;

    private LevelData? LoadRecord(int level)
    {
        // A screen without access to the level records has no play button to dress.
        if (loadLevelData is null)
        {
            return null;
        }

        var record = loadLevelData(level);
        if (record is null)
        {
            Log.Error("Failed to load level data: " + LevelManager.LevelPath(level));
        }

        return record;
    }

    private LevelType? ComingType(int level)
    {
        if (levelTypeOf is null)
        {
            return LoadRecord(level)?.levelType;
        }

        var type = levelTypeOf(level);
        if (type is null)
        {
            Log.Error("Failed to load level data: " + LevelManager.LevelPath(level));
        }

        return type;
    }

    /// <summary>The play button with the coming level's picture, or, when that level cannot be loaded, the notice that says so.</summary>
    private void ShowComingLevel(int level)
    {
        var type = ComingType(level);
        UpdatePlayImage(type ?? LevelType.Normal);
        if (type is null && (loadLevelData is not null || levelTypeOf is not null))
        {
            playButton?.SetActive(false);
            unavailableNotice.OrNone()?.Show(level);
        }
    }

    /// <summary>The pop-up for a page the browser could not open: it says so and gives the address, short enough to type.</summary>
    public static string BrowserUnavailableText(string address)
    {
        var shown = address;
        foreach (var scheme in (ReadOnlySpan<string>)["https://", "http://"])
        {
            if (shown.StartsWith(scheme, StringComparison.Ordinal))
            {
                shown = shown[scheme.Length..];
            }
        }

        return BrowserUnavailableMessage + ". Visit\n" + shown;
    }

    private void OpenPage(string path)
    {
        if (browser is null)
        {
            Log.Warning("No web page opener on this screen.");
            return;
        }

        // Without a browser to start the link would seem dead; the player is told instead, with the address to type.
        var address = browser.SiteRoot + path;
        if (!browser.Open(address))
        {
            popUps.OrNone()?.ShowPopUp(BrowserUnavailableText(address));
        }
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        closeButtons = map.CopyList(closeButtons);
        clickSoundButtons = map.CopyList(clickSoundButtons);
        levelText = map.Repoint(levelText);
        levelCaption = map.Repoint(levelCaption);
        versionText = map.Repoint(versionText);
        PlayImageComponent = map.Repoint(PlayImageComponent);
        allPlaySprites = map.CopyList(allPlaySprites);
        panelManager = map.Repoint(panelManager);
        data = map.Repoint(data);
        lives = map.Repoint(lives);
        audio = map.Repoint(audio);
        loading = map.Repoint(loading);
        popUps = map.Repoint(popUps);
        powerUpManager = map.Repoint(powerUpManager);
        playButton = map.Repoint(playButton);
        unavailableNotice = map.Repoint(unavailableNotice);
    }
}
