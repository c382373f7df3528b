using FoodMerge.Game.Board;
using FoodMerge.Game.Content;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Tweens;

namespace FoodMerge.Game.Tests.Frame;

/// <summary>The tutorial scene played by a new player, step by step, with the guide's hands and instructions.</summary>
public sealed class TutorialTests : IDisposable
{
    private readonly FrameStage stage = new();

    public void Dispose() => stage.Dispose();

    private static PointyFinger Guide => PointyFinger.Instance!;

    private static DealManager Dealer => DealManager.Instance!;

    private string Instruction => stage.Text(TutorialContent.InstructionName);

    [Fact]
    public void A_new_player_is_walked_through_the_seven_steps_wins_and_plays_on()
    {
        stage.BootAndSettle(level: 1, lives: 5);
        Assert.Equal(SceneNames.TutScene, stage.Scene);

        // 1: the moving hand travels between the two starting tiles, of one kind.
        AssertStep(1, "Drag a Tile onto another matching Tile to merge them.", Guide.pointyFinger);
        Assert.Equal(Dealer.allTiles[0].tileTag, Dealer.allTiles[1].tileTag);
        Assert.True(stage.Host.Runtime.FindByName(TutorialContent.WelcomeName)!.ActiveSelf);
        Assert.False(Dealer.allTiles.Exists(t => !t.IsAlive()));
        Merge(Dealer.allTiles[0], Dealer.allTiles[1]);

        // 2: the welcome card goes, the hand points at the deal button; two deals fill the fixed cells 37 and 39.
        AssertStep(2, "Tap the Deal Button to get more Tiles.", Guide.pointyDealFinger);
        Assert.False(stage.Host.Runtime.FindByName(TutorialContent.WelcomeName)!.ActiveSelf);
        Deal();
        Assert.Equal(2, Guide.stepNumber);
        Deal();

        // 3: back to merging, the two dealt tiles being the pair; a third deal does nothing.
        AssertStep(3, "Keep merging matching Tiles to progress.", Guide.pointyFinger);
        Assert.True(SceneQueries.Cell(stage.Host.Runtime, 37).IsOccupied() && SceneQueries.Cell(stage.Host.Runtime, 39).IsOccupied());
        Deal();
        Assert.Equal(3, Dealer.allTiles.Count);
        Merge(SceneQueries.Cell(stage.Host.Runtime, 37).tileObject!, SceneQueries.Cell(stage.Host.Runtime, 39).tileObject!);

        // 4, shown a moment later: the hand points at the target marker, whose press shows the merge order.
        Assert.Equal(4, Guide.stepNumber);
        stage.Host.StepSeconds(0.3f);
        AssertStep(4, "Great! Now tap the Target to see the merge order.", Guide.pointyFinger);
        var marker = CollectManager.Instance!.allTargets[0];
        Assert.Equal(marker.Owner.Position, Guide.pointyFinger!.Position);
        stage.Host.Tap(marker.Owner.Position);
        stage.Host.StepSeconds(0.4f);

        // 5: merge what the order shows.
        AssertStep(5, "Merge the shown Tiles to create the Target.", Guide.pointyFinger);
        Assert.True(stage.IsShown(PanelNames.TargetInfo));
        stage.CloseInfoPanels();
        Merge(Dealer.allTiles[0], Dealer.allTiles[1]);

        // 6: the target's kind stands on the board; the hand points at the collect button.
        AssertStep(6, "Awesome! Tap the Collect Button to collect your Target.", Guide.pointyCollectFinger);
        stage.Click(TargetRowContent.CollectButtonName);

        // 7: the collect hand goes, the last instruction stays, and the collection wins the tutorial.
        Assert.Equal(7, Guide.stepNumber);
        Assert.False(Guide.pointyCollectFinger!.ActiveSelf);
        Assert.Equal("Awesome! Tap the Collect Button to collect your Target.", Instruction);
        Assert.True(stage.Host.StepUntil(() => stage.IsShown(PanelNames.LevelPassed), 5f));
        Assert.Equal(2, GameDataManager.Instance!.CurrentLevel);

        // The plain reward's coins lead on to play level 2.
        stage.Host.StepSeconds(0.3f);
        stage.Click(LevelPassedPanelContent.ClaimButtonName);
        Assert.True(stage.Host.StepUntil(() => stage.Scene == SceneNames.Game, 4f));
        Assert.Equal(5, LifeManager.Instance!.currentLives);
    }

    [Fact]
    public void Dragging_hides_the_moving_hand_and_a_drop_without_a_merge_keeps_it_hidden()
    {
        stage.BootAndSettle(level: 1);
        var tile = Dealer.allTiles[0];
        var from = tile.Owner.Position;

        stage.Host.Drag(from, SceneQueries.Cell(stage.Host.Runtime, 30).Owner.Position);
        stage.Host.StepSeconds(0.5f);

        Assert.False(Guide.pointyFinger!.ActiveSelf);
        Assert.Equal(1, Guide.stepNumber);
        Assert.Equal(new(Guide.initialScale), Guide.pointyFinger.LocalScale);
        Assert.Equal(0, Guide.pointyFinger.TweenKill());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(6)]
    public void Upgrade_step_moves_on_only_from_step_4(int step)
    {
        stage.BootAndSettle(level: 1);
        Guide.stepNumber = step;

        Guide.UpgradeStep();

        Assert.Equal(step, Guide.stepNumber);
    }

    [Fact]
    public void A_pulse_started_again_restarts_from_the_resting_scale_instead_of_stacking()
    {
        stage.BootAndSettle(level: 1);
        var hand = Guide.pointyDealFinger!;

        Guide.PlayStaticPointyAnimation(hand);
        stage.Host.StepSeconds(0.2f);
        Guide.PlayStaticPointyAnimation(hand);

        // One pulse shrinks to 0.8 of the resting scale and grows back, for ever: never further, never stuck.
        var smallest = float.MaxValue;
        var largest = 0f;
        for (var frame = 0; frame < 120; frame++)
        {
            stage.Host.Step();
            smallest = Math.Min(smallest, hand.LocalScale.X);
            largest = Math.Max(largest, hand.LocalScale.X);
        }

        Assert.Equal(Guide.initialScale * Guide.scaleDown, smallest, 0.01f);
        Assert.Equal(Guide.initialScale, largest, 0.01f);
    }

    [Fact]
    public void With_no_matching_pair_the_hand_stays_hidden_and_the_instruction_still_shows()
    {
        stage.BootAndSettle(level: 1);
        var tiles = Dealer.allTiles;
        Merge(tiles[0], tiles[1]);

        // Step 3 asked for with a single tile on the board.
        Guide.stepNumber = 3;
        Guide.UpdateAnimation();

        Assert.False(Guide.pointyFinger!.ActiveSelf);
        Assert.Equal("Keep merging matching Tiles to progress.", Instruction);
    }

    [Fact]
    public void A_fixed_tutorial_deal_into_a_cell_the_player_filled_deals_into_the_first_free_cell()
    {
        stage.BootAndSettle(level: 1);
        Merge(Dealer.allTiles[0], Dealer.allTiles[1]);
        var merged = Dealer.allTiles[0];
        stage.Host.Drag(merged.Owner.Position, SceneQueries.Cell(stage.Host.Runtime, 37).Owner.Position);
        stage.Host.StepSeconds(0.5f);
        Assert.Same(merged, SceneQueries.Cell(stage.Host.Runtime, 37).tileObject);

        Deal();

        Assert.Same(merged, SceneQueries.Cell(stage.Host.Runtime, 37).tileObject);
        Assert.Equal(2, Dealer.allTiles.Count);
    }

    private void AssertStep(int step, string text, SceneObject? hand)
    {
        Assert.Equal(step, Guide.stepNumber);
        Assert.Equal(text, Instruction);
        Assert.True(hand!.ActiveSelf, $"the hand of step {step} should show");
    }

    private void Merge(Tile from, Tile onto)
    {
        stage.Host.Drag(from.Owner.Position, onto.Owner.Position);
        stage.Host.StepSeconds(0.5f);
    }

    private void Deal()
    {
        stage.Host.Click(PlayScreenLayout.DealButtonName);
        stage.Host.StepSeconds(0.5f);
    }
}
