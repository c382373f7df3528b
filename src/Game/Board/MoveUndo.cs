using System.Numerics;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.Presentation;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Tweens;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Board;

/// <summary>
/// Takes the last drag back, once a level: a move goes back to its cell, a merge gives back both tiles (each on its
/// cell, with its ice) and takes away what it made, the grown tile or the coin of a top pair (still on its way, or
/// paid). Only the drag itself: a deal, a collect or a power-up after it changes the board, and then the drag stays.
/// It rests while a tile is held, while a panel is up, in the tutorial (the guide wants its own merges), and for good
/// once the countdown has run out. Its button is greyed whenever there is nothing it may take back.
/// </summary>
public sealed class MoveUndo : Component
{
    public DealManager? dealManager;

    public DragAndMergeController? board;

    /// <summary>Pressable only while <see cref="CanUndo"/>.</summary>
    public UiButton? button;

    /// <summary>Seconds a tile given back takes to grow to its size.</summary>
    public float growSeconds = 0.2f;

    private List<Tile> tilesAfter = [];
    private List<GridCell?> cellsAfter = [];
    private Record record;
    private GameDataManager? data;
    private AudioManager? audio;
    private CoinManager? coins;
    private TimerManager? timer;
    private PanelManager? panels;
    private bool used;
    private bool timedOut;

    private enum Kind
    {
        None,
        Move,
        Merge,
    }

    /// <summary>The current run's undo, while a play screen is up.</summary>
    public static MoveUndo? Instance => SceneRuntime.Current.Services.Find<MoveUndo>();

    /// <summary>A drag is recorded, the board is as it left it, and undoing is allowed now.</summary>
    public bool CanUndo =>
        record.Kind != Kind.None && !used && !timedOut && data.OrNone() is { CurrentState: GameState.Gameplay, CurrentLevel: not 1 }
        && !(board?.IsHolding ?? false) && !PanelUp() && BoardAsLeft();

    /// <summary>The undo of this level is spent.</summary>
    public bool Used => used;

    /// <summary>Remembers a drop that moved <paramref name="tile"/> from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void RecordMove(Tile tile, GridCell from, GridCell to)
    {
        record = new Record(Kind.Move) { Moved = tile, From = from, To = to };
        TakeFingerprint();
    }

    /// <summary>
    /// Call before a merge takes the pair away: remembers both tiles as they were. Finish with
    /// <see cref="RecordMergeResult"/> once the merge made its tile or coin.
    /// </summary>
    public void RecordMergeStart(Tile dropped, GridCell from, Tile target, GridCell onto)
    {
        if (dealManager is null)
        {
            return;
        }

        record = new Record(Kind.Merge)
        {
            From = from,
            To = onto,
            DroppedTemplate = dealManager.TemplateOf(dropped.tileTag),
            TargetTemplate = dealManager.TemplateOf(target.tileTag),
            DroppedFrozen = dropped.isFreezed,
            TargetFrozen = target.isFreezed,
            DroppedIndex = dealManager.allTiles.IndexOf(dropped),
            TargetIndex = dealManager.allTiles.IndexOf(target),
        };
    }

    /// <summary>What the merge made: the grown tile, or the coin of a top pair (either may be none).</summary>
    public void RecordMergeResult(Tile? grown, SceneObject? coin)
    {
        if (record.Kind != Kind.Merge)
        {
            return;
        }

        record = record with { Grown = grown, Coin = coin };
        TakeFingerprint();
    }

    /// <summary>The coin of the recorded merge has been paid.</summary>
    public void CoinPaid(SceneObject coin)
    {
        if (record.Kind == Kind.Merge && record.Coin == coin)
        {
            record = record with { CoinPaid = true };
        }
    }

    /// <summary>Takes the recorded drag back when <see cref="CanUndo"/>; returns whether it did.</summary>
    public bool Undo()
    {
        if (!CanUndo || dealManager is null)
        {
            return false;
        }

        used = true;
        var taken = record;
        record = default;
        if (taken.Kind == Kind.Move)
        {
            taken.To!.RemoveTile(taken.Moved);
            taken.From!.PlaceTile(taken.Moved!);
        }
        else
        {
            UndoMerge(taken);
        }

        audio.OrNone()?.PlaySFX(SoundNames.TileTap);
        return true;
    }

    protected override void Register() => Runtime.Services.Set(this, ServiceLifetime.Scene);

    protected override void Awake()
    {
        // A test's board may undo without the run's data (then nothing is undone), sound, coins, countdown or panels.
        data = Optional<GameDataManager>();
        audio = Optional<AudioManager>();
        coins = Optional<CoinManager>();
        timer = Optional<TimerManager>();
        panels = Optional<PanelManager>();
    }

    protected override void OnDestroy() => Runtime.Services.Remove(this);

    protected override void Update()
    {
        if (timer.OrNone() is { IsTimeUp: true })
        {
            timedOut = true;
        }

        if (button is not null)
        {
            var can = CanUndo;
            if (button.Interactable != can)
            {
                button.Interactable = can;
            }
        }
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        dealManager = map.Repoint(dealManager);
        board = map.Repoint(board);
        button = map.Repoint(button);
        tilesAfter = map.CopyList(tilesAfter);
        cellsAfter = map.CopyList(cellsAfter);
        data = map.Repoint(data);
        audio = map.Repoint(audio);
        coins = map.Repoint(coins);
        timer = map.Repoint(timer);
        panels = map.Repoint(panels);
    }

    private bool PanelUp()
    {
        var panel = panels.OrNone()?.GetCurrentPanel()?.panelRoot;
        return panel.IsAlive() && panel!.ActiveSelf;
    }

    private void UndoMerge(Record taken)
    {
        var dealer = dealManager!;
        if (taken.Grown.IsAlive())
        {
            taken.To!.RemoveTile(taken.Grown);
            dealer.allTiles.Remove(taken.Grown!);
            Destroy(taken.Grown!.Owner);
        }

        if (taken.Coin.IsAlive())
        {
            // On its way: it never pays.
            taken.Coin!.TweenKill();
            Destroy(taken.Coin);
        }
        else if (taken.CoinPaid)
        {
            coins.OrNone()?.AddCoins(-1);
        }

        // The earlier place first, so that both land where they stood in the board's order.
        var droppedFirst = taken.DroppedIndex <= taken.TargetIndex;
        GiveBack(droppedFirst ? taken.DroppedTemplate : taken.TargetTemplate, droppedFirst ? taken.From : taken.To, droppedFirst ? taken.DroppedFrozen : taken.TargetFrozen, droppedFirst ? taken.DroppedIndex : taken.TargetIndex);
        GiveBack(droppedFirst ? taken.TargetTemplate : taken.DroppedTemplate, droppedFirst ? taken.To : taken.From, droppedFirst ? taken.TargetFrozen : taken.DroppedFrozen, droppedFirst ? taken.TargetIndex : taken.DroppedIndex);
    }

    private void GiveBack(SceneObject? template, GridCell? cell, bool frozen, int index)
    {
        var dealer = dealManager!;
        if (template is null || cell is null || Instantiate(template).GetComponent<Tile>() is not { } tile)
        {
            return;
        }

        dealer.allTiles.Insert(Math.Clamp(index, 0, dealer.allTiles.Count), tile);
        cell.PlaceTile(tile);
        if (frozen)
        {
            dealer.FreezeTile(tile);
        }

        tile.Owner.LocalScale = new Vector2(dealer.initialScale * 0.5f);
        tile.arrivalMotion = tile.Owner.TweenScale(dealer.initialScale, growSeconds).SetEase(Ease.OutBack);
    }

    private void TakeFingerprint()
    {
        tilesAfter.Clear();
        cellsAfter.Clear();
        if (dealManager is null)
        {
            return;
        }

        foreach (var tile in dealManager.allTiles)
        {
            tilesAfter.Add(tile);
            cellsAfter.Add(tile.CurrentCell);
        }
    }

    /// <summary>Every tile is still the one, and on the cell, that the recorded drag left.</summary>
    private bool BoardAsLeft()
    {
        var tiles = dealManager?.allTiles;
        if (tiles is null || tiles.Count != tilesAfter.Count)
        {
            return false;
        }

        for (var i = 0; i < tiles.Count; i++)
        {
            if (tiles[i] != tilesAfter[i] || tiles[i].CurrentCell != cellsAfter[i])
            {
                return false;
            }
        }

        return true;
    }

    private readonly record struct Record(Kind Kind)
    {
        public Tile? Moved { get; init; }

        public GridCell? From { get; init; }

        public GridCell? To { get; init; }

        public SceneObject? DroppedTemplate { get; init; }

        public SceneObject? TargetTemplate { get; init; }

        public bool DroppedFrozen { get; init; }

        public bool TargetFrozen { get; init; }

        public int DroppedIndex { get; init; }

        public int TargetIndex { get; init; }

        public Tile? Grown { get; init; }

        public SceneObject? Coin { get; init; }

        public bool CoinPaid { get; init; }
    }
}
