/*
 * Covers the command-line option that opens the game on one named screen or panel. The first tests
 * check how ScreenPreview reads the arguments and which data folder a preview runs on, with a
 * callback in place of the game. The last one starts the real game headless once for each entry in
 * ScreenPreview.Targets and checks that the named screen or panel is showing.
 */
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;

namespace FoodMerge.Game.Tests.Content;

/// <summary>The developer option that opens one screen or panel, as the window's start would.</summary>
public sealed class ScreenPreviewTests
{
    /// <summary>
    /// Each row holds the arguments, whether they are accepted, the name read and how the message
    /// starts. No option at all is accepted with a null name, meaning a plain start, while "home"
    /// is refused because names are case-sensitive.
    /// </summary>
    public static TheoryData<string[], bool, string?, string> CommandLines => new()
    {
        { [], true, null, "" },
        { ["--data-dir", "x", ScreenPreview.Option, "Home"], true, "Home", "" },
        { [ScreenPreview.Option, PanelNames.Lives], true, PanelNames.Lives, "" },
        { [ScreenPreview.Option, "home"], false, null, "--screen: no screen or panel is called \"home\". The names are: Home, Game, TutScene, " },
        { [ScreenPreview.Option], false, null, "--screen needs the name of a screen or panel: Home, Game, TutScene, " },
    };

    /// <summary>
    /// Built from the targets themselves, so a screen or panel added there is opened by the last
    /// test with no change here.
    /// </summary>
    public static TheoryData<string> Names => [.. ScreenPreview.Targets.Select(t => t.Name)];

    [Theory]
    [MemberData(nameof(CommandLines))]
    public void The_option_takes_a_screen_or_panel_name_and_refuses_others_listing_the_names(string[] args, bool accepted, string? name, string messageStart)
    {
        Assert.Equal(accepted, ScreenPreview.TryRead(args, out var read, out var message));

        Assert.Equal(name, read);
        Assert.StartsWith(messageStart, message, StringComparison.Ordinal);
        if (!accepted)
        {
            Assert.All(ScreenPreview.Targets, t => Assert.Contains(t.Name, message, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_start_with_an_unknown_name_ends_with_exit_code_2_before_any_window()
    {
        Assert.Equal(2, Program.Main([ScreenPreview.Option, "Nowhere"]));
    }

    [Fact]
    public void A_preview_without_a_data_folder_plays_on_a_scratch_one_that_goes_with_it()
    {
        string? folder = null;
        var code = ScreenPreview.RunOnStandInData([ScreenPreview.Option, SceneNames.Game], args =>
        {
            folder = DataFolder.FromOption(args);
            Assert.True(Directory.Exists(folder));
            // A file is left inside so that the clean-up has to remove a folder that is not empty.
            File.WriteAllText(Path.Combine(folder!, "prefs.json"), "{}");
            return 7;
        });

        // The 7 is arbitrary; it shows that the callback's exit code is handed back unchanged.
        Assert.Equal(7, code);
        Assert.NotNull(folder);
        Assert.False(Directory.Exists(folder), "the scratch folder is removed");
    }

    /// <summary>
    /// The folder option appears both as two arguments and in its "=" form, since missing either
    /// would send the user's preview to a scratch folder. An unknown name also passes through
    /// untouched, leaving the refusal to the normal start.
    /// </summary>
    public static TheoryData<string[]> CommandLinesKept => new()
    {
        { ["--data-dir", "mine", ScreenPreview.Option, SceneNames.Game] },
        { [ScreenPreview.Option, SceneNames.Home, "--data-dir=mine"] },
        { [] },
        { [ScreenPreview.Option, "Nowhere"] },
    };

    [Theory]
    [MemberData(nameof(CommandLinesKept))]
    public void A_named_data_folder_or_a_plain_start_runs_on_the_command_line_as_given(string[] given)
    {
        string[]? passed = null;
        ScreenPreview.RunOnStandInData(given, args =>
        {
            passed = args;
            return 0;
        });

        // The contents are compared, so an added data folder argument would fail here.
        Assert.Equal(given, passed);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_screen_and_panel_opens_from_the_recipes_without_an_error(string name)
    {
        var game = Program.GameFor([ScreenPreview.Option, name]);
        using var host = new HeadlessHost(game.RegisterScenes, new HeadlessHostOptions { Pictures = GamePictures.Requests });
        // The ad service writes its first banner load to the log at error level.
        host.LogCapture.ExpectError("loading new banner");

        host.Start(game.FirstScene);
        host.StepSeconds(0.5f);

        Assert.Equal(ScreenPreview.Targets.First(t => t.Name == name).Screen.Name, host.ActiveScene);

        var screen = host.Runtime.Service<BuiltScreen>();
        var target = ScreenPreview.Targets.First(t => t.Name == name);
        Assert.Equal(target.Screen.Name, screen.Name);
        // A name that differs from its screen's is a panel on that screen, so it must be the panel
        // manager's current one as well as visible.
        if (name != screen.Name)
        {
            Assert.Equal(name, PanelManager.PM_Instance!.GetCurrentPanel()?.panelName);
            // Active in the hierarchy is stricter than active itself: a panel switched on under a
            // hidden parent would fail.
            Assert.True(host.Runtime.FindByName(name)!.ActiveInHierarchy, $"{name} is up");
        }
        else if (name != SceneNames.Home)
        {
            // A fresh data folder holds no level; the stand-in level (the tutorial's own) is dealt all the same, and not stored.
            Assert.Equal(name == SceneNames.TutScene ? 1 : ScreenPreview.StandInLevel, GameDataManager.Instance!.CurrentLevel);
            Assert.False(host.Preferences.HasKey(SaveKeys.CurrentLevel));
            Assert.NotNull(screen.Get(PlayScreenParts.SetUp).currentLevelData);
            Assert.NotEmpty(screen.Get(PlayScreenParts.Dealer).allTiles);
        }
    }
}
