using System.Numerics;
using FoodMerge.Game.Board;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Input;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.Levels;

/// <summary>
/// Plays through the focus ring alone, with the keys or with the pad: it walks the ring to what it wants with the
/// four directions and presses it, and deals and collects with their own keys or buttons. It never touches the
/// pointer.
/// </summary>
internal sealed class FocusHands : IPlayerHands
{
    // More steps than any walk across the screen takes means the ring cannot get there.
    private const int MostSteps = 40;

    private readonly HeadlessHost host;
    private readonly Action<HeadlessHost, FocusAction> press;

    private FocusHands(HeadlessHost host, Action<HeadlessHost, FocusAction> press)
    {
        this.host = host;
        this.press = press;
    }

    public enum FocusAction
    {
        Up,
        Down,
        Left,
        Right,
        Confirm,
        Deal,
        Collect,
    }

    public static FocusHands Keys(HeadlessHost host) => new(host, static (h, action) => h.Input.InjectKeyPressed(action switch
    {
        FocusAction.Up => Key.Up,
        FocusAction.Down => Key.Down,
        FocusAction.Left => Key.Left,
        FocusAction.Right => Key.Right,
        FocusAction.Confirm => Key.Enter,
        FocusAction.Deal => Key.Space,
        _ => Key.C,
    }));

    public static FocusHands Pad(HeadlessHost host)
    {
        host.Pad.InjectConnected(true);
        return new(host, static (h, action) => h.Pad.InjectPressed(action switch
        {
            FocusAction.Up => PadButton.Up,
            FocusAction.Down => PadButton.Down,
            FocusAction.Left => PadButton.Left,
            FocusAction.Right => PadButton.Right,
            FocusAction.Confirm => PadButton.A,
            FocusAction.Deal => PadButton.X,
            _ => PadButton.Y,
        }));
    }

    private FocusNavigator Ring => host.Runtime.Service<FocusNavigator>();

    public void Press(UiButton button) => WalkAndPress(button.Owner);

    public void Collect() => Do(FocusAction.Collect);

    public void Deal() => Do(FocusAction.Deal);

    public void Merge(Tile dragged, Tile onto)
    {
        var target = onto.CurrentCell!.Owner;
        WalkAndPress(dragged.CurrentCell!.Owner);
        Walk(target);
        Do(FocusAction.Confirm);
    }

    /// <summary>Presses one key or button and runs the frame that reads it.</summary>
    public void Do(FocusAction action)
    {
        press(host, action);
        host.Step();
    }

    public void WalkAndPress(SceneObject target)
    {
        Walk(target);
        Do(FocusAction.Confirm);
    }

    /// <summary>Steps the ring towards <paramref name="target"/>, along the longer way first, until it is on it.</summary>
    public void Walk(SceneObject target)
    {
        if (!Ring.Visible || Ring.Focused is null)
        {
            Do(FocusAction.Up);
        }

        for (var step = 0; step < MostSteps && Ring.Focused != target; step++)
        {
            var gap = Centre(target) - Centre(Ring.Focused!);
            Do(MathF.Abs(gap.X) > MathF.Abs(gap.Y) ? (gap.X > 0f ? FocusAction.Right : FocusAction.Left) : (gap.Y > 0f ? FocusAction.Down : FocusAction.Up));
        }

        Assert.True(Ring.Focused == target, $"the ring did not reach {target.Name}: it is on {Ring.Focused?.Name}");
    }

    private static Vector2 Centre(SceneObject node)
    {
        if (node.GetComponent<UiRect>() is not { } rect)
        {
            return node.Position;
        }

        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        return (corners[0] + corners[2]) * 0.5f;
    }
}
