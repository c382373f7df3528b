using System.Runtime.InteropServices;
using FoodMerge.Game.Board;
using FoodMerge.Game.Board.Rules;
using FoodMerge.Game.Definitions;
using FoodMerge.Platform.Randomness;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Levels;

/// <summary>
/// A level played by the board's rules alone (<see cref="DealRules"/>, <see cref="MergeRules"/>,
/// <see cref="CollectRules"/>), without the screen, by a plain greedy player: collect when a target's tile is on
/// the board, otherwise merge the lowest pair (<see cref="PairRules.Lowest"/>), otherwise deal. The cells open at
/// the level in index order. Nothing else on the play screen draws from the random, so a seed plays the same game
/// here as on the screen, only far faster: it is how the countdown of a level is paced.
/// </summary>
public sealed class GreedyPlaythrough
{
    // The board in the order its tiles were made, and each tile's template at the same place.
    private readonly List<BoardTile> _tiles = [];
    private readonly List<SceneObject> _templates = [];
    private readonly List<TargetNeed> _targets = [];
    private readonly List<TileGroupData> _families;
    private readonly string[] _topKinds;
    private readonly int[] _dealable;
    private readonly BoardCell[] _cells = new BoardCell[BoardLayout.CellCount];
    private readonly int[] _taken = new int[BoardLayout.CellCount];
    private readonly Dictionary<(TileGroup, string), int> _rungs = [];
    private readonly SeededRandom _random;

    public GreedyPlaythrough(LevelData level, int levelNumber, int seed)
    {
        _random = new SeededRandom(seed);
        _families = level.allTileGroups;
        _topKinds = [.. _families.Select(f => Tag(f.mergeTileTemplates[^1]))];
        _dealable = [.. _families.Select(f => f.spawnTileTemplates.Count)];
        foreach (var target in level.allTargetData)
        {
            var tile = target.targetObject.GetComponent<Tile>()!;
            _targets.Add(new TargetNeed(tile.tileTag, target.targetGroup, RungOf(target.targetGroup, tile.tileTag), target.targetCount));
        }

        for (var cell = 0; cell < _cells.Length; cell++)
        {
            _cells[cell] = new BoardCell(cell, Locked: BoardLayout.UnlockLevel(cell) > levelNumber, Occupied: false);
        }

        foreach (var spawn in level.allTileSpawnData)
        {
            if (BoardLayout.IsCell(spawn.gridCellIndex) && !_cells[spawn.gridCellIndex].Locked)
            {
                Place(spawn.targetTileTemplate, spawn.gridCellIndex, spawn.isFreezed);
            }
        }
    }

    /// <summary>Taps, drags and button presses so far.</summary>
    public int Actions { get; private set; }

    public bool Won => _targets.Count == 0;

    /// <summary>Why play stopped short of a win; null while it could go on.</summary>
    public string? StuckReason { get; private set; }

    /// <summary>The tiles on the board now, in the order they were made.</summary>
    public ReadOnlySpan<BoardTile> Board => CollectionsMarshal.AsSpan(_tiles);

    /// <summary>Plays until the level is won, the player is stuck, or <paramref name="maxActions"/> are spent.</summary>
    public GreedyPlaythrough Play(int maxActions)
    {
        while (!Won && StuckReason is null && Actions < maxActions)
        {
            if (Collect() || MergeLowestPair() || Deal())
            {
                Actions++;
            }
            else
            {
                StuckReason = "the board is full and holds no pair";
            }
        }

        return this;
    }

    private static string Tag(SceneObject template) => template.GetComponent<Tile>()!.tileTag;


    /// <summary>The collect button: every target takes what it may, in target order; false when none took a tile.</summary>
    private bool Collect()
    {
        var collected = false;
        for (var i = 0; i < _targets.Count; i++)
        {
            var target = _targets[i];
            var taken = CollectRules.Take(Board, target, _taken);
            for (var t = taken - 1; t >= 0; t--)
            {
                Remove(_taken[t]);
            }

            collected |= taken > 0;
            if (taken == target.Missing)
            {
                _targets.RemoveAt(i--);
            }
            else
            {
                _targets[i] = target with { Missing = target.Missing - taken };
            }
        }

        return collected;
    }

    private bool MergeLowestPair()
    {
        var pair = PairRules.Lowest(Board);
        if (!pair.Found)
        {
            return false;
        }

        var (dragged, onto) = (pair.First, pair.Second);
        var upgrade = _templates[dragged].GetComponent<Tile>()!.UpgradeTileTemplate;
        var (kind, cell) = (_tiles[onto].Kind, _tiles[onto].Cell);
        Remove(Math.Max(dragged, onto));
        Remove(Math.Min(dragged, onto));
        if (MergeRules.Outcome(kind, upgrade is not null, _topKinds) == MergeOutcome.Grows)
        {
            Place(upgrade!, cell, frozen: false);
        }

        return true;
    }

    private bool Deal()
    {
        var free = DealRules.FirstFreeCell(_cells);
        if (free < 0)
        {
            return false;
        }

        var draw = DealRules.Draw(_random, _dealable);
        if (!draw.HasKind)
        {
            return false;
        }

        Place(_families[draw.Family].spawnTileTemplates[draw.Kind], _cells[free].Index, frozen: false);
        return true;
    }

    /// <summary>The kind's place in its family's chain in this level, as the play screen ranks it.</summary>
    private int RungOf(TileGroup group, string kind)
    {
        // Looked up once a kind: a pacing run places hundreds of thousands of tiles.
        if (!_rungs.TryGetValue((group, kind), out var rung))
        {
            _rungs[(group, kind)] = rung = TileGroupData.RungIn(_families, group, kind);
        }

        return rung;
    }

    private void Place(SceneObject template, int cell, bool frozen)
    {
        var tile = template.GetComponent<Tile>()!;
        _tiles.Add(new BoardTile(tile.tileTag, tile.tileGroup, RungOf(tile.tileGroup, tile.tileTag), cell, frozen));
        _templates.Add(template);
        _cells[cell] = _cells[cell] with { Occupied = true };
    }

    private void Remove(int index)
    {
        var cell = _tiles[index].Cell;
        _cells[cell] = _cells[cell] with { Occupied = false };
        _tiles.RemoveAt(index);
        _templates.RemoveAt(index);
    }
}
