/*
 * Follows a raised LevelWin from the event bus through a listener component to the player data, in
 * a bare scene that holds just those two objects. The constructor stores level 4 before starting
 * the scene, so a handled win shows as 5 and an ignored one as 4.
 */
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Storage;

namespace FoodMerge.Game.Tests.Flow;

public sealed class GameEventListenerTests : IDisposable
{
    private readonly HeadlessHost host;
    private GameEventListener listener = null!;

    public GameEventListenerTests()
    {
        host = new HeadlessHost(runtime => runtime.RegisterScene("Game", r =>
        {
            r.Create("GameData").AddComponent<GameDataManager>();
            listener = r.Create("WinListener").AddComponent<GameEventListener>();
            // No event type or action is set, so the tests run on the component's defaults, which
            // answer LevelWin.
            listener.onEventRaised.Add(listener.PerformEventAction);
        }));
        host.Preferences.SetInt(SaveKeys.CurrentLevel, 4);
        host.Start("Game");
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_level_pass_stores_the_next_level_at_once_and_a_second_pass_does_nothing()
    {
        GameEventManager.Raise(GameEventType.LevelWin);

        Assert.Equal(5, GameDataManager.Instance!.CurrentLevel);
        Assert.Equal(5, new PreferencesStore(host.DataFolder).GetInt(SaveKeys.CurrentLevel));
        Assert.False(host.Preferences.HasKey(SaveKeys.Mirror(SaveKey.Level)));

        // The level stays at 5 instead of reaching 6, so a repeated win cannot skip a level.
        GameEventManager.Raise(GameEventType.LevelWin);
        Assert.Equal(5, GameDataManager.Instance.CurrentLevel);
    }

    [Fact]
    public void A_disabled_listener_no_longer_hears_its_event()
    {
        listener.Enabled = false;

        GameEventManager.Raise(GameEventType.LevelWin);

        Assert.Equal(4, GameDataManager.Instance!.CurrentLevel);
    }
}
