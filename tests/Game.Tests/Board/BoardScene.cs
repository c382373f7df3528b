using System.Numerics;
using FoodMerge.Game.Board;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Physics2D;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.Board;

/// <summary>
/// The parts the small play scenes of the tests build alike: tile families of bare templates, the cells, the dealer,
/// drag and merge, and stand-in pop-ups that are only their text.
/// </summary>
internal static class BoardScene
{
    public const string TileLayer = "Tile";
    public const float CellSize = 180f;
    public const string FreezeLockName = "FreezeLock";

    /// <summary>Templates prefix1 to prefixN on the tile layer, each upgrading into the next and the last into none.</summary>
    public static SceneObject[] MakeFamily(string prefix, int length)
    {
        var chain = new SceneObject[length];
        for (var i = length - 1; i >= 0; i--)
        {
            var template = new SceneObject(prefix + (i + 1)) { Layer = TileLayer };
            var tile = template.AddComponent<Tile>();
            tile.tileTag = template.Name;
            tile.UpgradeTileTemplate = i + 1 < length ? chain[i + 1] : null;
            template.AddComponent<HitArea>().Size = new Vector2(CellSize);
            template.AddComponent<Sprite>().Picture = new Picture(template.Name, 0, 0, 1, 1);
            template.LocalScale = new Vector2(0.6f);
            chain[i] = template;
        }

        return chain;
    }

    /// <summary>A family whose first <paramref name="dealable"/> kinds are dealt and the rest only merged into.</summary>
    public static TileGroupData Family(TileGroup group, SceneObject[] chain, int dealable)
    {
        var family = new TileGroupData { tileGroupName = group };
        family.spawnTileTemplates.AddRange(chain[..dealable]);
        family.mergeTileTemplates.AddRange(chain[dealable..]);
        return family;
    }

    public static SceneObject Template(string name, Action<SceneObject>? build = null)
    {
        var template = new SceneObject(name);
        build?.Invoke(template);
        return template;
    }

    /// <summary>A "Board" root with cells "Cell 0" onwards at the given positions, each with a hit area of a cell.</summary>
    public static GridCell[] CreateCells(SceneRuntime runtime, int count, Func<int, Vector2> position)
    {
        var board = runtime.Create("Board");
        var cells = new GridCell[count];
        for (var index = 0; index < count; index++)
        {
            var cellObject = runtime.Create("Cell " + index, board);
            cellObject.Position = position(index);
            cellObject.AddComponent<HitArea>().Size = new Vector2(CellSize);
            cells[index] = cellObject.AddComponent<GridCell>();
            cells[index].cellIndex = index;
        }

        return cells;
    }

    public static DealManager CreateDealer(SceneRuntime runtime)
    {
        var dealer = runtime.Create("DealManager").AddComponent<DealManager>();
        // A sheet the size of a cell, drawn over the tile as the real ice is.
        dealer.FreezeLock = Template(FreezeLockName, t => t.AddComponent<Sprite>().Size = new Vector2(CellSize));
        return dealer;
    }

    /// <summary>Drag and merge of tiles over the cells, merging through the dealer.</summary>
    public static DragAndMergeController CreateController(SceneRuntime runtime, DealManager dealer)
    {
        var controller = runtime.Create("DragAndMerge").AddComponent<DragAndMergeController>();
        controller.dealManager = dealer;
        controller.draggableLayer = Layers.Mask(TileLayer);
        controller.gridCellLayer = Layers.Mask("GridCell");
        return controller;
    }

    /// <summary>Pop-ups cloned from a bare template that only has its text.</summary>
    public static PopUpManager CreateStandInPopUps(BuiltScreen screen)
    {
        var popUps = screen.Runtime.Create("PopUps").AddComponent<PopUpManager>();
        popUps.popUpTemplate = Template("PopUp", t =>
        {
            var label = new SceneObject("Text");
            label.SetParent(t);
            t.AddComponent<PopUp>().popUpText = label.AddComponent<UiLabel>();
        });
        return popUps;
    }
}
