using FoodMerge.Game.Board;
using FoodMerge.Game.Content;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Tests;

/// <summary>What the tests read off a running scene.</summary>
internal static class SceneQueries
{
    /// <summary>The text of the pop-up on screen in the current run, or null.</summary>
    public static string? PopUpText() => PopUpText(SceneRuntime.Current);

    /// <summary>The text of the pop-up on screen in <paramref name="runtime"/>, or null.</summary>
    public static string? PopUpText(SceneRuntime runtime)
    {
        var popUp = runtime.Services.Find<PopUpManager>()?.activePopUp;
        return popUp.IsAlive() ? popUp!.GetComponent<PopUp>()?.popUpText?.Text : null;
    }

    /// <summary>The roots of a name that are active now (effects out of their pool), in the order they were taken.</summary>
    public static List<SceneObject> ActiveRoots(SceneRuntime runtime, string name)
    {
        var roots = new List<SceneObject>();
        foreach (var root in runtime.Roots)
        {
            if (root.Name == name && root.ActiveInHierarchy)
            {
                roots.Add(root);
            }
        }

        return roots;
    }

    /// <summary>The board's cells in index order.</summary>
    public static List<GridCell> Cells(SceneRuntime runtime)
    {
        var cells = new List<GridCell>();
        runtime.FindObjectsOfType(cells);
        cells.Sort((a, b) => a.cellIndex.CompareTo(b.cellIndex));
        return cells;
    }

    /// <summary>A button of a panel's card, by the button's name.</summary>
    public static SceneObject ButtonOf(OverlayPanel panel, string button) =>
        panel.panelRoot!.Find(CardBuilder.CardName + "/" + button) ?? throw new InvalidOperationException($"No {button} on {panel.panelName}.");

    public static GridCell Cell(SceneRuntime runtime, int index) =>
        Cells(runtime).Find(c => c.cellIndex == index) ?? throw new InvalidOperationException($"No cell {index}.");
}
