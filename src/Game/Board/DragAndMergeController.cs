using System.Numerics;
using System.Runtime.InteropServices;
using FoodMerge.Game.Board.Rules;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.PowerUps;
using FoodMerge.Game.Presentation;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Input;
using FoodMerge.Platform.Physics2D;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;
using FoodMerge.Platform.Tweens;

namespace FoodMerge.Game.Board;

/// <summary>
/// Turns the first touch into play: a press picks a tile up, moving drags it, releasing drops it into a free
/// playable cell, merges it with a tile of its kind, or snaps it back to where it was picked up. The keyboard's and
/// the pad's focus hold a tile through the same steps (<see cref="PickUp"/>, <see cref="CarryTo"/>,
/// <see cref="DropHeld"/>, <see cref="PutBackHeld"/>), so a tile dropped by key lands exactly as one dropped by hand.
/// </summary>
public sealed class DragAndMergeController : Component
{
    /// <summary>Converts screen points to board points; taken when the component starts.</summary>
    public WorldCamera? mainCamera;

    /// <summary>Tile position minus press point, fixed at the press.</summary>
    public Vector2 offset;

    public bool isDragging;

    public SceneObject? selectedObject;

    public Vector2 originalPosition;

    public GridCell? previousGridCell;

    /// <summary>The coin that pops out of a top-tile merge.</summary>
    public SceneObject? coinTemplate;

    /// <summary>Layers a press may pick up: the tiles' layer.</summary>
    public int draggableLayer;

    /// <summary>Layers a drop may land on: the playable cells' layer.</summary>
    public int gridCellLayer;

    public DealManager? dealManager;

    /// <summary>Shows a food made for the first time; none shows nothing.</summary>
    public NewFoodMoment? newFoodMoment;

    /// <summary>Its armed power-up is applied to the next pressed tile.</summary>
    public PowerUpManager? powerUpManager;

    /// <summary>Hears of every drop that moved or merged tiles, so the last one can be taken back.</summary>
    public MoveUndo? moveUndo;

    /// <summary>Real seconds the guide waits after the second tutorial merge.</summary>
    public const float GuideDelaySeconds = 0.2f;

    /// <summary>Merges counted on the tutorial level.</summary>
    public int tutMergeCount;

    /// <summary>How far above its cell a tile carried by key hangs, so that it reads as held.</summary>
    public static readonly Vector2 CarryLift = new(0f, -28f);

    private PointerInput? input;

    private List<Sprite> _liftedSprites = [];

    // Half the held tile's size: how near the play area's edge its centre may come with the whole tile in sight.
    private Vector2 _heldHalfSize;

    /// <summary>The current run's board controller, while a play screen is up.</summary>
    public static DragAndMergeController? Instance => SceneRuntime.Current.Services.Find<DragAndMergeController>();

    /// <summary>A tile is held, by hand or by key.</summary>
    public bool IsHolding => isDragging && selectedObject.IsAlive();

    /// <summary>
    /// Picks up the tile on <paramref name="cell"/> as a press on it would (an armed power-up acts on it instead).
    /// Only while the board is in play, on a playable cell. Returns whether a tile is held now.
    /// </summary>
    public bool PickUp(GridCell cell)
    {
        if (data.OrNone()?.CurrentState != GameState.Gameplay || dealManager is null || cell.isGridLocked || !cell.IsOccupied())
        {
            return false;
        }

        PressOnBoard(cell.Owner.Position);
        if (isDragging && selectedObject.IsAlive() && !dealManager.allTiles.Contains(selectedObject!.GetComponent<Tile>()!))
        {
            // A power-up took the tile: nothing is left to carry.
            Release();
        }

        return IsHolding;
    }

    /// <summary>Hangs the held tile over <paramref name="cell"/>, as a drag there would.</summary>
    public void CarryTo(GridCell cell)
    {
        if (IsHolding)
        {
            selectedObject!.Position = cell.Owner.Position + CarryLift;
        }
    }

    /// <summary>Drops the held tile where it hangs: a move, a merge, or back to its cell.</summary>
    public void DropHeld()
    {
        if (isDragging)
        {
            Release();
        }
    }

    /// <summary>Puts the held tile back on the cell it was picked up from.</summary>
    public void PutBackHeld()
    {
        if (isDragging)
        {
            PutBack();
        }
    }

    protected override void Register() => Runtime.Services.Set(this, ServiceLifetime.Scene);

    protected override void Awake()
    {
        // A test's board may be played without a run's data, sound, effects, coins, countdown, panels or guide.
        data = Optional<GameDataManager>();
        audio = Optional<AudioManager>();
        effects = Optional<VFXManager>();
        coins = Optional<CoinManager>();
        timer = Optional<TimerManager>();
        panels = Optional<PanelManager>();
        guide = Optional<PointyFinger>();
    }

    protected override void OnDestroy() => Runtime.Services.Remove(this);

    protected override void Start()
    {
        mainCamera ??= Runtime.TryService<WorldCamera>();
        input = Runtime.TryService<PointerInput>();
    }

    protected override void Update()
    {
        if (data.OrNone()?.CurrentState != GameState.Gameplay)
        {
            // A panel that takes play over mid-drag (a time-out) must not strand the tile between cells.
            if (isDragging)
            {
                PutBack();
            }

            return;
        }

        // Without its dealer the board has no tiles to play with.
        if (dealManager is null || input is null || input.TouchCount == 0)
        {
            return;
        }

        var touch = input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Press(touch.Position);
                break;
            case TouchPhase.Moved or TouchPhase.Stationary:
                if (isDragging)
                {
                    Drag(touch.Position);
                }

                break;
            default:
                if (isDragging)
                {
                    Release();
                }

                break;
        }
    }

    private GameDataManager? data;
    private AudioManager? audio;
    private VFXManager? effects;
    private CoinManager? coins;
    private TimerManager? timer;
    private PanelManager? panels;
    private PointyFinger? guide;

    private bool IsTutorialLevel => data.OrNone()?.CurrentLevel == 1;

    private Vector2 ToBoard(Vector2 screen) => mainCamera?.ScreenToWorld(screen) ?? screen;

    private void Press(Vector2 screen) => PressOnBoard(ToBoard(screen));

    private void PressOnBoard(Vector2 point)
    {
        // A press while a tile is held by key takes over: the held tile goes home first.
        if (isDragging)
        {
            PutBack();
        }

        var hit = HitTester.For(Runtime).OverlapPoint(point, draggableLayer);
        if (hit is null)
        {
            return;
        }

        // Outside level 1 the first press on a tile starts the countdown and begins the level.
        if (!IsTutorialLevel)
        {
            if (timer.OrNone() is { } countdown)
            {
                countdown.isGameStarted = true;
            }

            data.OrNone()?.BeginLevel();
        }

        selectedObject = hit.Owner;
        _heldHalfSize = hit.Size * selectedObject.LossyScale * 0.5f;
        var tile = selectedObject.GetComponent<Tile>();
        tile?.arrivalMotion?.Kill();
        tile?.AnimatedPop(dealManager!.initialScale);
        ApplyPowerUp(tile);
        ShiftSortingOrder(selectedObject, 1);
        originalPosition = selectedObject.Position;
        offset = originalPosition - point;
        isDragging = true;
        previousGridCell = tile?.CurrentCell;
    }

    /// <summary>Any press on a tile disarms what was armed and closes the open panel, after applying an armed power-up.</summary>
    private void ApplyPowerUp(Tile? tile)
    {
        if (tile is not null && powerUpManager is { activePower: PowerType.Upgrade or PowerType.Hammer } powerUps)
        {
            var power = powerUps.activePower;
            var cell = tile.CurrentCell;
            dealManager!.allTiles.Remove(tile);
            RemoveWithPowerUp(tile, cell, power);
            if (power == PowerType.Upgrade && cell is not null)
            {
                Upgrade(tile, tile.UpgradeTileTemplate, cell);
            }
        }

        if (powerUpManager is not null)
        {
            powerUpManager.activePower = PowerType.None;
        }

        panels.OrNone()?.HideCurrentPanel();
        powerUpManager?.RepositionUI();
    }

    /// <summary>Shrinks the tile away; the power-up is paid for only once the tile is gone.</summary>
    private void RemoveWithPowerUp(Tile tile, GridCell? cell, PowerType power)
    {
        // A frozen tile breaks with the frozen effect, also when its lock is gone; the lock shrinks and goes with it.
        var effect = tile.isFreezed ? EffectNames.FrozenBrokenTile : EffectNames.BrokenTile;

        // The press's swell would fight the shrink over the scale.
        tile.StopMotions();
        var tileObject = tile.Owner;
        tileObject.TweenScale(0f, 0.2f).SetEase(Ease.InBack).OnComplete(() =>
        {
            powerUpManager.OrNone()?.DecresePowerUpCount(power);
            Destroy(tileObject);
        });
        effects.OrNone()?.SpawnVFX(effect, (cell?.Owner ?? tileObject).Position, 0f);
    }

    private void Drag(Vector2 screen)
    {
        // The guide's moving hand gets out of the way while the player drags.
        if (IsTutorialLevel)
        {
            guide.OrNone()?.DisablePointyFinger();
        }

        if (!selectedObject.IsAlive())
        {
            return;
        }

        // Past the play area's edge (into a wide window's side bands) the tile waits at the edge, still in sight.
        selectedObject!.Position = Vector2.Clamp(ToBoard(screen) + offset, _heldHalfSize, Viewport.ReferenceSize - _heldHalfSize);
    }

    private void Release()
    {
        isDragging = false;
        if (!selectedObject.IsAlive())
        {
            return;
        }

        ShiftSortingOrder(selectedObject!, -1);
        Drop(selectedObject!);
        selectedObject = null;
    }

    private void PutBack()
    {
        isDragging = false;
        if (selectedObject.IsAlive())
        {
            ShiftSortingOrder(selectedObject!, -1);
            SnapBack(selectedObject!, selectedObject!.GetComponent<Tile>());
        }

        selectedObject = null;
    }

    /// <summary>Raises or lowers the tile with what it wears (its ice), so the ice stays drawn over the food.</summary>
    private void ShiftSortingOrder(SceneObject tileObject, int by)
    {
        _liftedSprites.Clear();
        tileObject.GetComponentsInChildren(_liftedSprites, includeInactive: true);
        foreach (var sprite in _liftedSprites)
        {
            sprite.SortingOrder += by;
        }

        _liftedSprites.Clear();
    }

    private void Drop(SceneObject dropped)
    {
        var tile = dropped.GetComponent<Tile>();
        var at = dropped.Position;
        var ownCell = previousGridCell.OrNone();
        if (tile is null || (ownCell?.GetComponent<HitArea>()?.Contains(at) ?? false))
        {
            SnapBack(dropped, tile);
            return;
        }

        var cell = HitTester.For(Runtime).OverlapPoint(at, gridCellLayer)?.Owner.GetComponent<GridCell>();
        if (cell is null || cell == ownCell)
        {
            SnapBack(dropped, tile);
            return;
        }

        var held = cell.tileObject;
        if (held is null)
        {
            ReleaseOwnCell(tile);
            cell.PlaceTile(tile);
            if (ownCell is not null)
            {
                moveUndo?.RecordMove(tile, ownCell, cell);
            }
        }
        else if (held != tile && MergeRules.Match(tile.tileTag, held.tileTag))
        {
            if (ownCell is not null)
            {
                moveUndo?.RecordMergeStart(tile, ownCell, held, cell);
            }

            var coin = Merge(tile, held, cell);
            moveUndo?.RecordMergeResult(coin is null ? cell.tileObject : null, coin);
        }
        else
        {
            SnapBack(dropped, tile);
        }
    }

    private void ReleaseOwnCell(Tile tile)
    {
        var ownCell = previousGridCell.OrNone();
        if (ownCell is not null && ownCell.tileObject == tile)
        {
            ownCell.RemoveTile(null);
        }
    }

    /// <summary>Back to the exact place of the press, held again by the cell it was picked up from.</summary>
    private void SnapBack(SceneObject dropped, Tile? tile)
    {
        dropped.Position = originalPosition;
        var ownCell = previousGridCell.OrNone();
        if (ownCell is null || tile is null)
        {
            return;
        }

        if (ownCell.tileObject != tile)
        {
            ownCell.tileObject = tile;
        }

        tile.SetCell(ownCell);
        BoardPlacement.Attach(dropped, ownCell.Owner);
    }

    /// <summary>Both tiles go, with the ice either wears; the ice breaks with the frozen effect. Returns the coin of a top pair.</summary>
    private SceneObject? Merge(Tile dropped, Tile target, GridCell cell)
    {
        var cellPosition = cell.Owner.Position;
        var iceBreaks = target.isFreezed || dropped.isFreezed;
        effects.OrNone()?.SpawnVFX(iceBreaks ? EffectNames.FrozenBrokenTile : EffectNames.BrokenTile, cellPosition, 0f);

        var upgrade = dropped.UpgradeTileTemplate;
        ReleaseOwnCell(dropped);
        Destroy(target.Owner);
        Destroy(dropped.Owner);
        dealManager!.allTiles.Remove(target);
        dealManager.allTiles.Remove(dropped);
        // A pair merged; a tile the upgrade grows is none.
        data.OrNone()?.CountMerge();
        return Upgrade(target, upgrade, cell);
    }

    /// <summary>The next kind grows in the cell, or a coin pops out (and is returned) when the pair was a family's top tile.</summary>
    /// <param name="source">The tile (of the pair) the next kind grows from; it is gone by now.</param>
    private SceneObject? Upgrade(Tile source, SceneObject? upgrade, GridCell cell)
    {
        var kind = source.tileTag;
        audio.OrNone()?.PlaySFX(SoundNames.TileMerge);
        audio.OrNone()?.VibratePhone(VibrationStrengths.Medium);
        if (IsTutorialLevel)
        {
            // The tutorial's first four merges make tiles and move the guide on; later ones only clear the pair.
            if (tutMergeCount > 3)
            {
                return null;
            }

            AdvanceGuide(tutMergeCount++);
        }

        var cellPosition = cell.Owner.Position;
        var grows = MergeRules.Outcome(kind, upgrade is not null, CollectionsMarshal.AsSpan(dealManager!.lastTags)) == MergeOutcome.Grows ? upgrade : null;
        if (grows is null)
        {
            RecordInAlbum(source, null, cellPosition);
            return PopCoin(cellPosition);
        }

        RecordInAlbum(source, grows.GetComponent<Tile>(), cellPosition);
        var grown = Instantiate(grows, cellPosition, 0f);
        grown.LocalScale = Vector2.Zero;
        var grow = grown.TweenScale(dealManager.initialScale, 0.2f).SetEase(Ease.OutBack);
        var tile = grown.GetComponent<Tile>();
        if (tile is not null)
        {
            tile.arrivalMotion = grow;
            dealManager.allTiles.Add(tile);
            cell.PlaceTile(tile);
        }

        return null;
    }

    /// <summary>A food made for the first time shows its moment over the cell; foods outside the catalogue go unrecorded.</summary>
    private void RecordInAlbum(Tile source, Tile? made, Vector2 cellPosition)
    {
        if (FoodAlbum.KindOf(source.tileGroup, source.tileTag) is not { } from)
        {
            return;
        }

        var madeKind = made is null ? null : FoodAlbum.KindOf(made.tileGroup, made.tileTag);
        var entry = FoodAlbum.RecordMerge(Runtime.Service<PreferencesStore>(), from, madeKind, static coins => CoinManager.Instance?.AddCoins(coins));
        if (entry.NewFood is not null || entry.CompletedFamily is not null)
        {
            newFoodMoment.OrNone()?.Show(entry, cellPosition);
        }
    }

    /// <summary>
    /// Each tutorial merge moves the guide one step; the third jumps to the collect step. After the second the guide
    /// waits a moment, so that it points at the tile the merge grows.
    /// </summary>
    private void AdvanceGuide(int mergesBefore)
    {
        if (this.guide.OrNone() is not { } guide)
        {
            return;
        }

        guide.stepNumber++;
        if (mergesBefore == 2)
        {
            guide.stepNumber = 6;
        }

        if (mergesBefore == 1)
        {
            Owner.Tweens().DelayedCall(GuideDelaySeconds, guide.UpdateAnimation, realTime: true).SetTarget(guide.Owner);
        }
        else
        {
            guide.UpdateAnimation();
        }
    }

    private SceneObject? PopCoin(Vector2 position)
    {
        if (coinTemplate is null)
        {
            return null;
        }

        var coin = Instantiate(coinTemplate, position, 0f);
        coin.Tweens().Sequence()
            .Append(coin.TweenScale(1f, 0.1f))
            .Append(coin.TweenScale(0f, 0.3f))
            .SetEase(Ease.InBack)
            .OnComplete(() =>
            {
                coins.OrNone()?.AddCoins(1);
                moveUndo.OrNone()?.CoinPaid(coin);
                Destroy(coin);
            });
        return coin;
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        selectedObject = map.Repoint(selectedObject);
        data = map.Repoint(data);
        audio = map.Repoint(audio);
        effects = map.Repoint(effects);
        coins = map.Repoint(coins);
        timer = map.Repoint(timer);
        panels = map.Repoint(panels);
        guide = map.Repoint(guide);
        previousGridCell = map.Repoint(previousGridCell);
        coinTemplate = map.Repoint(coinTemplate);
        dealManager = map.Repoint(dealManager);
        powerUpManager = map.Repoint(powerUpManager);
        newFoodMoment = map.Repoint(newFoodMoment);
        moveUndo = map.Repoint(moveUndo);
        _liftedSprites = map.CopyList(_liftedSprites);
    }
}
