/*
 * Runs the platform end to end without a window and checks what other tests can rely on: input
 * delivery, process starting, time, saved preferences and error reporting. Each test makes its own
 * host with Register, which adds one scene named "Test", but only the input test starts that
 * scene. Disposing a host is itself a check, because it throws if an error was logged that the
 * test did not expect.
 */
using System.Numerics;
using FoodMerge.Platform.App;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Physics2D;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Platform.Tests.Hosting;

public class HeadlessHostTests
{
    [Fact]
    public void Clicks_reach_buttons_and_world_presses_reach_hit_areas_through_the_real_input_path()
    {
        using var host = new HeadlessHost(Register);
        host.Start("Test");
        var counter = host.Get<ClickCounter>();

        host.Click("Canvas/Button");
        // The point is the centre of Target, whose hit area is 100 by 100 around (800, 1500). The
        // button lies elsewhere, so each kind of input must raise its own count to exactly 1.
        host.Tap(new Vector2(800f, 1500f));

        Assert.Equal(1, counter.Clicks);
        Assert.Equal(1, counter.Presses);
        Assert.Equal("Test", host.ActiveScene);
    }

    [Theory]
    [InlineData(false, typeof(RecordingProcessStarter))]
    [InlineData(true, typeof(SystemProcessStarter))]
    public void A_run_starts_real_programs_only_when_its_test_asks(bool realProcesses, Type starter)
    {
        using var host = new HeadlessHost(Register, new HeadlessHostOptions { RealProcesses = realProcesses });

        Assert.IsType(starter, host.Runtime.Service<IProcessStarter>());
    }

    [Fact]
    public void Frames_move_game_time_and_the_wall_clock_together()
    {
        using var host = new HeadlessHost(Register);
        var start = host.Wall.UtcNow;

        host.StepSeconds(2f);

        Assert.Equal(2f, host.Clock.UnscaledTime, 3);
        Assert.Equal(2.0, (host.Wall.UtcNow - start).TotalSeconds, 2);
    }

    [Fact]
    public void Quitting_flushes_preferences_so_a_second_run_on_the_same_folder_reads_them()
    {
        var folder = Directory.CreateTempSubdirectory("host-").FullName;
        using (var first = new HeadlessHost(Register, new HeadlessHostOptions { DataFolder = folder }))
        {
            // The second host has its own Preferences object, so it must find the 42 in the shared
            // folder. That also requires the first host to leave a folder it was given in place
            // when it is disposed.
            first.Preferences.SetInt("Gems", 42);
            first.Quit();
        }

        using var second = new HeadlessHost(Register, new HeadlessHostOptions { DataFolder = folder });
        Assert.Equal(42, second.Preferences.GetInt("Gems"));
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void An_unexpected_error_fails_the_run_and_an_expected_one_does_not()
    {
        // Declared without using, because Dispose is expected to throw here and Assert.Throws has
        // to be the one calling it.
        var host = new HeadlessHost(Register);
        Log.Error("something broke");
        var failure = Assert.Throws<InvalidOperationException>(host.Dispose);
        Assert.Contains("something broke", failure.Message, StringComparison.Ordinal);

        using var tolerant = new HeadlessHost(Register);
        // Part of the message is enough: "known problem" matches the logged "a known problem".
        // There is no assert after it, since the disposal at the end of the method would throw if
        // the error still counted.
        tolerant.LogCapture.ExpectError("known problem");
        Log.Error("a known problem");
    }

    private static void Register(SceneRuntime runtime) => runtime.RegisterScene("Test", r =>
    {
        var world = r.Create("Target");
        world.Position = new Vector2(800f, 1500f);
        world.AddComponent<HitArea>().Size = new Vector2(100f, 100f);
        // The button's handler captures this component, so clicks on the canvas and presses in the
        // world are counted in one place.
        var counter = world.AddComponent<ClickCounter>();

        var canvas = r.Create("Canvas");
        canvas.AddComponent<UiRoot>();
        var button = r.Create("Button", canvas);
        var rect = button.AddComponent<UiRect>();
        rect.SizeDelta = new Vector2(200f, 100f);
        rect.AnchoredPosition = new Vector2(100f, 100f);
        button.AddComponent<UiImage>();
        button.AddComponent<UiButton>().AddClickHandler(() => counter.Clicks++);
    });

    private sealed class ClickCounter : Component
    {
        public int Clicks;

        public int Presses;

        protected override void OnPressed() => Presses++;
    }
}
