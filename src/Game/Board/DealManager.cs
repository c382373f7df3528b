using FoodMerge.Game.Board.Rules;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Randomness;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Tweens;

namespace FoodMerge.Game.Board;

/// <summary>
/// Owns the tiles of the level: takes the level's families and starting tiles, places the starting tiles and
/// deals new tiles into the first free playable cell. Merges and collection keep <see cref="allTiles"/> current.
/// </summary>
public sealed class DealManager : SceneSingleton<DealManager>
{
    /// <summary>Each family's top tileTag, in family order; a merge of one of these pays a coin.</summary>
    public List<string> lastTags = [];

    public List<TileGroupData> allTileGroups = [];

    public List<GoodSpawnData> allGoodSpawnData = [];

    /// <summary>Every tile on the board, in creation order, until it is merged, smashed, upgraded or collected.</summary>
    public List<Tile> allTiles = [];

    public List<GridCell> allGridCells = [];

    /// <summary>The merge-order strip of the family the target information panel shows.</summary>
    public List<Picture> allInfoSprites = [];

    /// <summary>The family of the target last pressed.</summary>
    public TileGroup currentTileGroup = TileGroup.Bakery;

    /// <summary>The tileTag of the target last pressed.</summary>
    public string? currentInfoSprite;

    /// <summary>The freeze lock placed over a frozen starting tile; it hangs on the tile.</summary>
    public SceneObject? FreezeLock;

    /// <summary>The scale of a tile at rest on the board.</summary>
    public float initialScale = 0.6f;

    /// <summary>Tutorial deals done: 0, 1 or 2.</summary>
    public int tutSpawnCount;

    /// <summary>The two cells the tutorial deals into, in order.</summary>
    public int[] tutorialCells = [37, 39];

    private List<GridCell> validGridCells = [];

    // The board as the rules read it, refilled on each read; room for every cell, so a read never grows it in play.
    private BoardTile[] _board = new BoardTile[BoardLayout.CellCount];
    private BoardCell[] _cells = new BoardCell[BoardLayout.CellCount];

    // Only the tutorial has the guide; a test's board may deal without pop-ups.
    private PointyFinger? guide;
    private PopUpManager? popUps;

    protected override void Awake()
    {
        guide = Optional<PointyFinger>();
        popUps = Optional<PopUpManager>();
    }

    /// <summary>Appends the level's families and starting tiles and stamps each family on its templates.</summary>
    public void AssignDealManagerData(List<TileGroupData> refTileGroupData, List<GoodSpawnData> refGoodSpawnData)
    {
        allTileGroups.AddRange(refTileGroupData);
        allGoodSpawnData.AddRange(refGoodSpawnData);
        foreach (var family in allTileGroups)
        {
            StampFamily(family.spawnTileTemplates, family.tileGroupName);
            StampFamily(family.mergeTileTemplates, family.tileGroupName);
            var top = family.mergeTileTemplates.Count > 0 ? family.mergeTileTemplates[^1].GetComponent<Tile>() : null;
            var tag = top?.tileTag ?? "";
            lastTags.Add(tag);
            family.lastTag = tag;
        }
    }

    /// <summary>Collects the playable cells and places the starting tiles, frozen ones under their lock.</summary>
    public void SpawnTileInitial()
    {
        allGridCells.Clear();
        Runtime.FindObjectsOfType(allGridCells);
        validGridCells.Clear();
        foreach (var cell in allGridCells)
        {
            if (cell.Owner.Layer == GridCellManager.PlayableLayer)
            {
                validGridCells.Add(cell);
            }
        }

        foreach (var spawn in allGoodSpawnData)
        {
            var cell = FindPlayableCell(spawn.gridCellIndex);
            if (cell is null)
            {
                Log.Error("TargetCell is null");
                continue;
            }

            var tile = Instantiate(spawn.targetTileTemplate).GetComponent<Tile>();
            if (tile is null)
            {
                continue;
            }

            allTiles.Add(tile);
            cell.PlaceTile(tile);
            if (spawn.isFreezed)
            {
                FreezeTile(tile);
            }
        }
    }

    /// <summary>The same as <see cref="SpawnTileInitial"/>.</summary>
    public void StartInitialDeal() => SpawnTileInitial();

    /// <summary>Deals a random tile into the first free playable cell.</summary>
    public void SpawnTile()
    {
        if (_cells.Length < validGridCells.Count)
        {
            Array.Resize(ref _cells, validGridCells.Count);
        }

        for (var i = 0; i < validGridCells.Count; i++)
        {
            var cell = validGridCells[i];
            _cells[i] = new BoardCell(cell.cellIndex, Locked: false, cell.IsOccupied());
        }

        var free = DealRules.FirstFreeCell(_cells.AsSpan(0, validGridCells.Count));
        Deal(free < 0 ? null : validGridCells[free]);
    }

    /// <summary>
    /// The tiles as the board's rules read them, in <see cref="allTiles"/> order, each with its rung in this level's
    /// chains; the span is refilled by the next read.
    /// </summary>
    public ReadOnlySpan<BoardTile> ReadBoard()
    {
        if (_board.Length < allTiles.Count)
        {
            Array.Resize(ref _board, allTiles.Count);
        }

        for (var i = 0; i < allTiles.Count; i++)
        {
            var tile = allTiles[i];
            _board[i] = new BoardTile(tile.tileTag, tile.tileGroup, RungOf(tile.tileGroup, tile.tileTag), tile.CurrentCell?.cellIndex ?? -1, tile.isFreezed);
        }

        return _board.AsSpan(0, allTiles.Count);
    }

    /// <summary>Deals a random tile into the playable cell numbered <paramref name="refIndex"/>, free or not.</summary>
    public void SpawnTile(int refIndex) => Deal(FindPlayableCell(refIndex));

    /// <summary>
    /// The deal button of the tutorial: at step 2 only, the first press fills the first fixed cell, the second fills
    /// the other and moves the guide on; later presses do nothing.
    /// </summary>
    public void SpawnForTutorial()
    {
        var guide = this.guide.OrNone();
        if (guide is null || guide.stepNumber != 2 || tutSpawnCount > 1)
        {
            return;
        }

        DealIntoFixedCell(tutorialCells[tutSpawnCount]);
        tutSpawnCount++;
        if (tutSpawnCount == 2)
        {
            guide.stepNumber++;
            guide.UpdateAnimation();
        }
    }

    /// <summary>Rebuilds the strip of the pressed target's family, up to and including the target's kind.</summary>
    public void GetInfoSprites()
    {
        allInfoSprites.Clear();
        foreach (var family in allTileGroups)
        {
            if (family.tileGroupName != currentTileGroup)
            {
                continue;
            }

            if (AppendUntilTarget(family.spawnTileTemplates) || AppendUntilTarget(family.mergeTileTemplates))
            {
                return;
            }
        }
    }

    /// <summary>The top tileTag of the first family named <paramref name="tg"/>, or the empty string.</summary>
    public string GetLastTag(TileGroup tg)
    {
        foreach (var family in allTileGroups)
        {
            if (family.tileGroupName == tg)
            {
                return family.lastTag;
            }
        }

        return "";
    }

    private static void StampFamily(List<SceneObject> templates, TileGroup group)
    {
        foreach (var template in templates)
        {
            var tile = template.GetComponent<Tile>();
            if (tile is not null)
            {
                tile.tileGroup = group;
            }
        }
    }

    private GridCell? FindPlayableCell(int index)
    {
        foreach (var cell in validGridCells)
        {
            if (cell.cellIndex == index)
            {
                return cell;
            }
        }

        return null;
    }

    /// <summary>A fixed cell that already holds a tile (the player moved one there) gives way to the first free cell.</summary>
    private void DealIntoFixedCell(int cellIndex)
    {
        var cell = FindPlayableCell(cellIndex);
        if (cell is not null && cell.IsOccupied())
        {
            SpawnTile();
            return;
        }

        Deal(cell);
    }

    /// <summary>The template of the kind <paramref name="tileTag"/> in this level's families; none for a kind they lack.</summary>
    public SceneObject? TemplateOf(string tileTag)
    {
        foreach (var family in allTileGroups)
        {
            foreach (var templates in (ReadOnlySpan<List<SceneObject>>)[family.spawnTileTemplates, family.mergeTileTemplates])
            {
                foreach (var template in templates)
                {
                    if (template.GetComponent<Tile>()?.tileTag == tileTag)
                    {
                        return template;
                    }
                }
            }
        }

        return null;
    }

    /// <summary>Puts <paramref name="tile"/> under ice, the ice worn by the tile.</summary>
    public void FreezeTile(Tile tile)
    {
        tile.isFreezed = true;
        if (FreezeLock is null)
        {
            return;
        }

        // Made last on the tile, so that at the tile's drawing order the ice draws over the food.
        var freezeLock = Instantiate(FreezeLock, tile.Owner.Position, 0f);
        BoardPlacement.Attach(freezeLock, tile.Owner);
        tile.FreezeObject = freezeLock;
    }

    private void Deal(GridCell? cell)
    {
        if (cell is null)
        {
            popUps.OrNone()?.ShowPopUp("Board is Full");
            return;
        }

        if (allTileGroups.Count == 0)
        {
            Log.Warning("No tile family to deal from");
            return;
        }

        // A level has a handful of families.
        Span<int> dealable = stackalloc int[allTileGroups.Count];
        for (var i = 0; i < dealable.Length; i++)
        {
            dealable[i] = allTileGroups[i].spawnTileTemplates.Count;
        }

        var draw = DealRules.Draw(Runtime.Service<SeededRandom>(), dealable);
        var family = allTileGroups[draw.Family];
        if (!draw.HasKind)
        {
            Log.Warning($"Tile family {family.tileGroupName} has no dealable tile");
            return;
        }

        var template = family.spawnTileTemplates[draw.Kind];
        var tile = Instantiate(template).GetComponent<Tile>();
        if (tile is null)
        {
            return;
        }

        // Shows on its cell at half size and grows; the move step holds it on the cell.
        var tileObject = tile.Owner;
        tileObject.LocalScale = new(0.5f);
        tile.arrivalMotion = tileObject.Tweens().Sequence()
            .Append(tileObject.TweenScale(initialScale, 0.3f).SetEase(Ease.OutBack))
            .Append(tileObject.TweenPosition(cell.Owner.Position, 0.3f).SetEase(Ease.Linear));
        allTiles.Add(tile);
        cell.PlaceTile(tile);
    }

    /// <summary>Appends the templates' pictures; true once the pressed target's kind was appended.</summary>
    private bool AppendUntilTarget(List<SceneObject> templates)
    {
        foreach (var template in templates)
        {
            var picture = template.GetComponent<Sprite>()?.Picture;
            if (picture is not null)
            {
                allInfoSprites.Add(picture);
            }

            if (template.GetComponent<Tile>()?.tileTag == currentInfoSprite)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The kind's place in the chain of the first family named <paramref name="group"/> that has it; unknown kinds rank last.</summary>
    public int RungOf(TileGroup group, string tileTag) => TileGroupData.RungIn(allTileGroups, group, tileTag);

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        lastTags = map.CopyList(lastTags);
        allTileGroups = map.CopyList(allTileGroups);
        allGoodSpawnData = map.CopyList(allGoodSpawnData);
        allTiles = map.CopyList(allTiles);
        allGridCells = map.CopyList(allGridCells);
        allInfoSprites = map.CopyList(allInfoSprites);
        guide = map.Repoint(guide);
        popUps = map.Repoint(popUps);
        FreezeLock = map.Repoint(FreezeLock);
        tutorialCells = map.CopyArray(tutorialCells);
        validGridCells = map.CopyList(validGridCells);
        _board = map.CopyArray(_board);
        _cells = map.CopyArray(_cells);
    }
}
