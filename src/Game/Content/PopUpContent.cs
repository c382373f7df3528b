using System.Numerics;
using FoodMerge.Game.Screens;
using FoodMerge.Platform;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Content;

/// <summary>The authored pop-up: a rounded dark pill with white text over the upper middle of the board.</summary>
public static class PopUpContent
{
    /// <summary>Where the pill's centre starts, from the top of the screen; it rises from here over the board's upper rows.</summary>
    public const float StartY = 760f;

    private static readonly Vector2 PillSize = new(760f, 120f);

    /// <summary>What each line after the first adds to the pill's height.</summary>
    private const float LineHeight = 64f;

    /// <summary>From the pill's ends to its text.</summary>
    private const float TextInset = 24f;

    /// <summary>A template for <see cref="PopUpManager.popUpTemplate"/>: centred horizontally, its root carrying the <see cref="PopUp"/>.</summary>
    public static SceneObject CreateTemplate()
    {
        var root = new SceneObject("PopUp");
        UiNodes.Rect(root, UiAnchor.Top, new Vector2(0f, StartY), PillSize, new Vector2(0.5f));
        var pill = root.AddComponent<UiImage>();
        pill.Color = Color.FromRgb(0x1E1B24, 0.9f);
        pill.CornerRadius = PillSize.Y * 0.5f;
        pill.Shadow = true;
        // A notice must never swallow the press meant for the board beneath it.
        pill.RaycastTarget = false;

        var text = new SceneObject("Text");
        // The root already stands at its anchored place: the label must not be shifted to keep the world origin.
        text.SetParent(root, keepWorldPlacement: false);
        UiNodes.Rect(text, UiAnchor.Stretch, Vector2.Zero, new Vector2(-2f * TextInset, 0f));
        var label = text.AddComponent<UiLabel>();
        label.Color = Color.White;
        label.FontSize = 54f;
        label.Alignment = LabelAlignment.Center;

        var popUp = root.AddComponent<PopUp>();
        popUp.popUpText = label;
        popUp.lineHeight = LineHeight;
        return root;
    }

    /// <summary>
    /// Creates the scene's "PopUpManager" showing pop-ups on <paramref name="canvas"/>, never over the
    /// <paramref name="counters"/>, nor over the <paramref name="answeredButtons"/> while no panel covers them. Call it
    /// from a scene builder.
    /// </summary>
    public static PopUpManager CreatePopUpManager(SceneRuntime runtime, UiRoot canvas, SceneObject?[]? counters = null, SceneObject?[]? answeredButtons = null)
    {
        var manager = runtime.Create("PopUpManager").AddComponent<PopUpManager>();
        manager.popUpTemplate = CreateTemplate();
        manager.canvas = canvas;
        AddRects(manager.keepClear, counters);
        AddRects(manager.answeredButtons, answeredButtons);
        return manager;
    }

    private static void AddRects(List<UiRect> rects, SceneObject?[]? nodes)
    {
        foreach (var node in nodes ?? [])
        {
            if (node?.GetComponent<UiRect>() is { } rect)
            {
                rects.Add(rect);
            }
        }
    }
}
