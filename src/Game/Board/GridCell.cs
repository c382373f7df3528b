using System.Globalization;
using System.Numerics;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.Screens;
using FoodMerge.Platform;
using FoodMerge.Platform.Physics2D;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Board;

/// <summary>One cell of the board: holds at most one tile; locked cells wait for a later level.</summary>
public sealed class GridCell : Component
{
    // A test's board may have neither; a cell then answers no press, or says nothing.
    private GameDataManager? data;
    private PopUpManager? popUps;

    protected override void Awake()
    {
        data = Optional<GameDataManager>();
        popUps = Optional<PopUpManager>();
    }

    /// <summary>Unique on the board; level records and the tutorial address cells by it.</summary>
    public int cellIndex;

    public bool isGridLocked;

    /// <summary>The level from which the cell is playable; set at level start.</summary>
    public int unlockLevel;

    private Tile? _tileObject;

#pragma warning disable IDE1006 // keeps the board's field name; a property so a destroyed tile reads as none
    /// <summary>The held tile; none once that tile is destroyed.</summary>
    public Tile? tileObject
    {
        get => _tileObject.OrNone();
        set => _tileObject = value;
    }
#pragma warning restore IDE1006

    /// <summary>True while the cell holds a tile that still exists.</summary>
    public bool IsOccupied() => _tileObject.IsAlive();

    /// <summary>
    /// Takes <paramref name="tile"/>: releases the held one first, moves the new one onto the cell at once and
    /// parents it here. The tile's previous cell is left to the caller.
    /// </summary>
    public void PlaceTile(Tile tile)
    {
        if (IsOccupied())
        {
            RemoveTile(null);
        }

        _tileObject = tile;
        tile.Owner.Position = Owner.Position;
        BoardPlacement.Attach(tile.Owner, Owner);
        tile.SetCell(this);
    }

    /// <summary>Empties the cell when it holds <paramref name="who"/> (or anything, for none).</summary>
    public void RemoveTile(Tile? who)
    {
        var held = tileObject;
        if (held is null || (who is not null && who != held))
        {
            return;
        }

        held.ClearCell();
        _tileObject = null;
    }

    /// <summary>A locked cell tells the level it opens at; during a pause or a panel nothing answers.</summary>
    protected override void OnPressed()
    {
        if (data.OrNone()?.CurrentState != GameState.Gameplay)
        {
            return;
        }

        if (Owner.Layer == Layers.Default && isGridLocked)
        {
            var size = GetComponent<HitArea>()?.Size ?? Vector2.Zero;
            var cell = new Rect(Owner.Position.X - (size.X * 0.5f), Owner.Position.Y - (size.Y * 0.5f), size.X, size.Y);
            popUps.OrNone()?.ShowPopUp(string.Format(CultureInfo.InvariantCulture, "Unlocks at Level {0}", unlockLevel), cell);
        }
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        data = map.Repoint(data);
        popUps = map.Repoint(popUps);
        _tileObject = map.Repoint(_tileObject);
    }
}
