/*
 * Feeds raw pointer, digit and key events into PointerInput and checks what game code sees frame
 * by frame. Events are injected between steps, and the next fixture step turns them into the state
 * of that frame. A TouchProbe component records the first touch during Update, which is when game
 * code would read it.
 */
using System.Globalization;
using System.Numerics;
using FoodMerge.Platform.Input;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Tests.Scenes;

namespace FoodMerge.Platform.Tests.Input;

public class PointerInputTests
{
    private readonly RuntimeFixture _fixture = new();
    private readonly PointerInput _input = new();
    private readonly TouchProbe _probe;

    public PointerInputTests()
    {
        _fixture.Runtime.AddService(_input);
        _probe = _fixture.Runtime.Create("probe").AddComponent<TouchProbe>();
        // The probe has no input until this line, so it must be set before the first step runs
        // Update.
        _probe.Input = _input;
    }

    /// <summary>
    /// Frames are separated by '|'; within a frame, "Dx" presses at (x, 0), "Mx" moves, "U" releases, "C" cancels.
    /// The expectation lists what Update saw each frame.
    /// </summary>
    [Theory]
    [InlineData("D10|.|M20|U|.", "Began@10 Stationary@10 Moved@20 Ended@20 none")]
    [InlineData("D10 U10|.|.", "Began@10 Ended@10 none")]
    [InlineData("D10 M12 U D14|.|.|U|.", "Began@10 Ended@12 Began@14 Ended@14 none")]
    [InlineData("D10 M30|.|.", "Began@10 Moved@30 Stationary@30")]
    [InlineData("D10|C|.", "Began@10 Canceled@10 none")]
    [InlineData("M5 U C|.", "none none")]
    public void Injected_edges_become_one_phase_per_frame(string script, string expected)
    {
        // Edges that come too fast are spread over later frames. In "D10 M12 U D14|.|.|U|." the
        // first frame holds four events but shows only Began@10; Ended@12 and Began@14 follow in
        // the next two frames, and the later U gives Ended@14.
        foreach (var frame in script.Split('|'))
        {
            foreach (var token in frame.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                // A token without a number gets a zero position. The "." token matches no case
                // below, so it stands for a frame without events.
                var at = token.Length > 1 ? new Vector2(float.Parse(token[1..], CultureInfo.InvariantCulture), 0f) : Vector2.Zero;
                switch (token[0])
                {
                    case 'D':
                        _input.PressAt(at);
                        break;
                    case 'M':
                        _input.MoveTo(at);
                        break;
                    case 'U':
                        _input.Release();
                        break;
                    case 'C':
                        _input.InjectCancel();
                        break;
                }
            }

            // One step per script frame, after its tokens, gives the probe exactly one entry per
            // frame.
            _fixture.Step();
        }

        Assert.Equal(expected, string.Join(' ', _probe.Seen));
    }

    [Fact]
    public void Pointer_down_digits_and_keys_last_exactly_the_next_frame()
    {
        _input.MoveTo(new Vector2(7f, 8f));
        _input.InjectDigit(3);
        _input.InjectKeyPressed(Key.Escape);
        _input.PressAt(new Vector2(7f, 8f));
        _fixture.Step();

        Assert.True(_input.PointerDownThisFrame);
        Assert.True(_input.IsDigitPressed(3));
        Assert.False(_input.IsDigitPressed(4));
        Assert.True(_input.WasKeyPressed(Key.Escape));
        Assert.False(_input.WasKeyPressed(Key.Enter));

        // A second step without new events must clear the one-frame states, while the pointer
        // position stays.
        _fixture.Step();
        Assert.False(_input.PointerDownThisFrame);
        Assert.False(_input.IsDigitPressed(3));
        Assert.False(_input.WasKeyPressed(Key.Escape));
        Assert.Equal(new Vector2(7f, 8f), _input.PointerPosition);
    }

    [Fact]
    public void Hover_moves_the_pointer_without_a_touch()
    {
        _input.MoveTo(new Vector2(40f, 50f));
        _fixture.Step();

        // Moving without a press updates the position but never starts a touch.
        Assert.Equal(0, _input.TouchCount);
        Assert.Equal(new Vector2(40f, 50f), _input.PointerPosition);
    }

    [Fact]
    public void Misuse_is_logged_and_changes_nothing()
    {
        var sink = new CaptureLogSink();
        using (Log.BeginCapture(sink))
        {
            _input.InjectDigit(12);
            _fixture.Step();
            // No touch exists, so this call logs an error and returns a cancelled touch instead of
            // throwing.
            var touch = _input.GetTouch(0);

            Assert.Equal(TouchPhase.Canceled, touch.Phase);
        }

        Assert.True(sink.Contains(LogLevel.Warning, "digit key 12"));
        Assert.True(sink.Contains(LogLevel.Error, "No touch 0"));
        Assert.False(_input.IsDigitPressed(12));
    }

    private sealed class TouchProbe : Component
    {
        public PointerInput Input = null!;

        public List<string> Seen = [];

        protected override void Update()
        {
            if (Input.TouchCount == 0)
            {
                Seen.Add("none");
                return;
            }

            var touch = Input.GetTouch(0);
            // The invariant culture keeps the text equal to the expectation on machines with
            // another number format.
            Seen.Add(string.Create(CultureInfo.InvariantCulture, $"{touch.Phase}@{touch.Position.X}"));
        }
    }
}
