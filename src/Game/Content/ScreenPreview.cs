using FoodMerge.Game.Flow;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;

namespace FoodMerge.Game.Content;

/// <summary>
/// The developer option <c>--screen NAME</c>: a run that opens straight on one screen ("Home", "Game", "TutScene")
/// or one panel, on the screen that holds it, built from the screens' recipes after the run's services. The play
/// screen plays <see cref="StandInLevel"/> of the level set, the tutorial its own level. Without a <c>--data-dir</c>
/// of its own the preview runs on a scratch folder that goes with it, so trying a screen never changes the player's
/// saves. The other screens are there as in a player's run, so the preview can be left through its buttons.
/// </summary>
public static class ScreenPreview
{
    public const string Option = "--screen";
    public const string SceneName = "Preview";

    /// <summary>The exit code of a start with a name the option does not know.</summary>
    public const int UnknownNameExitCode = 2;

    public const int StandInLevel = 5;

    private const int TutorialLevel = 1;

    /// <summary>Every name the option takes, each with the screen it opens on (a panel's, its screen).</summary>
    public static IReadOnlyList<(string Name, ScreenRecipe Screen)> Targets { get; } = CreateTargets();

    /// <summary>
    /// Reads the option from the command line: <paramref name="name"/> is null without it; false, with a message
    /// listing the names, when it names nothing this option opens.
    /// </summary>
    public static bool TryRead(IReadOnlyList<string> args, out string? name, out string message)
    {
        name = null;
        message = "";
        var at = IndexOf(args, Option);
        if (at < 0)
        {
            return true;
        }

        var given = at + 1 < args.Count ? args[at + 1] : "";
        if (TargetOf(given) is null)
        {
            var names = string.Join(", ", Targets.Select(t => t.Name));
            message = given == ""
                ? $"{Option} needs the name of a screen or panel: {names}."
                : $"{Option}: no screen or panel is called \"{given}\". The names are: {names}.";
            return false;
        }

        name = given;
        return true;
    }

    /// <summary>
    /// Runs <paramref name="run"/> with the command line; a preview that names no data folder gets a scratch one,
    /// removed when the run ends, since the stand-in level and whatever is played in it would otherwise be saved
    /// over the player's progress.
    /// </summary>
    public static int RunOnStandInData(string[] args, Func<string[], int> run)
    {
        if (!TryRead(args, out var name, out _) || name is null || DataFolder.FromOption(args) is not null)
        {
            return run(args);
        }

        var scratch = Directory.CreateTempSubdirectory("FoodMerge-preview-");
        try
        {
            return run([.. args, DataFolder.DataDirOption, scratch.FullName]);
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The game's scenes, the named one's screen opening the panel where a panel is named, and <see cref="SceneName"/>,
    /// which makes the run's services and goes on to that screen; start the run there.
    /// </summary>
    public static void Register(SceneRuntime runtime, string name)
    {
        var screen = (TargetOf(name) ?? throw new ArgumentException($"No screen or panel is called \"{name}\".", nameof(name))).Screen;
        var recipe = name == screen.Name ? screen : OpeningPanel(screen, name);
        GameScenes.Register(runtime);
        runtime.RegisterScene(recipe.Name, r => GameScenes.BuildScreen(r, recipe), GameServices.RunServices);
        runtime.RegisterScene(SceneName, r =>
        {
            GameServices.CreateRunServices(r);
            r.Create(nameof(ScreenPreviewStart)).AddComponent<ScreenPreviewStart>(p =>
            {
                p.level = recipe.Name switch
                {
                    SceneNames.Home => 0,
                    SceneNames.TutScene => TutorialLevel,
                    _ => StandInLevel,
                };
                p.scene = recipe.Name;
            });
        });
    }

    private static ScreenRecipe OpeningPanel(ScreenRecipe screen, string panelName)
    {
        var panels = screen.Name == SceneNames.Home ? HomeScreenParts.Panels : PlayScreenParts.Panels;
        return screen.Add(new PartKey("Open " + panelName), s => s.Runtime.Create(nameof(OpenPanelOnStart)).AddComponent<OpenPanelOnStart>(o =>
        {
            o.panels = s.Get(panels);
            o.panelName = panelName;
        }), needs: [panels]);
    }

    private static (string Name, ScreenRecipe Screen)? TargetOf(string name)
    {
        foreach (var target in Targets)
        {
            if (target.Name == name)
            {
                return target;
            }
        }

        return null;
    }

    private static int IndexOf(IReadOnlyList<string> args, string value)
    {
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == value)
            {
                return i;
            }
        }

        return -1;
    }

    private static List<(string, ScreenRecipe)> CreateTargets()
    {
        var home = HomeScreenContent.Recipe;
        var play = PlayScreenContent.Recipe;
        List<(string, ScreenRecipe)> targets = [(SceneNames.Home, home), (SceneNames.Game, play), (SceneNames.TutScene, PlayScreenContent.TutorialRecipe)];
        foreach (var panel in new[]
        {
            PanelNames.HomeSetting, PanelNames.Lives, PanelNames.Terms, PanelNames.LevelUnavailable, PanelNames.Album,
            PanelNames.LevelList, PanelNames.Themes, PanelNames.Statistics,
        })
        {
            targets.Add((panel, home));
        }

        foreach (var panel in new[]
        {
            PanelNames.TargetInfo, PanelNames.LevelPassed, PanelNames.TimeOut, PanelNames.LevelFailed, PanelNames.GameSetting,
            PanelNames.PowerInfo, PanelNames.FreezeBuy, PanelNames.UpgradeBuy, PanelNames.HammerBuy, PanelNames.FreezeUnlock,
            PanelNames.UpgradeUnlock, PanelNames.HammerUnlock,
        })
        {
            targets.Add((panel, play));
        }

        foreach (var entry in LevelInfoPanels.Entries)
        {
            targets.Add((entry.PanelName, play));
        }

        return targets;
    }
}
