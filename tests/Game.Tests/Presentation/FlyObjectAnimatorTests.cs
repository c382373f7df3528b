/*
 * Plays bursts of flying icons on a small hand-built screen and checks their timing, path, look,
 * events and effect on buttons. The constructor starts the scene made by Build and then subscribes
 * to the animator's events, keeping starts and completions as text and landings with their clock
 * time. A test edits the first record, plays a burst and steps the clock to the moment of
 * interest. The times it steps to are worked out from the record's default durations, so changing
 * a default means working them out again.
 */
using System.Numerics;
using FoodMerge.Game.Presentation;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.Presentation;

/// <summary>
/// One burst at a time on a bare screen: a UI root with a start point at (200, 1500), a target at (800, 300), a
/// button and an icon template; the record is changed per case before the burst is played.
/// </summary>
public sealed class FlyObjectAnimatorTests : IDisposable
{
    private const string IconName = "TestIcon";
    /// <summary>
    /// Smaller y is higher on the screen, so the flight runs upwards and to the right.
    /// </summary>
    private static readonly Vector2 From = new(200f, 1500f);
    private static readonly Vector2 To = new(800f, 300f);

    private readonly HeadlessHost host;
    private readonly List<string> events = [];
    private readonly List<(int Place, float Time)> landings = [];

    public FlyObjectAnimatorTests()
    {
        // The scene has to be started before the subscriptions below, because Animator is looked
        // up in the running host.
        host = new HeadlessHost(runtime => runtime.RegisterScene("Screen", Build));
        host.Start("Screen");
        Animator.OnStart += type => events.Add("start " + type);
        Animator.OnComplete += type => events.Add("complete " + type);
        Animator.OnObjectComplete += (_, place) => landings.Add((place, host.Clock.Time));
    }

    private FlyObjectAnimator Animator => host.Get<FlyObjectAnimator>();

    private AnimationConfig Config => Animator.configs[0];

    private UiButton Button => host.Runtime.FindByName("Button")!.GetComponent<UiButton>()!;

    public void Dispose() => host.Dispose();

    [Fact]
    public void With_every_default_five_icons_land_one_after_another_and_the_last_about_2_22_s_after_the_first_was_made()
    {
        Animator.Play(FlyObjectType.AddTime);
        // Play makes the first icon at once when there is no start delay, so the time read here is
        // its creation time.
        var first = host.Clock.Time;
        host.Step();
        Assert.Single(Icons());
        Assert.Equal(["start AddTime"], events);

        host.StepSeconds(3f);

        Assert.Equal([1, 2, 3, 4, 5], landings.Select(l => l.Place));
        // Pop and rest take 0.7 s and the flight 1.2 s, so the first icon lands at about 1.9 s.
        // The other four follow 0.08 s apart, the last at 1.9 + 0.32 = 2.22 s. The ranges leave a
        // few frames of slack.
        Assert.InRange(landings[0].Time - first, 1.88f, 1.95f);
        Assert.InRange(landings[^1].Time - first, 2.2f, 2.27f);
        Assert.Empty(Icons());
        Assert.Equal(["start AddTime", "complete AddTime"], events);
    }

    [Theory]
    [InlineData(100f)]
    [InlineData(0f)]
    [InlineData(-5f)]
    public void An_icon_flies_an_arc_raised_towards_the_top_of_the_screen_or_a_straight_line_at_no_height(float arcHeight)
    {
        Config.count = 1;
        // A radius of 0 makes the icon start exactly at the start point, and the linear ease below
        // makes half the flight time half the distance.
        Config.radius = 0f;
        Config.arcHeight = arcHeight;
        Config.flightEase = Platform.Tweens.Ease.Linear;
        Animator.Play(FlyObjectType.AddTime);

        // Half-way through the flight, which starts after the pop and the rest (0.7 s).
        host.StepSeconds(0.7f + 0.6f);
        var at = Icons().Single().LocalPosition;
        var along = Vector2.Normalize(To - From);
        // The direction has length 1, so the cross product is the icon's distance from the
        // straight line in canvas units.
        var offLine = Cross(along, at - From);

        if (arcHeight > 0f)
        {
            // Off the straight line on the side of smaller y.
            var straightY = From.Y + ((To.Y - From.Y) * (at.X - From.X) / (To.X - From.X));
            // Half-way along the straight line is (500, 900), so with a height of 100 the icon has
            // to be above y 860 there.
            Assert.True(at.Y < straightY - 40f, $"({at.X}, {at.Y}) should lie well above the line (y {straightY})");
        }
        else
        {
            Assert.InRange(offLine, -0.5f, 0.5f);
        }

        var landed = Vector2.Zero;
        // The event is raised while the landed icon still exists, so its final position can be
        // read inside the handler.
        Animator.OnObjectComplete += (_, _) => landed = Icons().Single().LocalPosition;
        host.StepSeconds(0.7f);
        Assert.Equal(To, landed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_icon_spins_the_whole_way_and_fades_only_over_the_end_of_the_flight_unless_fading_is_off(bool fadeOut)
    {
        Config.count = 1;
        Config.fadeOut = fadeOut;
        Animator.Play(FlyObjectType.AddTime);

        // At 1.38 s the icon is 0.68 s into its 1.2 s flight, a little over half-way, and is still
        // fully opaque.
        host.StepSeconds(1.38f);
        var icon = Icons().Single();
        Assert.Equal(1f, icon.GetComponent<OpacityGroup>()!.Alpha);
        Assert.InRange(icon.LocalRotation, 220f, 260f);

        // At 1.83 s about 94% of the flight is done. Only an icon that fades has lost opacity by
        // now, and the rotation has gone on past 360 without wrapping.
        host.StepSeconds(0.45f);
        var alpha = icon.GetComponent<OpacityGroup>()!.Alpha;
        Assert.Equal(fadeOut, alpha < 0.9f);
        Assert.InRange(icon.LocalRotation, 390f, 432f);
        Assert.Equal(Vector2.One, icon.LocalScale);
    }

    [Fact]
    public void The_buttons_are_off_from_the_end_of_the_start_delay_until_the_last_icon_has_landed()
    {
        // The delay moves every later moment by 0.5 s: the button goes off at 0.5 s and the last
        // icon lands at about 0.5 + 2.22 = 2.72 s. The steps stop at 0.45, 0.55, 2.65 and 2.85 s,
        // just before and after each change.
        Config.startDelay = 0.5f;
        Animator.Play(FlyObjectType.AddTime);

        host.StepSeconds(0.45f);
        Assert.True(Button.Interactable);
        Assert.Empty(events);
        host.StepSeconds(0.1f);
        Assert.False(Button.Interactable);

        host.StepSeconds(2.1f);
        Assert.False(Button.Interactable);
        Assert.Equal(["start AddTime"], events);
        host.StepSeconds(0.2f);
        Assert.True(Button.Interactable);
        Assert.Equal(["start AddTime", "complete AddTime"], events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // off before the bursts (a power-up still locked): it must not come back on
    public void Overlapping_bursts_keep_a_button_off_until_the_last_lands_and_then_leave_it_as_it_was(bool before)
    {
        Button.Interactable = before;
        Animator.Play(FlyObjectType.AddTime);
        host.StepSeconds(1f);
        Animator.Play(FlyObjectType.AddTime);

        // The first burst lands about 2.3 s after it began, the second a second later.
        host.StepSeconds(1.5f);
        Assert.Equal(["start AddTime", "start AddTime", "complete AddTime"], events);
        // At 2.5 s the first burst is over but the second still holds the button off.
        Assert.False(Button.Interactable);

        host.StepSeconds(1f);
        Assert.Equal(2, events.Count(e => e == "complete AddTime"));
        // The state to restore is the one from before the first burst. The second burst found the
        // button already off, so going by what it saw would leave an enabled button disabled for
        // good.
        Assert.Equal(before, Button.Interactable);
    }

    [Fact]
    public void A_burst_of_no_icons_still_starts_completes_and_gives_the_buttons_back()
    {
        Config.count = 0;
        // This kind writes its own log line on completion, which shows that the step after a burst
        // also runs when there are no icons.
        Config.type = FlyObjectType.HammerUnlock;

        Animator.Play(FlyObjectType.HammerUnlock);
        host.Step();

        Assert.Equal(["start HammerUnlock", "complete HammerUnlock"], events);
        Assert.True(Button.Interactable);
        Assert.Empty(Icons());
        Assert.True(host.LogCapture.Contains(LogLevel.Info, "Hammer unlock animation completed!"));
    }

    [Fact]
    public void With_no_interval_every_icon_appears_in_the_same_frame_each_at_its_own_point_of_the_disc()
    {
        Config.spawnInterval = 0f;
        Animator.Play(FlyObjectType.AddTime);

        // Read before any frame is stepped: all the icons are made within Play itself, and their
        // scale is still zero because the pop has not moved on yet.
        var icons = Icons();
        Assert.Equal(5, icons.Count);
        Assert.Equal(5, icons.Select(i => i.LocalPosition).Distinct().Count());
        Assert.All(icons, i => Assert.InRange(Vector2.Distance(i.LocalPosition, From), 0f, 80f));
        Assert.All(icons, i => Assert.Equal(Vector2.Zero, i.LocalScale));
    }

    [Theory]
    [InlineData("canvas", "[FlyObjectAnimator] Canvas not found!")]
    [InlineData("record", "[FlyObjectAnimator] No configuration for AddTime")]
    [InlineData("icon", "[FlyObjectAnimator] Missing components for AddTime")]
    [InlineData("target", "[FlyObjectAnimator] Missing components for AddTime")]
    public void A_burst_that_cannot_run_says_why_and_touches_nothing(string missing, string message)
    {
        // Each case breaks one requirement. For the record, the only entry is given another kind,
        // so the search for AddTime finds nothing.
        switch (missing)
        {
            case "canvas":
                Animator.canvas = null;
                break;
            case "record":
                Config.type = FlyObjectType.Coin;
                break;
            case "icon":
                Config.iconTemplate = null;
                break;
            default:
                Config.targetPosition = null;
                break;
        }

        host.LogCapture.ExpectError(message);
        Animator.PlayAddTime();
        // Three seconds is longer than a whole default burst, so a start, completion or button
        // change that came late would show up too.
        host.StepSeconds(3f);

        Assert.True(host.LogCapture.Contains(LogLevel.Error, message));
        Assert.Empty(events);
        Assert.True(Button.Interactable);
    }

    [Fact]
    public void Only_the_first_record_of_a_kind_is_used()
    {
        // Three landings mean that the first record alone was played: the second would give two,
        // and both together five.
        Animator.configs.Add(new AnimationConfig { type = FlyObjectType.AddTime, count = 2, iconTemplate = Config.iconTemplate, spawnPosition = Config.spawnPosition, targetPosition = Config.targetPosition });
        Config.count = 3;

        Animator.PlayAddTime();
        host.StepSeconds(3f);

        Assert.Equal([1, 2, 3], landings.Select(l => l.Place));
    }

    [Fact]
    public void A_coin_burst_with_no_way_on_ends_with_a_warning()
    {
        Config.type = FlyObjectType.Coin;

        // When a coin burst completes, the animator looks for a navigator to move on with. This
        // scene has none, so a warning follows, and the complete event is still raised.
        Animator.PlayCoin();
        host.StepSeconds(3f);

        Assert.True(host.LogCapture.Contains(LogLevel.Info, "Coin animation completed!"));
        Assert.True(host.LogCapture.Contains(LogLevel.Warning, "[FlyObjectAnimator] No navigator"));
        Assert.Equal(["start Coin", "complete Coin"], events);
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    /// <summary>
    /// Icons are made as children of the canvas under the template's name. Destroyed ones are left
    /// out, so a landed icon no longer counts.
    /// </summary>
    private List<SceneObject> Icons() =>
        [.. host.Runtime.FindByName("Canvas")!.Children.Where(c => c.Name == IconName && !c.IsDestroyed)];

    private static void Build(SceneRuntime runtime)
    {
        var canvas = runtime.Create("Canvas");
        var root = canvas.AddComponent<UiRoot>();
        var button = Point(runtime, canvas, "Button", new Vector2(540f, 1800f)).Owner.AddComponent<UiButton>();

        // The template is created outside the scene and never put under the canvas, so Icons does
        // not count it.
        var icon = new SceneObject(IconName);
        icon.AddComponent<UiRect>().SizeDelta = new Vector2(100f);
        icon.AddComponent<UiImage>();

        var animator = runtime.Create("Animator").AddComponent<FlyObjectAnimator>();
        animator.canvas = root;
        // Only what a burst cannot do without is set, so the other values stay at their defaults.
        // The null in the button list checks that an empty entry is skipped.
        animator.configs.Add(new AnimationConfig
        {
            type = FlyObjectType.AddTime,
            iconTemplate = icon,
            spawnPosition = Point(runtime, canvas, "Start", From),
            targetPosition = Point(runtime, canvas, "Target", To),
            buttonsToDisable = [button, null],
        });
    }

    private static UiRect Point(SceneRuntime runtime, SceneObject canvas, string name, Vector2 at)
    {
        var rect = runtime.Create(name, canvas).AddComponent<UiRect>();
        // With both anchors at zero the anchored position is the point on the canvas itself, so
        // the tests can compare icon positions with From and To directly.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = at;
        return rect;
    }
}
