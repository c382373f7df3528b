/*
 * Compares the vertical extent of a pop-up, frame by frame, with the extents of the things it must
 * not cover. A test opens a scene, brings the pop-up about through a panel, a key or a tap, and
 * measures the obstacles once. AssertKeepsOff then steps the host until the pop-up is gone,
 * checking after each step. Only heights are compared, so standing side by side at the same height
 * counts as covering.
 */
using System.Numerics;
using FoodMerge.Game.Ads;
using FoodMerge.Game.Board;
using FoodMerge.Game.Content;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Screens;
using FoodMerge.Game.Tests.Frame;
using FoodMerge.Platform.Input;
using FoodMerge.Platform.Physics2D;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.Screens;

/// <summary>A pop-up keeps off what it speaks of all the way: an open panel's card, the counters, the button or cell it answers.</summary>
public sealed class PopUpPlacementTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of this class for each row, so no row sees the scene
    /// or pop-up of another.
    /// </summary>
    private readonly FrameStage stage = new();

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(SceneNames.Game, PanelNames.GameSetting)]
    [InlineData(SceneNames.Game, PanelNames.Lives)]
    [InlineData(SceneNames.Game, PanelNames.FreezeBuy)]
    [InlineData(SceneNames.Game, PanelNames.TimeOut)]
    [InlineData(SceneNames.Game, PanelNames.LevelFailed)]
    [InlineData(SceneNames.Game, PanelNames.TargetInfo)]
    [InlineData(SceneNames.Home, PanelNames.Lives)]
    [InlineData(SceneNames.Home, PanelNames.HomeSetting)]
    [InlineData(SceneNames.Home, PanelNames.Terms)]
    public void A_pop_up_over_an_open_panel_never_covers_its_card_or_the_counters(string scene, string panelName) =>
        AssertKeepsOffPanel(scene, panelName, PopUpManager.NotEnoughCoinsText);

    [Theory]
    [InlineData(PanelNames.TimeOut, AdsManager.AdFailedText)]
    [InlineData(PanelNames.Lives, AdsManager.WatchToTheEndText)]
    [InlineData(PanelNames.FreezeBuy, AdOfferAvailability.NoAdText)]
    [InlineData(PanelNames.LevelPassed, AdsManager.WatchToTheEndText)]
    public void What_an_ad_button_answers_keeps_off_its_panels_card_and_the_counters(string panelName, string message) =>
        AssertKeepsOffPanel(SceneNames.Game, panelName, message);

    [Theory]
    [InlineData(TargetRowContent.CollectButtonName, CollectManager.NoMatchMessage)]
    [InlineData(PlayScreenLayout.DealButtonName, "Board is Full")]
    public void A_pop_up_on_the_board_keeps_off_the_button_it_answers_and_the_counters(string buttonName, string message)
    {
        Open(SceneNames.Game);
        // The collect message needs no preparation, but the deal button refuses only when the
        // board has no room, so the free cells are filled first.
        if (message != CollectManager.NoMatchMessage)
        {
            foreach (var cell in DealManager.Instance!.allGridCells.Where(c => c.Owner.Layer == "GridCell" && c.tileObject is null))
            {
                DealManager.Instance.SpawnTile();
            }

            stage.Host.StepSeconds(1f);
        }

        var button = stage.Host.Runtime.FindByName(buttonName)!.GetComponent<UiRect>()!;
        var (top, bottom) = Span(button);
        // Space answers for the deal button and Enter for the collect button. The injected key is
        // handled in the step that follows.
        stage.Host.Input.InjectKeyPressed(buttonName == PlayScreenLayout.DealButtonName ? Key.Space : Key.Enter);
        stage.Host.Step();

        // Makes sure the expected refusal is on screen, because the null message below only
        // follows a pop-up that is already there.
        Assert.Equal(message, SceneQueries.PopUpText(stage.Host.Runtime));
        AssertKeepsOff(null, [("the button", top, bottom), .. Counters()]);
    }

    [Fact]
    public void The_pop_up_of_a_locked_cell_keeps_off_the_cell_pressed()
    {
        Open(SceneNames.Game);
        foreach (var cell in DealManager.Instance!.allGridCells.Where(c => c.isGridLocked))
        {
            // The cell's position is its centre, so half the hit area's height lies on either
            // side: a cell 100 high at 900 spans 850 to 950.
            var half = cell.GetComponent<HitArea>()!.Size.Y * 0.5f;
            stage.Host.Tap(cell.Owner.Position);
            Assert.StartsWith("Unlocks at Level", SceneQueries.PopUpText(stage.Host.Runtime));
            // Following the pop-up to its end also clears the screen before the next locked cell
            // is tapped.
            AssertKeepsOff(null, [("the cell", cell.Owner.Position.Y - half, cell.Owner.Position.Y + half), .. Counters()]);
        }
    }

    /// <summary>A normal level's board with its opening panels closed, or the home screen.</summary>
    private void Open(string scene)
    {
        if (scene == SceneNames.Home)
        {
            stage.BootAndSettle(level: 6);
            Assert.Equal(SceneNames.Home, stage.Scene);
            return;
        }

        stage.BootToPlay(level: 6);
        stage.CloseInfoPanels();
    }

    /// <summary>Shows <paramref name="message"/> (or follows the one on screen) and checks every frame of its life against the spans.</summary>
    private void AssertKeepsOff(string? message, (string Name, float Top, float Bottom)[] spans)
    {
        var manager = PopUpManager.Instance!;
        if (message is not null)
        {
            manager.ShowPopUp(message);
        }

        // 150 frames are 2.5 s, a little more than a pop-up's life, so the cap only keeps a pop-up
        // that never ends from hanging the test. The manager sets the field to null at the end,
        // which IsAlive has to accept.
        for (var frame = 0; frame < 150 && manager.activePopUp.IsAlive(); frame++)
        {
            stage.Host.Step();
            // The step just taken may have been the pop-up's last, and then there is no rectangle
            // left to measure.
            if (!manager.activePopUp.IsAlive())
            {
                break;
            }

            var (top, bottom) = Span(manager.activePopUp!.GetComponent<UiRect>()!);
            foreach (var span in spans)
            {
                // Edges may touch: a pop-up from 300 to 400 passes above a card that starts at
                // 400, but one ending at 401 fails.
                Assert.True(bottom <= span.Top || top >= span.Bottom, $"frame {frame}: pop-up {top:F0}..{bottom:F0} over {span.Name} {span.Top:F0}..{span.Bottom:F0}");
            }

            // One unit of slack at either end of a screen 1920 units high.
            Assert.True(top >= -1f && bottom <= 1921f, $"frame {frame}: pop-up {top:F0}..{bottom:F0} off the screen");
        }
    }

    /// <summary>
    /// Names of scene objects looked up by FindByName. They must exist in both the game and the
    /// home scene, as the panel tests measure them in both.
    /// </summary>
    private static readonly string[] CounterNames = ["CoinCounter", "LivesCounter", "LifeTimer"];

    private (string, float, float)[] Counters() =>
        [.. CounterNames.Select(name =>
        {
            var (top, bottom) = Span(stage.Host.Runtime.FindByName(name)!.GetComponent<UiRect>()!);
            return (name, top, bottom);
        })];

    /// <summary>
    /// The card is measured half a second after the panel was asked for, when it has popped in.
    /// Taken earlier, the span would be that of a card still moving.
    /// </summary>
    private void AssertKeepsOffPanel(string scene, string panelName, string message)
    {
        Open(scene);
        PanelManager.PM_Instance!.ShowPanel(panelName);
        stage.Host.StepSeconds(0.5f);
        var card = stage.Host.Runtime.FindByName(panelName)!.Find(CardBuilder.CardName)!;
        var (cardTop, cardBottom) = Span(card.GetComponent<UiRect>()!);
        // An icon may stick out above its card, so the higher of the two tops counts: a card from
        // 500 with an icon from 440 is kept clear from 440 on. Panels without an icon keep the
        // card's own top.
        if (card.Find(CardBuilder.IconName)?.GetComponent<UiRect>() is { } icon)
        {
            cardTop = MathF.Min(cardTop, Span(icon).Top);
        }

        AssertKeepsOff(message, [("the card", cardTop, cardBottom), .. Counters()]);
    }

    /// <summary>
    /// Corners 0 and 2 lie diagonally opposite, so their Y values are the upper and lower edge of
    /// an unrotated rectangle, in world units with the smaller value on top.
    /// </summary>
    private static (float Top, float Bottom) Span(UiRect rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        return (corners[0].Y, corners[2].Y);
    }
}
