/*
 * Resizes the window of a running level to shapes other than 9:16 and checks where the play area
 * lands and which presses count. The presses beside it are made first and must leave the tiles,
 * the game state and the panels as they were. A click on the deal button then has to work, which
 * shows that input was alive all along.
 */
using System.Numerics;
using FoodMerge.Game.Board;
using FoodMerge.Game.Content;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.Screens;
using FoodMerge.Game.Tests.Frame;
using FoodMerge.Platform.Rendering;

namespace FoodMerge.Game.Tests.Screens;

/// <summary>In a window wider or taller than 9:16 the play area stays 9:16 and centred, and the room beside it takes no input.</summary>
public sealed class WideWindowTests : IDisposable
{
    private readonly FrameStage stage = new();

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(3840, 1080)]
    [InlineData(1080, 2600)]
    public void The_play_area_stays_centred_and_a_press_beside_it_does_nothing_while_its_buttons_still_answer(int width, int height)
    {
        stage.BootToPlay(level: 6);
        stage.CloseInfoPanels();
        var viewport = stage.Host.Runtime.Service<WorldCamera>().Viewport;
        viewport.Resize(width, height);
        stage.Host.Step();

        var content = viewport.ContentArea;
        Assert.Equal(9f / 16f, content.Width / content.Height, 0.001f);
        // At 1920 by 1080 the area is 607.5 wide with 656.25 free on each side; at 1080 by 2600 it
        // is 1920 high with 340 above and below.
        Assert.Equal((width - content.Width) * 0.5f, content.X, 0.5f);
        Assert.Equal((height - content.Height) * 0.5f, content.Y, 0.5f);

        // Presses in the room left over, level with the deal button, a tile and the settings button, or above and below.
        var dealer = DealManager.Instance!;
        var tiles = dealer.allTiles.Count;
        var deal = viewport.ReferenceToScreen(PlayScreenLayout.DealButtonArea.Center);
        var tile = viewport.ReferenceToScreen(dealer.allTiles[0].Owner.Position);
        // A left edge beyond 1 means the room is at the sides; otherwise it is above and below,
        // and the points are chosen there.
        Vector2[] beside = content.X > 1f
            ? [new(content.X * 0.5f, deal.Y), new(width - (content.X * 0.5f), deal.Y), new(content.X * 0.5f, tile.Y), new(width - 2f, 2f)]
            : [new(deal.X, content.Y * 0.5f), new(deal.X, height - (content.Y * 0.5f)), new(tile.X, height - 2f)];
        foreach (var point in beside)
        {
            stage.Host.Input.PressAt(point);
            stage.Host.Step();
            stage.Host.Input.Release();
            // Gives a deal or a panel set off by the press time to show before the next one.
            stage.Host.StepSeconds(0.4f);
        }

        Assert.Equal(tiles, dealer.allTiles.Count);
        Assert.Equal(GameState.Gameplay, GameDataManager.Instance!.CurrentState);
        Assert.DoesNotContain(PanelManager.PM_Instance!.gameOverlayPanels, p => p.panelRoot!.ActiveSelf);

        stage.Click(PlayScreenLayout.DealButtonName);
        Assert.Equal(tiles + 1, dealer.allTiles.Count);
    }
}
