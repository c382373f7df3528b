/*
 * Turns the play-screen actions into pointer input on the host: a tap at a button's centre, clicks
 * on buttons found by name, and a drag between two tiles' places.
 */
using System.Numerics;
using FoodMerge.Game.Board;
using FoodMerge.Game.Content;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.Levels;

/// <summary>Taps, clicks and drags, as a mouse player would.</summary>
internal sealed class PointerHands(HeadlessHost host) : IPlayerHands
{
    public void Press(UiButton button)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        button.Owner.GetComponent<UiRect>()!.GetWorldCorners(corners);
        host.Tap((corners[0] + corners[2]) * 0.5f);
    }

    public void Collect() => host.Click(TargetRowContent.CollectButtonName);

    public void Deal() => host.Click(PlayScreenLayout.DealButtonName);

    /// <summary>
    /// The target tile must sit on a cell, because the drag ends at that cell's position.
    /// </summary>
    public void Merge(Tile dragged, Tile onto) => host.Drag(dragged.Owner.Position, onto.CurrentCell!.Owner.Position, moveFrames: 1);
}
