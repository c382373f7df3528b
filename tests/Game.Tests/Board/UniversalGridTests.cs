/*
 * Checks how a universal grid converts between cells and world positions, tracks occupancy, places
 * and removes objects, rebuilds its cells and lists debug boxes. Each test first calls Start,
 * which builds a headless scene with one grid, applies the test's settings and records the
 * occupied and freed events as text. The assertions then compare positions, cell contents, logged
 * warnings and that list of events. Tests that expect an object to be destroyed step the host once
 * before checking.
 */
using System.Numerics;
using FoodMerge.Game.Board;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;
using static FoodMerge.Game.Board.UniversalGrid;

namespace FoodMerge.Game.Tests.Board;

/// <summary>A universal grid with the defaults (5 × 5, cell size 1, no spacing, centred, XZ, origin 0) unless a test authors others.</summary>
public sealed class UniversalGridTests : IDisposable
{
    private HeadlessHost? _host;
    /// <summary>
    /// Filled by the scene callback in Start, so the grid, marker and piece are usable only after
    /// that call.
    /// </summary>
    private UniversalGrid grid = null!;
    private SceneObject marker = null!;
    private SceneObject piece = null!;
    private readonly List<string> notifications = [];

    private HeadlessHost Host => _host!;

    public void Dispose() => _host?.Dispose();

    [Theory]
    [InlineData(GridPlane.XZ, true, 0, 0, -2f, 0f, -2f)]
    [InlineData(GridPlane.XZ, true, 4, 4, 2f, 0f, 2f)]
    [InlineData(GridPlane.XZ, true, 2, 2, 0f, 0f, 0f)]
    [InlineData(GridPlane.XY, true, 0, 4, -2f, 2f, 0f)]
    [InlineData(GridPlane.XZ, false, 3, 1, 3f, 0f, 1f)]
    public void Cells_lie_a_pitch_apart_around_the_origin(GridPlane plane, bool centred, int x, int y, float wx, float wy, float wz)
    {
        // Centred, five cells at pitch 1 start at -(5 - 1) / 2 = -2; otherwise cell (3, 1) lies 3
        // and 1 pitches from the origin. The cell's y goes to world Z on the XZ plane and to world
        // Y on XY.
        Start(g =>
        {
            g.gridPlane = plane;
            g.centerGrid = centred;
        });

        Assert.Equal(new Vector3(wx, wy, wz), grid.GridToWorld(new GridPosition(x, y)));
    }

    [Fact]
    public void Spacing_widens_the_pitch_and_an_origin_moves_the_grid()
    {
        // The pitch is cell size plus spacing, 2 + 1 = 3 and 3 + 1 = 4. The first cell therefore
        // lies at 10 - 3 = 7 and 20 - 2 = 18.
        Start(g =>
        {
            g.gridPlane = GridPlane.XY;
            g.cellSize = new Vector2(2f, 3f);
            g.cellSpacing = 1f;
            g.gridOrigin = new Vector3(10f, 20f, 5f);
            g.width = 3;
            g.height = 2;
        });

        // Centred: three columns 3 apart and two rows 4 apart around (10, 20).
        Assert.Equal(new Vector3(7f, 18f, 5f), grid.GridToWorld(new GridPosition(0, 0)));
        Assert.Equal(new Vector3(13f, 22f, 5f), grid.GridToWorld(new GridPosition(2, 1)));
        // (13.4 - 7) / 3 is about 2.13 and rounds to 2, (21.5 - 18) / 4 = 0.875 rounds to 1, and Z
        // plays no part on the XY plane.
        Assert.Equal(new GridPosition(2, 1), grid.WorldToGrid(new Vector3(13.4f, 21.5f, 99f)));
    }

    /// <summary>
    /// Centring adds 2 before rounding: 0.5 becomes 2.5 and goes to 2, 1.5 becomes 3.5 and goes to
    /// 4, and -2.5 becomes -0.5 and goes to 0. World Y is ignored on the XZ plane.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 0.5f, 2, 2)]
    [InlineData(1.5f, 0f, 0f, 4, 2)]
    [InlineData(-2.5f, 7f, -1.4f, 0, 1)]
    [InlineData(100f, 0f, -30f, 102, -28)]
    public void World_positions_round_to_the_nearest_cell_halves_to_even_without_clamping(float wx, float wy, float wz, int x, int y)
    {
        Start();

        Assert.Equal(new GridPosition(x, y), grid.WorldToGrid(new Vector3(wx, wy, wz)));
    }

    [Fact]
    public void A_position_outside_the_grid_is_refused_with_its_coordinates()
    {
        Start();
        // WorldToGrid does not clamp, so this is (102, 2), and each method that takes a cell has
        // to refuse it.
        var outside = grid.WorldToGrid(new Vector3(100f, 0f, 0f));

        Assert.False(grid.TryPlaceObject(piece, outside));
        Assert.False(grid.RemoveObjectAtCell(outside));
        grid.SetCellOccupied(outside, true);

        Assert.True(Host.LogCapture.Contains(LogLevel.Warning, "Grid position (102, 2) is invalid."));
        Assert.False(grid.IsCellOccupied(outside));
        Assert.Empty(notifications);
    }

    [Fact]
    public void Each_change_of_occupancy_notifies_once_and_no_change_notifies_nobody()
    {
        Start();
        var cell = new GridPosition(1, 2);

        grid.SetCellOccupied(cell, true);
        // Repeats the state the cell already has, so it must not raise a second event.
        grid.SetCellOccupied(cell, true);
        Assert.True(grid.IsCellOccupied(cell));
        grid.SetCellOccupied(cell, false);
        grid.SetCellOccupied(cell, false);

        Assert.Equal(["occupied (1, 2)", "freed (1, 2)"], notifications);
    }

    [Fact]
    public void A_cell_holds_one_placed_object_until_it_is_removed()
    {
        Start();
        var cell = new GridPosition(1, 3);

        Assert.True(grid.TryPlaceObject(piece, cell));
        var placed = grid.cells[cell].cellObject!;
        Assert.Equal("PlacedObject_1_3", placed.Name);
        Assert.Same(grid.Owner, placed.Parent);
        // The grid works in 3D, while scene objects have 2D positions, so the expected point goes
        // through ToScenePoint.
        Assert.Equal(grid.ToScenePoint(grid.GridToWorld(cell)), placed.Position);

        Assert.False(grid.TryPlaceObject(piece, cell));
        Assert.True(Host.LogCapture.Contains(LogLevel.Warning, "Grid cell (1, 3) is already occupied!"));

        Assert.True(grid.RemoveObjectAtCell(cell));
        Host.Step();
        Assert.True(placed.IsDestroyed);
        Assert.Null(grid.cells[cell].cellObject);
        Assert.False(grid.RemoveObjectAtCell(cell));
        Assert.True(Host.LogCapture.Contains(LogLevel.Warning, "Grid cell (1, 3) is already empty."));

        // The same piece can be placed again although the object placed from it before has been
        // destroyed.
        Assert.True(grid.TryPlaceObject(piece, cell));
        // The refused placement and the refused removal left no entry.
        Assert.Equal(["occupied (1, 3)", "freed (1, 3)", "occupied (1, 3)"], notifications);
    }

    [Fact]
    public void Without_a_cell_template_the_cells_are_empty_and_placing_still_works()
    {
        Start(g => g.cellTemplate = null);

        Assert.Equal(25, grid.cells.Count);
        Assert.All(grid.cells.Values, c => Assert.Null(c.cellObject));
        Assert.Empty(grid.Owner.Children);
        Assert.True(grid.TryPlaceObject(piece, new GridPosition(4, 0)));
        Assert.True(grid.RemoveObjectAtCell(new GridPosition(4, 0)));
    }

    [Fact]
    public void Placing_without_an_object_warns_and_leaves_the_cell_free()
    {
        Start();

        Assert.False(grid.TryPlaceObject(null, new GridPosition(0, 0)));

        Assert.True(Host.LogCapture.Contains(LogLevel.Warning, "No object to place in grid cell (0, 0)."));
        Assert.False(grid.IsCellOccupied(new GridPosition(0, 0)));
    }

    [Fact]
    public void Generating_again_destroys_every_marker_and_placed_object_and_starts_free_without_notifying()
    {
        Start();
        // Copied to a list, because generating again changes the children and the old markers must
        // still be at hand.
        var firstMarkers = grid.Owner.Children.ToList();
        Assert.Equal(25, firstMarkers.Count);
        Assert.Equal("Cell_0_0", firstMarkers[0].Name);
        // y runs fastest, so the second marker is Cell_0_1 and not Cell_1_0.
        Assert.Equal("Cell_0_1", firstMarkers[1].Name);
        Assert.Equal("Cell_4_4", firstMarkers[^1].Name);
        grid.TryPlaceObject(piece, new GridPosition(0, 0));
        grid.TryPlaceObject(piece, new GridPosition(3, 3));
        // Drops the events of the two placements, so the later check covers only GenerateGrid.
        notifications.Clear();

        grid.GenerateGrid();
        Host.Step();

        Assert.All(firstMarkers, m => Assert.True(m.IsDestroyed));
        Assert.Equal(25, grid.Owner.Children.Count);
        Assert.All(grid.Owner.Children, c => Assert.StartsWith("Cell_", c.Name, StringComparison.Ordinal));
        Assert.All(grid.cells.Values, c => Assert.False(c.isOccupied));
        Assert.Empty(notifications);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, -1f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(float.NaN, 0f)]
    public void A_zero_or_endless_pitch_gives_an_invalid_position(float cellWidth, float spacing)
    {
        // The first-axis pitch is 0 + 0 = 0, 1 - 1 = 0, infinity or NaN, and none of these divides
        // a position into a usable cell index.
        Start(g =>
        {
            g.cellSize = new Vector2(cellWidth, 1f);
            g.cellSpacing = spacing;
        });

        var position = grid.WorldToGrid(new Vector3(0.3f, 0f, 0.3f));

        Assert.Equal(InvalidPosition, position);
        // The invalid position lies outside the grid, so callers may pass it on and get the usual
        // refusal.
        Assert.False(grid.TryPlaceObject(piece, position));
        Assert.True(Host.LogCapture.Contains(LogLevel.Warning, "Grid position (-1, -1) is invalid."));
    }

    [Fact]
    public void Debug_boxes_stand_at_every_cell_nine_tenths_of_the_pitch_wide()
    {
        // The pitch is 1 + 1 = 2, so a box is 2 × 0.9 = 1.8 wide and the first stands at -2 × 2 =
        // -4. Boxes are flat in Y on the XZ plane.
        Start(g => g.cellSpacing = 1f);
        var boxes = new List<WireBox>();

        grid.CollectDebugBoxes(boxes);
        Assert.Equal(25, boxes.Count);
        Assert.All(boxes, b => Assert.Equal(new Vector3(1.8f, 0f, 1.8f), b.Size));
        Assert.Contains(new WireBox(new Vector3(-4f, 0f, -4f), new Vector3(1.8f, 0f, 1.8f)), boxes);

        // An empty map still shows where the cells would be.
        grid.ClearGrid();
        // Emptied so that the count covers only the second call.
        boxes.Clear();
        grid.CollectDebugBoxes(boxes);
        Assert.Equal(25, boxes.Count);
    }

    private void Start(Action<UniversalGrid>? author = null)
    {
        _host = new HeadlessHost(runtime => runtime.RegisterScene("Grid", r =>
        {
            marker = new SceneObject("Marker");
            piece = new SceneObject("Piece");
            grid = r.Create("Grid").AddComponent<UniversalGrid>();
            grid.cellTemplate = marker;
            // Runs after the template is set, so a test can take it away again, and before the
            // grid generates its cells, so changed sizes take effect.
            author?.Invoke(grid);
            grid.OnCellOccupied += p => notifications.Add($"occupied {p}");
            grid.OnCellFreed += p => notifications.Add($"freed {p}");
        }));
        Host.Start("Grid");
    }
}
