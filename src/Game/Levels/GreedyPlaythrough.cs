using FoodMerge.Game.Board;
using FoodMerge.Game.Definitions;
using FoodMerge.Platform.Randomness;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Levels;

/// <summary>
/// A level played by its board rules alone, without the screen, by a plain greedy player: collect when a target's
/// tile is on the board, otherwise merge the lowest pair, otherwise deal. The cells open at the level in index
/// order, a deal fills the first free one drawing family and kind from the seeded random exactly as the dealer
/// does, a merge grows the next kind in the cell dropped on (a top pair leaves the cell empty), a merge onto a
/// frozen tile breaks its ice, and collecting takes the unfrozen matching tiles in board order. Nothing else on
/// the play screen draws from the random, so a seed plays the same game here as on the screen, only far faster:
/// it is how the countdown of a level is paced.
/// </summary>
public sealed class GreedyPlaythrough
{
    private static readonly Dictionary<string, int> Tiers = BuildTiers();

    private readonly List<Piece> _tiles = [];
    private readonly List<(string Tag, int Missing)> _targets = [];
    private readonly List<TileGroupData> _families;
    private readonly HashSet<string> _topTags = new(StringComparer.Ordinal);
    private readonly int[] _cells;
    private readonly bool[] _occupied = new bool[BoardLayout.CellCount];
    private readonly SeededRandom _random;

    public GreedyPlaythrough(LevelData level, int levelNumber, int seed)
    {
        _random = new SeededRandom(seed);
        _families = level.allTileGroups;
        foreach (var family in _families)
        {
            _topTags.Add(Tag(family.mergeTileTemplates[^1]));
        }

        foreach (var target in level.allTargetData)
        {
            _targets.Add((Tag(target.targetObject), target.targetCount));
        }

        _cells = [.. BoardLayout.LockGroups.Where(g => g.UnlockLevel <= levelNumber).SelectMany(g => g.CellIndices).Order()];
        foreach (var spawn in level.allTileSpawnData)
        {
            if (Array.IndexOf(_cells, spawn.gridCellIndex) >= 0)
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

    /// <summary>The rung of a kind in its family's chain, 1 for the lowest; the lowest pair is merged first.</summary>
    public static int TierOf(string tileTag) => Tiers[tileTag];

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

    private static Dictionary<string, int> BuildTiers()
    {
        var tiers = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var family in TileFamilies.All)
        {
            foreach (var kind in family.Kinds)
            {
                tiers[kind.DisplayName] = kind.Tier;
            }
        }

        return tiers;
    }

    private static string Tag(SceneObject template) => template.GetComponent<Tile>()!.tileTag;

    private bool Collect()
    {
        if (!_targets.Exists(t => _tiles.Exists(p => p.Tag == t.Tag && !p.Frozen)))
        {
            return false;
        }

        for (var i = _targets.Count - 1; i >= 0; i--)
        {
            var (tag, missing) = _targets[i];
            for (var p = 0; p < _tiles.Count && missing > 0; p++)
            {
                if (_tiles[p].Tag == tag && !_tiles[p].Frozen)
                {
                    Remove(p--);
                    missing--;
                }
            }

            if (missing == 0)
            {
                _targets.RemoveAt(i);
            }
            else
            {
                _targets[i] = (tag, missing);
            }
        }

        return true;
    }

    private bool MergeLowestPair()
    {
        var (dragged, onto, bestTier) = (-1, -1, int.MaxValue);
        for (var i = 0; i < _tiles.Count; i++)
        {
            var tier = TierOf(_tiles[i].Tag);
            if (tier >= bestTier)
            {
                continue;
            }

            for (var j = i + 1; j < _tiles.Count; j++)
            {
                if (_tiles[j].Tag == _tiles[i].Tag)
                {
                    (dragged, onto) = _tiles[i].Frozen ? (j, i) : (i, j);
                    bestTier = tier;
                    break;
                }
            }
        }

        if (dragged < 0)
        {
            return false;
        }

        var (upgrade, tag, cell) = (_tiles[dragged].Template.GetComponent<Tile>()!.UpgradeTileTemplate, _tiles[onto].Tag, _tiles[onto].Cell);
        Remove(Math.Max(dragged, onto));
        Remove(Math.Min(dragged, onto));
        if (upgrade is not null && !_topTags.Contains(tag))
        {
            Place(upgrade, cell, frozen: false);
        }

        return true;
    }

    private bool Deal()
    {
        var cell = Array.FindIndex(_cells, c => !_occupied[c]);
        if (cell < 0)
        {
            return false;
        }

        var family = _families[_random.Range(0, _families.Count)];
        Place(family.spawnTileTemplates[_random.Range(0, family.spawnTileTemplates.Count)], _cells[cell], frozen: false);
        return true;
    }

    private void Place(SceneObject template, int cell, bool frozen)
    {
        _tiles.Add(new Piece(template, Tag(template), cell, frozen));
        _occupied[cell] = true;
    }

    private void Remove(int index)
    {
        _occupied[_tiles[index].Cell] = false;
        _tiles.RemoveAt(index);
    }

    private readonly record struct Piece(SceneObject Template, string Tag, int Cell, bool Frozen);
}
