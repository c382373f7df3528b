using FoodMerge.Game.Board;
using FoodMerge.Game.Board.Rules;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Tweens;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Screens;

/// <summary>
/// The tutorial guide: the step the player is on, the instruction of each step, and three pointing hands (one that
/// moves between two tiles or points at a target, one at the deal button, one at the collect button). The board's
/// components move the step on and ask for a refresh; the guide does not watch the game itself.
/// </summary>
public sealed class PointyFinger : SceneSingleton<PointyFinger>
{
    // Without the dealer (a test's guide alone) the hand has no pair to point at and stays hidden.
    private DealManager? dealer;

    protected override void Awake()
    {
        dealer = Optional<DealManager>();
    }

    /// <summary>The hand that moves between two tiles and points at a target.</summary>
    public SceneObject? pointyFinger;

    public SceneObject? pointyDealFinger;

    public SceneObject? pointyCollectFinger;

    /// <summary>What a pulsing hand shrinks to, relative to its scale when the pulse starts.</summary>
    public float scaleDown = 0.8f;

    /// <summary>The uniform scale every hand is reset to.</summary>
    public float initialScale = 1f;

    /// <summary>Seconds of one pulse half-cycle and of one tile-to-tile move.</summary>
    public float duration = 0.3f;

    /// <summary>The current step; the board's components move it on.</summary>
    public int stepNumber = 1;

    /// <summary>Hidden when step 2 begins.</summary>
    public SceneObject? tutPanel;

    public UiLabel? tutInstructionText;

    /// <summary>Gives the target markers.</summary>
    public CollectManager? collectManager;

    public Dictionary<int, string> tutInstructions = new()
    {
        [1] = "Drag a Tile onto another matching Tile to merge them.",
        [2] = "Tap the Deal Button to get more Tiles.",
        [3] = "Keep merging matching Tiles to progress.",
        [4] = "Great! Now tap the Target to see the merge order.",
        [5] = "Merge the shown Tiles to create the Target.",
        [6] = "Awesome! Tap the Collect Button to collect your Target.",
    };

    /// <summary>Shows the hand and the instruction of the current step.</summary>
    public void UpdateAnimation()
    {
        switch (stepNumber)
        {
            case 1 or 3 or 5:
                if (stepNumber == 3)
                {
                    pointyDealFinger?.SetActive(false);
                }

                PointAtMatchingPair();
                break;
            case 2:
                tutPanel?.SetActive(false);
                PlayStaticPointyAnimation(pointyDealFinger);
                break;
            case 4:
                PointAtTarget();
                break;
            case 6:
                PlayStaticPointyAnimation(pointyCollectFinger);
                break;
            case 7:
                pointyCollectFinger?.SetActive(false);
                break;
        }

        UpdateTutorialInstruction(stepNumber);
    }

    /// <summary>Moves from step 4 (look at the target) to step 5 (merge towards it); bound to the target marker.</summary>
    public void UpgradeStep()
    {
        if (stepNumber != 4)
        {
            return;
        }

        stepNumber = 5;
        DisablePointyFinger();
        UpdateAnimation();
    }

    public void DisablePointyFinger()
    {
        pointyFinger?.SetActive(false);
        ResetFinger(pointyFinger);
    }

    public void EnablePointyFinger() => pointyFinger?.SetActive(true);

    /// <summary>Shows the hand and pulses it.</summary>
    public void PlayStaticPointyAnimation(SceneObject? hand)
    {
        if (hand is null)
        {
            return;
        }

        // A pulse started over a running one would shrink from an already shrunk scale, and both would run for ever.
        ResetFinger(hand);
        hand.SetActive(true);
        var scale = hand.LocalScale;
        hand.TweenScale(scale * scaleDown, duration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Shows the moving hand and moves it from A to B again and again.</summary>
    public void PlayMovingFingerAnimation(SceneObject pointA, SceneObject pointB)
    {
        if (pointyFinger is null)
        {
            return;
        }

        ResetFinger(pointyFinger);
        EnablePointyFinger();
        pointyFinger.Position = pointA.Position;
        pointyFinger.TweenPosition(pointB.Position, duration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Restart);
    }

    private static Tile? MatchOf(List<Tile> tiles, int index)
    {
        var tag = tiles[index].tileTag;
        for (var j = index + 1; j < tiles.Count; j++)
        {
            if (MergeRules.Match(tag, tiles[j].tileTag) && tiles[j].IsAlive())
            {
                return tiles[j];
            }
        }

        return null;
    }

    /// <summary>
    /// The moving hand goes between the first two tiles of one kind: a pair that cannot merge would teach the wrong
    /// move. Without such a pair the hand stays hidden and only the instruction shows.
    /// </summary>
    private void PointAtMatchingPair()
    {
        var tiles = dealer.OrNone()?.allTiles;
        if (tiles is not null)
        {
            for (var i = 0; i < tiles.Count; i++)
            {
                if (tiles[i].IsAlive() && MatchOf(tiles, i) is { } match)
                {
                    PlayMovingFingerAnimation(tiles[i].Owner, match.Owner);
                    return;
                }
            }
        }

        DisablePointyFinger();
    }

    private void PointAtTarget()
    {
        var markers = collectManager?.allTargets;
        if (pointyFinger is null || markers is null || markers.Count == 0 || !markers[0].IsAlive())
        {
            DisablePointyFinger();
            return;
        }

        pointyFinger.Position = markers[0].Owner.Position;
        PlayStaticPointyAnimation(pointyFinger);
    }

    private void ResetFinger(SceneObject? hand)
    {
        if (hand is null)
        {
            return;
        }

        hand.TweenKill();
        hand.LocalScale = new(initialScale);
    }

    private void UpdateTutorialInstruction(int step)
    {
        if (tutInstructionText is not null && tutInstructions.TryGetValue(step, out var text))
        {
            tutInstructionText.Text = text;
        }
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        dealer = map.Repoint(dealer);
        pointyFinger = map.Repoint(pointyFinger);
        pointyDealFinger = map.Repoint(pointyDealFinger);
        pointyCollectFinger = map.Repoint(pointyCollectFinger);
        tutPanel = map.Repoint(tutPanel);
        tutInstructionText = map.Repoint(tutInstructionText);
        collectManager = map.Repoint(collectManager);
    }
}
