using System.Numerics;
using FoodMerge.Game.Board;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.DevScreen;

/// <summary>
/// Draws a grid's debug boxes on the developer screen: each box's outline on the grid's plane, in the grid's debug
/// colour, made once when it starts (the boxes stand where the cells are, whether or not the cells exist yet).
/// </summary>
public sealed class GridDebugOutline : Component
{
    public UniversalGrid? grid;

    /// <summary>Line width in world units.</summary>
    public float thickness = 4f;

    public int sortingOrder;

    protected override void Start()
    {
        if (!grid.IsAlive())
        {
            return;
        }

        var boxes = new List<WireBox>();
        grid!.CollectDebugBoxes(boxes);
        foreach (var box in boxes)
        {
            var centre = grid.ToScenePoint(box.Centre);
            var half = grid.ToScenePoint(box.Size) * 0.5f;
            Line(new Vector2(centre.X, centre.Y - half.Y), new Vector2(half.X * 2f, thickness));
            Line(new Vector2(centre.X, centre.Y + half.Y), new Vector2(half.X * 2f, thickness));
            Line(new Vector2(centre.X - half.X, centre.Y), new Vector2(thickness, half.Y * 2f));
            Line(new Vector2(centre.X + half.X, centre.Y), new Vector2(thickness, half.Y * 2f));
        }
    }

    private void Line(Vector2 centre, Vector2 size)
    {
        var line = Runtime.Create("DebugLine", Owner);
        line.Position = centre;
        var sprite = line.AddComponent<Sprite>();
        sprite.Size = size;
        sprite.Color = UniversalGrid.DebugBoxColor;
        sprite.SortingOrder = sortingOrder;
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        grid = map.Repoint(grid);
    }
}
