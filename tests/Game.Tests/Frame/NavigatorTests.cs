/*
 * Presses the buttons of the home and play screens on a headless stage and checks where the
 * navigator leads: into a level, back home, to a panel or out to a web page. Most tests store what
 * they need, boot to a screen, click objects by name and then read the active scene, the open
 * panel and the managers. Click already steps 0.4 seconds, and a further Step, Settle or StepUntil
 * is added where a scene load has to finish. Since a reload keeps the scene's name, tests hold an
 * old canvas or board and ask IsAlive to learn whether the scene was rebuilt. Wins and losses are
 * raised as events instead of being played out.
 */
using System.Numerics;
using FoodMerge.Game.Ads;
using FoodMerge.Game.Board;
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Levels;
using FoodMerge.Game.Player;
using FoodMerge.Game.Presentation;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.App;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.Frame;

/// <summary>The home screen and the navigator's ways between screens, pressed through the real input path.</summary>
public sealed class NavigatorTests : IDisposable
{
    private const string HomeCanvas = HomeScreenContent.CanvasName;

    private readonly FrameStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Without a life the player stays home and sees the lives panel; with one the level loads and
    /// no panel opens.
    /// </summary>
    [Theory]
    [InlineData(0, SceneNames.Home, true)]
    [InlineData(2, SceneNames.Game, false)]
    public void Play_on_the_home_screen_needs_a_life(int lives, string scene, bool livesPanel)
    {
        stage.BootAndSettle(level: 4, lives);

        stage.Click(HomeScreenContent.PlayButtonName);
        stage.Host.Step();

        Assert.Equal((scene, livesPanel), (stage.Scene, stage.IsShown(PanelNames.Lives)));
    }

    [Theory]
    [InlineData(0, SceneNames.Home, true)]
    [InlineData(1, SceneNames.TutScene, false)]
    public void Play_on_level_1_needs_a_life_too_and_leads_to_the_tutorial(int lives, string scene, bool livesPanel)
    {
        stage.BootAndSettle(level: 4, lives);
        // Starting with level 1 stored would route straight to the tutorial, so the test boots at
        // level 4 to reach the home screen and changes the level there.
        GameDataManager.Instance!.SetCurrentLevel(1);

        stage.Click(HomeScreenContent.PlayButtonName);
        stage.Host.Step();

        Assert.Equal((scene, livesPanel), (stage.Scene, stage.IsShown(PanelNames.Lives)));
    }

    [Fact]
    public void Without_a_panel_manager_the_navigator_warns_and_leaves_its_screen_alone_but_click_sounds_still_play()
    {
        // This scene is made by hand with only audio, one button, a label and the navigator, so no
        // panel manager can be found in it.
        using var host = new HeadlessHost(runtime => runtime.RegisterScene("Bare", r =>
        {
            AudioContent.CreateAudioManager(r);
            var canvas = r.Create("Canvas");
            canvas.AddComponent<UiRoot>();
            var button = r.Create("Button", canvas);
            // The button needs a real area on the canvas, because the host's click goes through
            // the input path and has to hit it.
            button.AddComponent<UiRect>().Place(UiAnchor.Center, Vector2.Zero, new Vector2(200f));
            button.AddComponent<UiImage>();
            var label = r.Create("Level", canvas).AddComponent<UiLabel>();
            // The navigator normally writes the level here, so unchanged text shows that it left
            // the screen alone.
            label.Text = "as authored";
            var navigator = r.Create("Navigator").AddComponent<UINavigator>();
            navigator.levelText = label;
            navigator.clickSoundButtons.Add(button.AddComponent<UiButton>());
        }));

        host.Start("Bare");

        Assert.True(host.LogCapture.Contains(LogLevel.Warning, "PanelManager not found in scene!"));
        Assert.Equal("as authored", host.Runtime.FindByName("Level")!.GetComponent<UiLabel>()!.Text);
        var audio = AudioManager.Instance!;
        var click = audio.sfxSoundsDictionary[SoundNames.UiClick].clip!;
        // The last played time is kept per clip, so the clip's first entry in this table is the
        // sign that the click sound was played.
        Assert.False(audio.sfxLastPlayedTime.ContainsKey(click));
        host.Click("Button");
        Assert.True(audio.sfxLastPlayedTime.ContainsKey(click));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_the_home_screen_the_lives_panel_goes_without_looking_for_a_countdown(bool lifeFromAnAd)
    {
        // The ad path starts with no lives so that there is one to gain; the other path starts
        // with two and only closes the panel.
        stage.BootAndSettle(level: 4, lives: lifeFromAnAd ? 0 : 2);
        stage.Host.StepSeconds(2f); // the rewarded ad loads
        PanelManager.PM_Instance!.ShowPanel(PanelNames.Lives);
        stage.Host.StepSeconds(0.4f);

        if (lifeFromAnAd)
        {
            stage.Click(SceneQueries.OnCard(stage.Screen.Get(HomeScreenParts.LivesPanel), "AdLifeButton"));
            // The ad has to run its full reward time, plus a small margin, before it is closed, or
            // no life would be earned.
            stage.Host.StepSeconds(stage.Host.Ads.Settings.RewardSeconds + 0.2f);
            stage.Click("OfflineAds/AdLayer/Card/Face/CloseButton");
        }
        else
        {
            stage.Click(SceneQueries.OnCard(stage.Screen.Get(HomeScreenParts.LivesPanel), CardButton.CloseButtonName));
        }

        // Both paths come to 1: the ad takes the lives from 0 to 1, while closing the panel leaves
        // 2, from which 1 is taken here.
        Assert.Equal((SceneNames.Home, 1), (stage.Scene, LifeManager.Instance!.currentLives - (lifeFromAnAd ? 0 : 1)));
        Assert.False(stage.IsShown(PanelNames.Lives));
        // The home screen has no countdown, so a log entry that names TimerManager would mean the
        // panel had gone looking for one.
        Assert.DoesNotContain(stage.Host.LogCapture.Entries, e => e.Message.Contains(nameof(TimerManager), StringComparison.Ordinal));
    }

    [Fact]
    public void Closing_the_lives_panel_without_a_life_stays_home_with_a_fresh_screen()
    {
        stage.BootAndSettle(level: 4, lives: 0);
        var home = stage.Host.Runtime.FindByName(HomeCanvas);
        stage.Click(HomeScreenContent.PlayButtonName);

        stage.Click(SceneQueries.OnCard(stage.Screen.Get(HomeScreenParts.LivesPanel), CardButton.CloseButtonName));
        stage.Host.Step();

        Assert.Equal(SceneNames.Home, stage.Scene);
        // The scene is Home before and after, so the dead canvas is what shows that closing the
        // panel loaded it afresh.
        Assert.False(home.IsAlive());
        Assert.False(stage.IsShown(PanelNames.Lives));
    }

    [Fact]
    public void The_home_screen_shows_the_stored_balance_the_level_the_version_and_the_level_type_picture()
    {
        // The boot writes only the level, the lives and the terms, so coins stored beforehand are
        // still there when the screen reads them.
        stage.Stored.SetInt(SaveKeys.Coins, 250);
        stage.BootAndSettle(level: 30, lives: 3);

        Assert.Equal(("250", "30", "Version " + AppInfo.Version), (stage.Text("CoinText"), stage.Text(HomeScreenContent.LevelTextName), stage.Text(HomeScreenContent.VersionTextName)));
        // All five slots exist whatever the number of lives; only the hearts of the lives held are
        // active.
        var hearts = Enumerable.Range(1, 5).Count(i => stage.Host.Runtime.Find(HomeCanvas + "/TopBar/LivesCounter/LifeSlot " + i + "/Heart")!.ActiveSelf);
        Assert.Equal(3, hearts);

        // Level 30 is very hard: the third picture.
        var navigator = UINavigator.Instance!;
        Assert.Equal(LevelType.VeryHard, navigator.GetLevelType(30));
        Assert.Same(navigator.allPlaySprites[2], navigator.PlayImageComponent!.Picture);
    }

    [Fact]
    public void The_home_screen_shows_every_star_earned_and_a_bent_value_costs_only_its_level()
    {
        stage.Stored.SetInt(SaveKeys.Stars(2), 3);
        stage.Stored.SetInt(SaveKeys.Stars(3), 2);
        stage.Stored.SetInt(SaveKeys.Stars(5), 1);
        stage.Stored.SetString(SaveKeys.Stars(6), "lots");
        stage.Stored.SetInt(SaveKeys.Stars(7), 40);
        stage.BootAndSettle(level: 8);

        var total = stage.Screen.Get(HomeScreenParts.StarTotal).label!;
        // The sum is 3 + 2 + 1 for levels 2, 3 and 5, nothing for the text stored at level 6, and
        // 3 for level 7, whose 40 is brought down to the top of its range.
        Assert.Equal("9", total.Text);
        Assert.True(stage.Host.LogCapture.Contains(LogLevel.Warning, "Stored 'Stars.7' 40 is outside 0 to 3"));
    }

    [Fact]
    public void A_level_without_a_record_says_it_could_not_be_loaded_and_play_loads_no_board()
    {
        var empty = Directory.CreateTempSubdirectory("no-levels-").FullName;
        try
        {
            // The loader reads from an empty folder, so no level has a record. It is put in place
            // before the boot, because the home screen already asks for the level.
            stage.Host.Runtime.AddService(new LevelRecordLoader(new ResourceStore(empty), stage.Host.Runtime.Service<TileCatalogue>()));
            stage.Host.LogCapture.ExpectError("Failed to load level data: LevelData/Level 5");
            stage.BootAndSettle(level: 5);

            Assert.Equal(PanelNames.LevelUnavailable, PanelManager.PM_Instance!.GetCurrentPanel()?.panelName);
            // The play button is hidden in this state and cannot be clicked, which is why the
            // handler is called directly below.
            Assert.False(stage.Host.Runtime.FindByName(HomeScreenContent.PlayButtonName)!.ActiveSelf);
            // Play (as Enter presses it) says the same: levels never run out, so there is no "more to come".
            PanelManager.PM_Instance.HideAllPanel();
            stage.Host.StepSeconds(0.5f);
            UINavigator.Instance!.OnPlayClicked();
            stage.Host.Step();
            Assert.Equal(SceneNames.Home, stage.Scene);
            Assert.Null(SceneQueries.PopUpText());
            Assert.Equal(PanelNames.LevelUnavailable, PanelManager.PM_Instance!.GetCurrentPanel()?.panelName);
        }
        finally
        {
            Directory.Delete(empty, recursive: true);
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(12)]
    public void From_level_3_on_the_terms_come_up_on_every_start_until_accepted_and_accepting_stores_them_at_once(int level)
    {
        // This has to be set before the boot, which otherwise stores the terms as accepted.
        stage.TermsAccepted = false;
        stage.BootAndSettle(level);
        Assert.True(stage.IsShown(PanelNames.Terms));
        // Starting again without an answer shows that merely having seen the terms does not count
        // as accepting them.
        stage.RelaunchAndSettle();
        Assert.True(stage.IsShown(PanelNames.Terms));

        stage.Click(TermsPanelContent.AcceptButtonName);

        Assert.False(stage.IsShown(PanelNames.Terms));
        // The folder is read while the game is still running, so the acceptance cannot have been
        // written only on quitting.
        Assert.Equal(1, stage.OnDisk().GetInt(SaveKeys.TermsAccepted, 0));
        stage.RelaunchAndSettle();
        // The panel is still part of the screen after acceptance, so the test asks whether it is
        // active, not whether it exists.
        Assert.False(stage.Host.Runtime.FindByName(PanelNames.Terms)!.ActiveSelf);
        stage.Click(HomeScreenContent.PlayButtonName);
        stage.Host.Step();
        stage.CloseInfoPanels();
        Assert.Equal(SceneNames.Game, stage.Scene);
        Assert.False(stage.Host.Runtime.FindByName(PanelNames.Terms)!.ActiveSelf);
    }

    [Fact]
    public void The_home_screen_and_a_passed_level_have_the_coming_generated_level_made_ahead_and_the_board_plays_it()
    {
        // A level past the last authored one has to be generated, which is the work that is done
        // ahead here.
        const int level = DifficultyTuning.LastAuthoredLevel + 15;
        stage.BootAndSettle(level);
        var levels = stage.Host.Runtime.Service<LevelRecordLoader>();
        // This is asked before the test calls Load itself, so the answer reflects what the home
        // screen did.
        Assert.True(levels.IsPrepared(level));
        var navigator = stage.Host.Get<UINavigator>();
        // The level's type is used as an index into the pictures, so the button has to match the
        // generated record: a very hard level takes picture 2, the third.
        Assert.Equal(navigator.allPlaySprites[(int)levels.Load(level)!.levelType], navigator.PlayImageComponent!.Picture);

        stage.Click(HomeScreenContent.PlayButtonName);
        stage.Host.Step();
        stage.CloseInfoPanels();
        Assert.Equal(SceneNames.Game, stage.Scene);
        // Starting a level does not prepare the one after it; the win raised next does, within one
        // frame.
        Assert.False(levels.IsPrepared(level + 1));

        GameEventManager.Raise(GameEventType.LevelWin);
        stage.Host.Step();
        Assert.True(levels.IsPrepared(level + 1));
    }

    [Fact]
    public void A_player_who_plays_on_from_level_2_without_the_home_screen_is_asked_for_the_terms_when_level_3_begins()
    {
        // Level 2 is below the level at which the terms are asked for, so nothing holds up the
        // boot into play.
        stage.TermsAccepted = false;
        stage.BootAndSettle(level: 2);
        GameEventManager.Raise(GameEventType.LevelWin);
        stage.Host.StepSeconds(0.5f);
        stage.Click(LevelPassedPanelContent.ClaimButtonName);
        // Level 2 also runs in the Game scene, so the wait has to look at the level number too.
        Assert.True(stage.Host.StepUntil(() => stage.Scene == SceneNames.Game && GameDataManager.Instance!.CurrentLevel == 3, 4f));

        // The level's opening panels come first; the terms follow as play would begin.
        stage.Host.StepSeconds(1f);
        // The opening panels are closed one at a time, with half a second for the next to come up;
        // the limit of five keeps the loop from running on if the terms never appear.
        for (var i = 0; i < 5 && !stage.IsShown(PanelNames.Terms); i++)
        {
            PanelManager.PM_Instance!.HideCurrentPanel();
            stage.Host.StepSeconds(0.5f);
        }

        Assert.True(stage.IsShown(PanelNames.Terms));
        // The game has to stay paused behind the terms, or the level would run while the player
        // reads.
        Assert.Equal(GameState.Pause, GameDataManager.Instance!.CurrentState);
        stage.Click(TermsPanelContent.AcceptButtonName);
        Assert.Equal(1, stage.OnDisk().GetInt(SaveKeys.TermsAccepted, 0));

        // Accepted, they never come again: the level's last opening panels close onto play.
        for (var i = 0; i < 5 && GameDataManager.Instance.CurrentState != GameState.Gameplay; i++)
        {
            // Checked before each panel is closed, so terms that came back between two opening
            // panels would be caught.
            Assert.False(stage.IsShown(PanelNames.Terms));
            PanelManager.PM_Instance!.HideCurrentPanel();
            stage.Host.StepSeconds(0.5f);
        }

        // One more second shows that play has really begun and no late panel pauses it again.
        stage.Host.StepSeconds(1f);
        Assert.Equal(GameState.Gameplay, GameDataManager.Instance.CurrentState);
    }

    /// <summary>
    /// Each row pairs a link's object name with the full address it has to open.
    /// </summary>
    [Theory]
    [InlineData(HomeScreenContent.PrivacyLinkName, "https://example.com/privacy-policy-2")]
    [InlineData(HomeScreenContent.TermsLinkName, "https://example.com/terms-of-use/")]
    [InlineData(HomeScreenContent.SupportLinkName, "https://example.com/contact/")]
    public void Each_web_link_opens_its_page_under_the_site_root(string link, string address)
    {
        stage.BootAndSettle(level: 4);

        stage.Click(link);

        var opened = Assert.Single(stage.Opened);
        // The stage builds its launcher for Linux, hence the xdg-open command on whatever system
        // runs the test. The address has to be its only argument.
        Assert.Equal(("xdg-open", address), (opened.FileName, Assert.Single(opened.ArgumentList)));
        Assert.False(opened.UseShellExecute);
    }

    [Theory]
    [InlineData(true, null)]
    [InlineData(false, "Could not open the browser. Visit\nexample.com/contact/")]
    public void A_web_link_that_cannot_open_the_browser_says_so_and_gives_the_address(bool browserStarts, string? popUp)
    {
        // The opener belongs to the stage and is shared by its hosts, so it can be set to fail
        // before the boot.
        stage.BrowserStarts = browserStarts;
        stage.BootAndSettle(level: 4);

        stage.Click(HomeScreenContent.SupportLinkName);

        // The attempt is recorded whether or not the opener starts, so both rows expect exactly
        // one.
        Assert.Single(stage.Opened);
        Assert.Equal(popUp, SceneQueries.PopUpText(stage.Host.Runtime));
    }

    /// <summary>
    /// The tutorial restarts with no lives at all, and level 5 still has both its lives afterwards,
    /// so restarting does not cost one.
    /// </summary>
    [Theory]
    [InlineData(1, 0, SceneNames.TutScene, 0)]
    [InlineData(5, 2, SceneNames.Game, 2)]
    public void Restart_in_the_settings_plays_the_level_again_the_tutorial_without_asking_for_a_life(int level, int lives, string scene, int livesAfter)
    {
        stage.BootToPlay(level, lives);
        Assert.Equal(scene, stage.Scene);
        stage.CloseInfoPanels();
        // The board is held so that the test can tell a rebuilt scene from the old one, as a
        // restart loads the scene of the same name.
        var board = stage.Host.Get<DealManager>();

        stage.Click(PlayScreenButtons.SettingsButtonName);
        stage.Click(SettingsPanelContent.RestartButtonName);
        stage.Host.Step();

        Assert.Equal(scene, stage.Scene);
        Assert.False(board.IsAlive());
        Assert.Equal(livesAfter, LifeManager.Instance!.currentLives);
    }

    [Fact]
    public void Restart_without_a_life_on_a_normal_level_opens_the_lives_panel()
    {
        // A normal level cannot be entered without a life, so the test starts with one and takes
        // it away once the board is up.
        stage.BootToPlay(level: 5, lives: 1);
        LifeManager.Instance!.DecreaseLive();
        stage.CloseInfoPanels();
        var board = stage.Host.Get<DealManager>();

        stage.Click(PlayScreenButtons.SettingsButtonName);
        stage.Click(SettingsPanelContent.RestartButtonName);

        // A living board shows that the refused restart did not reload the level behind the panel.
        Assert.True(board.IsAlive());
        Assert.True(stage.IsShown(PanelNames.Lives));
    }

    [Fact]
    public void Passing_level_2_and_taking_the_plain_reward_plays_level_3_at_once()
    {
        stage.BootAndSettle(level: 2);
        GameEventManager.Raise(GameEventType.LevelWin);
        stage.Host.StepSeconds(0.5f);

        stage.Click(LevelPassedPanelContent.ClaimButtonName);

        // Waiting for the level to be under way, and not only for the scene, makes sure that level
        // 3 has been set up before it is checked.
        Assert.True(stage.Host.StepUntil(() => GameDataManager.Instance!.IsLevelUnderWay, 4f));
        Assert.False(stage.LoadingScreenUp);
        Assert.Equal((SceneNames.Game, 3), (stage.Scene, GameDataManager.Instance!.CurrentLevel));
    }

    [Fact]
    public void Passing_level_3_with_the_wheel_s_ad_reward_loads_home_at_once()
    {
        stage.Stored.SetInt(SaveKeys.TermsAccepted, 1);
        stage.BootToPlay(level: 3);
        // The wheel's reward is paid through a rewarded ad, which takes a moment to load, so the
        // win is held back until one is ready.
        Assert.True(stage.Host.StepUntil(() => AdsManager.Instance!.IsRewardedReady(), 3f));
        GameEventManager.Raise(GameEventType.LevelWin);
        stage.Host.StepSeconds(0.5f);

        // The host is clicked directly here, so the time stepped next is the ad's reward time plus
        // its margin, without the 0.4 seconds the stage's Click adds.
        stage.Host.Click(LevelPassedPanelContent.StopButtonName);
        stage.Host.StepSeconds(stage.Host.Ads.Settings.RewardSeconds + 0.2f);
        stage.Host.Click("OfflineAds/AdLayer/Card/Face/CloseButton");

        Assert.True(stage.Host.StepUntil(() => stage.Scene == SceneNames.Home, 4f));
        Assert.False(stage.LoadingScreenUp);
        // The win has moved the player on to level 4 although the game went home instead of into
        // it.
        Assert.Equal(4, GameDataManager.Instance!.CurrentLevel);
    }

    [Fact]
    public void The_failed_panel_leads_home()
    {
        stage.BootToPlay(level: 6);
        GameEventManager.Raise(GameEventType.LevelLose);
        GameEventManager.Raise(GameEventType.LevelLose);
        stage.Host.StepSeconds(0.5f);
        Assert.True(stage.IsShown(PanelNames.LevelFailed));

        stage.Click(SceneQueries.OnCard(stage.Screen.Get(PlayScreenParts.LevelFailedPanel), "HomeButton"));
        // The home button starts a load, and Settle runs until it is done, so the scene read next
        // is the final one.
        stage.Settle();

        Assert.Equal(SceneNames.Home, stage.Scene);
    }
}
