using System.Diagnostics;
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Ads;
using FoodMerge.Platform.App;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.Frame;

/// <summary>
/// The real game from its start-up scene on the headless host, over one data folder that outlives each run (so a
/// test can quit and start again), catching the web pages it would open.
/// </summary>
internal sealed class FrameStage : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("frame-").FullName;
    private readonly string? assetsFolder;
    private readonly OfflineAdSettings ads;
    private readonly RecordingProcessStarter opener = new();

    /// <param name="assetsFolder">Where the game's assets are read from; the shipped ones when null.</param>
    /// <param name="ads">How the offline ad network behaves; always filling when null.</param>
    public FrameStage(string? assetsFolder = null, OfflineAdSettings? ads = null)
    {
        this.assetsFolder = assetsFolder;
        this.ads = ads ?? OfflineAdSettings.AlwaysFills;
        Host = NewHost();
    }

    public HeadlessHost Host { get; private set; }

    /// <summary>The commands the web links would have run, over every relaunch.</summary>
    public IReadOnlyList<ProcessStartInfo> Opened => opener.Started;

    /// <summary>Whether the system's opener starts; without one (a desktop with no browser) it fails.</summary>
    public bool BrowserStarts
    {
        get => opener.Succeeds;
        set => opener.Succeeds = value;
    }

    /// <summary>Whether the terms count as accepted before the boot, so a test of another screen is not held by them.</summary>
    public bool TermsAccepted { get; set; } = true;

    public PreferencesStore Stored => Host.Preferences;

    public string Scene => Host.ActiveScene;

    public LoadingManager Loader => Host.Runtime.Services.Find<LoadingManager>()!;

    public bool LoadingScreenUp => Host.Runtime.FindByName(LoadingScreenContent.LoadingScreenName)?.ActiveSelf ?? false;

    public string ProgressText => Loader.progressText!.Text;

    /// <summary>Arranges the stored level and lives, starts at the start-up scene and runs its first frame.</summary>
    public void Boot(int level, int lives = 5)
    {
        Arrange(level, lives);
        Host.Start(SceneNames.Boot);
    }

    /// <summary>Boots and runs until the routed scene is up and the loading screen gone.</summary>
    public void BootAndSettle(int level, int lives = 5)
    {
        Boot(level, lives);
        Settle();
    }

    /// <summary>Boots and runs on to the play screen (through the home screen's play button and terms where they come).</summary>
    public void BootToPlay(int level, int lives = 5)
    {
        Arrange(level, lives);
        StartUp.ToPlayScreen(Host);
    }

    private void Arrange(int level, int lives)
    {
        Stored.SetInt(SaveKeys.CurrentLevel, level);
        Stored.SetInt(SaveKeys.Lives, lives);
        if (TermsAccepted)
        {
            Stored.SetInt(SaveKeys.TermsAccepted, 1);
        }
    }

    /// <summary>Quits, starts a new run on the same data folder and runs until its first screen is up.</summary>
    public void RelaunchAndSettle()
    {
        Relaunch();
        StartUp.ToFirstScreen(Host);
    }

    /// <summary>Runs until no load is in flight and the next scene has started.</summary>
    public void Settle() => StartUp.Settle(Host);

    public void Click(string name)
    {
        Host.Click(name);
        Host.StepSeconds(0.4f);
    }

    /// <summary>Clicks <paramref name="target"/> and lets what it starts play out, as <see cref="Click(string)"/> does.</summary>
    public void Click(SceneObject target)
    {
        Host.Click(target);
        Host.StepSeconds(0.4f);
    }

    /// <summary>The screen the current scene was built from, whose parts a test reaches by their keys.</summary>
    public BuiltScreen Screen => Host.Runtime.Service<BuiltScreen>();

    /// <summary>Hides the information panels a level opens with.</summary>
    public void CloseInfoPanels()
    {
        PanelManager.PM_Instance!.HideAllPanel();
        Host.StepSeconds(0.5f);
    }

    public bool IsShown(string panelName) => PanelManager.PM_Instance?.GetCurrentPanel()?.panelName == panelName
        && Host.Runtime.FindByName(panelName)!.ActiveSelf;

    public string Text(string name) => Host.Runtime.FindByName(name)!.GetComponent<UiLabel>()!.Text;

    /// <summary>
    /// Quits the run as the window does and starts a new one on the same data folder, with the saves file (and the
    /// last good save beside it) written over in between when <paramref name="savesOnDisk"/> (or
    /// <paramref name="lastGoodOnDisk"/>) is given; an empty text removes the file.
    /// </summary>
    public void Relaunch(string? savesOnDisk = null, string? lastGoodOnDisk = null)
    {
        Host.Quit();
        Host.Dispose();
        Overwrite("prefs.json", savesOnDisk);
        Overwrite("prefs.json.bak", lastGoodOnDisk);
        Host = NewHost();
    }

    private void Overwrite(string fileName, string? text)
    {
        var path = Path.Combine(folder, fileName);
        if (text == "")
        {
            File.Delete(path);
        }
        else if (text is not null)
        {
            File.WriteAllText(path, text);
        }
    }

    /// <summary>What a fresh start would read from the data folder.</summary>
    public PreferencesStore OnDisk() => new(folder);

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private HeadlessHost NewHost()
    {
        var host = new HeadlessHost(GameScenes.Register, new HeadlessHostOptions { DataFolder = folder, Pictures = GamePictures.Requests, AssetsFolder = assetsFolder, Ads = ads });

        // The ad service writes its first banner load to the log at error level.
        host.LogCapture.ExpectError("loading new banner");
        host.Runtime.AddService(new BrowserLauncher(GameServices.SiteRoot, opener, DesktopOs.Linux));
        return host;
    }
}
