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

    /// <summary>An object of a panel's card (a button, the title), by its name.</summary>
    public static SceneObject OnCard(OverlayPanel panel, string name) =>
        panel.panelRoot!.Find(CardBuilder.CardName + "/" + name) ?? throw new InvalidOperationException($"No {name} on {panel.panelName}.");

    /// <summary>A panel of the play screen the run's scene was built from, by name, from the panel list its recipe filled.</summary>
    public static OverlayPanel PlayPanel(SceneRuntime runtime, string name) =>
        runtime.Service<BuiltScreen>().Get(PlayScreenParts.Panels).gameOverlayPanels.Find(p => p.panelName == name)
            ?? throw new InvalidOperationException($"The play screen has no panel '{name}'.");

    public static GridCell Cell(SceneRuntime runtime, int index) =>
        Cells(runtime).Find(c => c.cellIndex == index) ?? throw new InvalidOperationException($"No cell {index}.");
}
