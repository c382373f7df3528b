using System.Numerics;
using FoodMerge.Game.Board.Rules;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Presentation;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Tweens;

namespace FoodMerge.Game.Board;

/// <summary>
/// Runs the collect button: every matching, unfrozen tile on the board, up to the count still missing, flies into
/// its marker and bursts there; half a second later the marker's count drops. When the last marker is gone the
/// level is won.
/// </summary>
public sealed class CollectManager : SceneSingleton<CollectManager>
{
    public const string NoMatchMessage = "No matching Target!";

    /// <summary>Seconds a collected tile takes to reach its marker.</summary>
    public const float FlightSeconds = 0.4f;

    /// <summary>Seconds a collected tile takes to shrink to <see cref="FlightScale"/> on its way.</summary>
    public const float ShrinkSeconds = 0.15f;

    public const float FlightScale = 0.3f;

    /// <summary>Real seconds from the press until the markers' counts drop.</summary>
    public const float CountDelaySeconds = 0.5f;

    /// <summary>Seconds of the marker's punch when a tile lands in it.</summary>
    public const float PunchSeconds = 0.3f;

    /// <summary>The dealer, for its tile list.</summary>
    public DealManager? dealManager;

    /// <summary>The markers still open, in creation order.</summary>
    public List<Target> allTargets = [];

    /// <summary>A landing tile punches its marker's scale by this times 0.2.</summary>
    public Vector2 targetVector = Vector2.One;

    private List<Tile> _matches = [];

    private TargetNeed[] _needs = new TargetNeed[8];

    // A test's board may collect without pop-ups, the guide, sound or effects.
    private PopUpManager? popUps;
    private PointyFinger? guide;
    private AudioManager? audio;
    private VFXManager? effects;

    protected override void Awake()
    {
        popUps = Optional<PopUpManager>();
        guide = Optional<PointyFinger>();
        audio = Optional<AudioManager>();
        effects = Optional<VFXManager>();
    }

    /// <summary>The collect button of the play screen.</summary>
    public void OnCollectClicked()
    {
        var collected = false;
        for (var i = 0; i < allTargets.Count; i++)
        {
            collected |= Collect(allTargets[i]);
        }

        if (!collected)
        {
            popUps.OrNone()?.ShowPopUp(NoMatchMessage);
        }
    }

    /// <summary>The collect button of the tutorial: it collects only at the step that asks for it, and moves the guide on.</summary>
    public void OnCollectClickedTutorial()
    {
        var guide = this.guide.OrNone();
        if (guide is null || guide.stepNumber != 6)
        {
            return;
        }

        guide.stepNumber = 7;
        guide.UpdateAnimation();
        OnCollectClicked();
    }

    /// <summary>Wins the level once no marker is left open; runs each time a finished marker is destroyed.</summary>
    public void CheckForTargetMeet()
    {
        if (allTargets.Count == 0)
        {
            GameEventManager.Raise(GameEventType.LevelWin);
        }
    }

    /// <summary>A developer shortcut: the level is won at once.</summary>
    public void SimulateLevelPass() => GameEventManager.Raise(GameEventType.LevelWin);

    /// <summary>A developer shortcut: the level is lost at once.</summary>
    public void SimulateLevelFail() => GameEventManager.Raise(GameEventType.LevelLose);

    /// <summary>Sends the marker's matching tiles on their way; false when the board holds none it can take.</summary>
    private bool Collect(Target target)
    {
        // Markers are screen widgets, drawn over every tile, so no drawing order needs raising for the tiles flying in.
        if (dealManager is null)
        {
            return false;
        }

        var board = dealManager.ReadBoard();
        Span<int> taken = stackalloc int[board.Length];
        var required = CollectRules.Take(board, NeedOf(target, dealManager), taken);
        if (required == 0)
        {
            return false;
        }

        // Each flight takes its tile off the board's list, so the tiles are picked out before any flies.
        _matches.Clear();
        foreach (var index in taken[..required])
        {
            _matches.Add(dealManager.allTiles[index]);
        }

        foreach (var tile in _matches)
        {
            Fly(tile, target);
        }

        _matches.Clear();

        target.tilesOnTheirWay += required;
        Owner.Tweens().DelayedCall(CountDelaySeconds, () =>
        {
            target.tilesOnTheirWay -= required;
            target.TargetCollected(required);
        }, realTime: true).SetTarget(target.Owner);
        return true;
    }

    /// <summary>
    /// The move the hint shows (after an idle wait, or at once on the hint key), by the board's hint rule
    /// (<see cref="HintRules"/>) over this screen's tiles and targets: a pair to merge, else Collect while a target can
    /// take a tile, else Deal. Nothing without a board.
    /// </summary>
    public BoardHint ChooseHint()
    {
        if (dealManager is null)
        {
            return BoardHint.Nothing;
        }

        var choice = HintRules.Choose(dealManager.ReadBoard(), ReadTargets(dealManager));
        return choice.Kind == BoardHintKind.Merge
            ? new BoardHint(BoardHintKind.Merge, dealManager.allTiles[choice.Pair.First], dealManager.allTiles[choice.Pair.Second])
            : new BoardHint(choice.Kind);
    }

    /// <summary>Whether the collect button would send a tile to <paramref name="target"/> now.</summary>
    public bool CanCollect(Target target) =>
        dealManager is not null && target.IsAlive() && target.tileCount - target.tilesOnTheirWay > 0 && HasFreeTile(target.tileTag, dealManager.allTiles);

    /// <summary>
    /// The open targets as the board's rules read them, in <see cref="allTargets"/> order; what a target misses
    /// leaves out the tiles already flying to it. The span is refilled by the next read.
    /// </summary>
    public ReadOnlySpan<TargetNeed> ReadTargets(DealManager dealer)
    {
        if (_needs.Length < allTargets.Count)
        {
            Array.Resize(ref _needs, allTargets.Count);
        }

        var count = 0;
        foreach (var target in allTargets)
        {
            // A marker leaves the list before it is destroyed; one gone with its scene is no target.
            if (target.IsAlive())
            {
                _needs[count++] = NeedOf(target, dealer);
            }
        }

        return _needs.AsSpan(0, count);
    }

    private static bool HasFreeTile(string kind, List<Tile> tiles)
    {
        foreach (var tile in tiles)
        {
            if (CollectRules.Takes(tile.tileTag, tile.isFreezed, kind))
            {
                return true;
            }
        }

        return false;
    }

    private static TargetNeed NeedOf(Target target, DealManager dealer) =>
        new(target.tileTag, target.tileGroup, dealer.RungOf(target.tileGroup, target.tileTag), target.tileCount - target.tilesOnTheirWay);

    private void Fly(Tile tile, Target target)
    {
        // The cell keeps holding the tile until it is destroyed on landing. A grow or a pop still running would
        // fight the flight over the tile's size.
        tile.ClearCell();
        tile.StopMotions();
        dealManager!.allTiles.Remove(tile);
        var tileObject = tile.Owner;
        var marker = target.Owner;
        var landing = marker.Position;
        tileObject.Tweens().Sequence()
            .Append(tileObject.TweenScale(FlightScale, ShrinkSeconds))
            .Join(tileObject.TweenPosition(landing, FlightSeconds))
            .OnComplete(() =>
            {
                audio.OrNone()?.PlaySFX(SoundNames.TileCollect);
                audio.OrNone()?.VibratePhone(VibrationStrengths.Medium);
                // A marker finished by an earlier press may be gone by the time a later tile lands.
                var live = marker.IsAlive();
                effects.OrNone()?.SpawnVFX(EffectNames.Sparky, live ? marker.Position : landing, 0f);
                if (live)
                {
                    marker.TweenPunchScale(targetVector * 0.2f, PunchSeconds, vibrato: 1, elasticity: 1f);
                }

                Destroy(tileObject);
            });
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        dealManager = map.Repoint(dealManager);
        allTargets = map.CopyList(allTargets);
        _matches = map.CopyList(_matches);
        _needs = map.CopyArray(_needs);
        popUps = map.Repoint(popUps);
        guide = map.Repoint(guide);
        audio = map.Repoint(audio);
        effects = map.Repoint(effects);
    }
}
