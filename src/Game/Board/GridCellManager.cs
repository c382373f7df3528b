using FoodMerge.Game.Content;
using FoodMerge.Game.Player;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Board;

/// <summary>Decides at level start which cells are playable and puts a lock showing its level over the others.</summary>
public sealed class GridCellManager : Component
{
    /// <summary>The layer of playable cells, which the dealer looks for.</summary>
    public const string PlayableLayer = "GridCell";

    public List<GridUnlock> gridUnlockData = [];

    /// <summary>The layer unlocked cells move to; the dealer and the drop look for it.</summary>
    public string gridCellLayer = PlayableLayer;

    // Without the run's data (a test's board) the cells unlock as at the first level.
    private GameDataManager? data;

    /// <summary>The lock overlay; its first child carries the level label.</summary>
    public SceneObject? LockedObjectTemplate;

    protected override void Awake() => data = Optional<GameDataManager>();

    /// <summary>Locks and unlocks the cells for the current level; a later group wins for a cell listed twice.</summary>
    public void InitializeGrid()
    {
        var level = data.OrNone()?.CurrentLevel ?? 1;
        foreach (var group in gridUnlockData)
        {
            var unlocked = group.UnlockLevel <= level;
            foreach (var cell in group.gridCells)
            {
                cell.unlockLevel = group.UnlockLevel;
                if (unlocked)
                {
                    cell.Owner.Layer = gridCellLayer;
                }
                else
                {
                    cell.isGridLocked = true;
                    AddLockOverlay(cell, group.UnlockLevel);
                }
            }
        }
    }

    private void AddLockOverlay(GridCell cell, int unlockLevel)
    {
        if (LockedObjectTemplate is null)
        {
            return;
        }

        var overlay = Instantiate(LockedObjectTemplate, cell.Owner.Position, 0f);
        BoardPlacement.Attach(overlay, cell.Owner);
        if (overlay.Children.Count > 0)
        {
            var label = overlay.GetChild(0).GetComponent<UiLabel>();
            if (label is not null)
            {
                label.Text = UnlockText.ForLevel(unlockLevel);
            }
        }
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        gridUnlockData = map.CopyList(gridUnlockData);
        LockedObjectTemplate = map.Repoint(LockedObjectTemplate);
        data = map.Repoint(data);
    }
}
