/*
 * Drives the home and play screens by keyboard alone and checks which panel, scene or board
 * results. Each test boots a run on its own stage, since xUnit builds a new instance of the class
 * per test and disposes it afterwards. Keys go through Press, which injects one and lets the game
 * run on before the next assertion. Game-wide singletons such as DealManager.Instance belong to
 * the current scene, so they are read again after a load.
 */
using FoodMerge.Game.Board;
using FoodMerge.Game.Content;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Input;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.Frame;

/// <summary>The keys of the home and play screens and of their panels, pressed as the window delivers them.</summary>
public sealed class KeyboardTests : IDisposable
{
    private readonly FrameStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void Enter_on_the_home_screen_plays_and_Esc_opens_and_closes_its_settings()
    {
        stage.BootAndSettle(level: 6);

        Press(Key.Escape);
        Assert.True(stage.IsShown(PanelNames.HomeSetting));
        // With the settings open, Enter closes them and must not reach the play button behind, so
        // the scene is still Home.
        Press(Key.Enter);
        Assert.False(stage.IsShown(PanelNames.HomeSetting));
        Assert.Equal(SceneNames.Home, stage.Scene);

        Press(Key.Escape);
        Press(Key.Escape);
        Assert.False(stage.IsShown(PanelNames.HomeSetting));

        Press(Key.Enter);
        stage.Settle();
        Assert.Equal(SceneNames.Game, stage.Scene);
    }

    [Fact]
    public void In_play_Space_deals_Enter_collects_and_Esc_toggles_the_settings_panel()
    {
        stage.BootToPlay(level: 6);
        stage.CloseInfoPanels();
        // Counting clicks on the real collect button shows whether Enter reached it, whatever the
        // collect itself does to the board.
        var collects = 0;
        stage.Host.Runtime.FindByName(TargetRowContent.CollectButtonName)!.GetComponent<UiButton>()!.AddClickHandler(() => collects++);
        var tiles = DealManager.Instance!.allTiles.Count;

        Press(Key.Space);
        Press(Key.Enter);
        // Space adds exactly one tile and Enter clicks once: with 20 tiles before, the pair would
        // be (21, 1).
        Assert.Equal((tiles + 1, 1), (DealManager.Instance.allTiles.Count, collects));

        Press(Key.Escape);
        Assert.True(stage.IsShown(PanelNames.GameSetting));

        // Under a panel the board's keys rest.
        Press(Key.Space);
        Assert.Equal(tiles + 1, DealManager.Instance.allTiles.Count);

        Press(Key.Escape);
        Assert.False(stage.IsShown(PanelNames.GameSetting));
        Assert.Equal(GameState.Gameplay, GameDataManager.Instance!.CurrentState);
        Press(Key.Escape);
        Assert.True(stage.IsShown(PanelNames.GameSetting));
    }

    [Fact]
    public void Enter_on_the_failed_panel_retries_the_level_and_collects_nothing_behind_it()
    {
        stage.BootToPlay(level: 6);
        stage.CloseInfoPanels();
        var collects = 0;
        stage.Host.Runtime.FindByName(TargetRowContent.CollectButtonName)!.GetComponent<UiButton>()!.AddClickHandler(() => collects++);
        GameEventManager.Raise(GameEventType.LevelLose);
        GameEventManager.Raise(GameEventType.LevelLose);
        stage.Host.StepSeconds(0.5f);
        Assert.True(stage.IsShown(PanelNames.LevelFailed));
        // Kept to prove the retry: the scene name stays the same, so only a different manager
        // shows that the level was built anew.
        var board = DealManager.Instance;

        Press(Key.Enter);
        stage.Settle();

        Assert.Equal((0, SceneNames.Game), (collects, stage.Scene));
        Assert.NotSame(board, DealManager.Instance);
        Assert.False(stage.IsShown(PanelNames.LevelFailed));
    }

    [Fact]
    public void Enter_on_the_passed_panel_takes_the_plain_reward_and_moves_on()
    {
        stage.BootToPlay(level: 6);
        stage.CloseInfoPanels();
        var coins = CoinManager.Instance!.Coins;
        GameEventManager.Raise(GameEventType.LevelWin);
        stage.Host.StepSeconds(3f);
        Assert.True(stage.IsShown(PanelNames.LevelPassed));

        Press(Key.Enter);
        // The panel needs time to pay out and request its load; Settle only waits for a load once
        // it is in flight.
        stage.Host.StepSeconds(3f);
        stage.Settle();

        Assert.False(stage.IsShown(PanelNames.LevelPassed));
        Assert.True(CoinManager.Instance!.Coins > coins);
        Assert.Equal(7, GameDataManager.Instance!.CurrentLevel);
    }

    private void Press(Key key)
    {
        // The 0.4 seconds let the key be handled and a panel open or close before the next key.
        stage.Host.Input.InjectKeyPressed(key);
        stage.Host.StepSeconds(0.4f);
    }
}
