using System.Numerics;
using FoodMerge.Game.Flow;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Input;
using FoodMerge.Platform.Randomness;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.Frame;

/// <summary>
/// Seeded random input on a headless run: presses on whatever buttons are up, taps and drags anywhere, the keys the
/// game knows, idle stretches, trips to the background, jumps of the wall clock either way and, now and then on the board, the
/// outcome a finished board or countdown would raise.
/// </summary>
internal sealed class RandomPlayer(int seed)
{
    private static readonly Key[] Keys = [Key.Escape, Key.Enter, Key.Space];

    private readonly SeededRandom random = new(seed);
    private readonly List<UiButton> buttons = [];

    public void Play(HeadlessHost host, int actions)
    {
        for (var i = 0; i < actions; i++)
        {
            Act(host);
        }
    }

    private void Act(HeadlessHost host)
    {
        var roll = random.Range(0, 100);
        if (roll < 35)
        {
            PressSomeButton(host);
        }
        else if (roll < 50)
        {
            host.Tap(AnyPoint());
        }
        else if (roll < 62)
        {
            host.Drag(AnyPoint(), AnyPoint(), random.Range(1, 10));
        }
        else if (roll < 72)
        {
            host.Input.InjectKeyPressed(Keys[random.Range(0, Keys.Length)]);
            host.Step();
        }
        else if (roll < 78)
        {
            host.Input.InjectDigit(random.Range(0, 10));
            host.Step();
        }
        else if (roll < 90)
        {
            host.Step(random.Range(1, 240));
        }
        else if (roll < 95)
        {
            host.Pause(true);
            host.Wall.Advance(TimeSpan.FromSeconds(random.Range(1, 4000)));
            host.Step(random.Range(0, 3));
            host.Pause(false);
            host.Step();
        }
        else if (roll < 98)
        {
            host.Input.PressAt(AnyPoint());
            host.Step();
            host.Input.InjectCancel();
            host.Step();
        }
        else if (roll < 99)
        {
            // Forward as after a long break, or back as when the system clock is set back.
            host.Wall.Advance(TimeSpan.FromMinutes(random.Range(-120, 240)));
            host.Step();
        }
        else if (host.ActiveScene == SceneNames.Game)
        {
            // Random play seldom clears or runs out a level.
            GameEventManager.Raise(random.Range(0, 2) == 0 ? GameEventType.LevelWin : GameEventType.LevelLose);
            host.Step();
        }
    }

    private void PressSomeButton(HeadlessHost host)
    {
        buttons.Clear();
        host.Runtime.FindObjectsOfType(buttons);
        buttons.RemoveAll(b => !b.IsActiveAndEnabled || !b.Interactable || b.Owner.GetComponent<UiRect>() is null);
        if (buttons.Count == 0)
        {
            host.Step();
            return;
        }

        var rect = buttons[random.Range(0, buttons.Count)].Owner.GetComponent<UiRect>()!;
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        host.Tap((corners[0] + corners[2]) * 0.5f);
    }

    private Vector2 AnyPoint() => new(random.Range(0f, 1080f), random.Range(0f, 1920f));
}
