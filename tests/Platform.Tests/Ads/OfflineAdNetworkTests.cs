/*
 * Runs the offline ad network against a small test scene and compares what the ads report with
 * what the game beneath them notices. Host starts a scene whose one button fills the canvas, and
 * GameSide counts the clicks, touches, keys and pad presses that get through. Tests call the ad
 * interface, step the host and read the events and counters, because loads, openings and failures
 * are answered from the frame loop and not inside the call. Several tests repeat the blocked input
 * once the card has gone, to prove that it would otherwise have counted.
 */
using System.Numerics;
using FoodMerge.Platform.Ads;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Input;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Platform.Tests.Ads;

/// <summary>The offline ad network on the headless host: a screen with one big button under the ads, and a watcher of the game's input.</summary>
public sealed class OfflineAdNetworkTests
{
    private static readonly AdCreative Creative = new("Headline", "First line\nSecond line");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_load_answers_after_its_delay_from_the_frame_loop_with_an_ad_or_the_no_fill_error(bool fills)
    {
        using var host = Host(fills ? OfflineAdSettings.AlwaysFills : OfflineAdSettings.NeverFills);
        IRewardedAd? ad = null;
        AdError? error = null;
        var answers = 0;

        // Counting the calls beside their result lets the test notice a second answer, which the
        // ad and error alone would hide.
        host.Ads.LoadRewarded("unit", (a, e) => (ad, error, answers) = (a, e, answers + 1));
        Assert.Equal(0, answers);
        // Looks 0.05 s before the delay is up and then 0.05 s after it, so an answer that comes
        // early fails as surely as one that comes late.
        host.StepSeconds(host.Ads.Settings.LoadSeconds - 0.05f);
        Assert.Equal(0, answers);
        host.StepSeconds(0.1f);

        Assert.Equal(1, answers);
        Assert.Equal(fills, ad is not null);
        Assert.Equal(fills, error is null);
        host.StepSeconds(1f);
        Assert.Equal(1, answers);
    }

    [Fact]
    public void Initialisation_completes_once_after_its_delay()
    {
        using var host = Host(OfflineAdSettings.AlwaysFills);
        var completed = 0;

        host.Ads.Initialize(() => completed++);
        // The callback must not run inside Initialize itself, only from a later frame.
        Assert.Equal(0, completed);
        host.StepSeconds(1f);

        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_rewarded_ad_watched_to_the_end_pays_before_it_closes_and_closes_only_when_the_player_closes_it()
    {
        using var host = Host(OfflineAdSettings.AlwaysFills);
        var ad = LoadRewarded(host);
        var events = new List<string>();
        ad.Opened += () => events.Add("opened");
        ad.Closed += () => events.Add("closed");

        ad.Show(_ => events.Add("reward"));
        // Show only asks for the card; it opens, and Opened is raised, on the next frame.
        Assert.Empty(events);
        host.Step();
        Assert.Equal(["opened"], events);
        Assert.True(host.Ads.IsShowingAd);
        Assert.Equal("Reward in 5 s", Status(host));

        // With 2.5 of the 5 seconds left the text says 3: the seconds are rounded up.
        host.StepSeconds(2.5f);
        Assert.Equal("Reward in 3 s", Status(host));
        host.StepSeconds(2.6f);
        Assert.Equal(["opened", "reward"], events);
        Assert.StartsWith("Reward earned!", Status(host), StringComparison.Ordinal);

        // The reward is paid at 5 s, but the card stays up for as long as the player leaves it,
        // and no second reward follows.
        host.StepSeconds(5f);
        Assert.Equal(["opened", "reward"], events);
        host.Click("CloseButton");

        Assert.Equal(["opened", "reward", "closed"], events);
        Assert.False(host.Ads.IsShowingAd);
        Assert.False(host.Runtime.FindByName("AdLayer")!.ActiveSelf);
        // An ad can be shown once; another show needs another load.
        Assert.False(ad.CanShowAd());
    }

    [Fact]
    public void A_rewarded_ad_closed_early_with_esc_pays_nothing_and_the_game_never_sees_the_key()
    {
        using var host = Host(OfflineAdSettings.AlwaysFills);
        var ad = LoadRewarded(host);
        var rewards = 0;
        var closes = 0;
        ad.Closed += () => closes++;
        ad.Show(_ => rewards++);
        host.StepSeconds(3f);

        host.Input.InjectKeyPressed(Key.Escape);
        // Two frames, so that the key is checked both in the frame that closes the card and in the
        // one after.
        host.Step(2);
        // Together with the 3 s before, this passes the 5 s mark, so a countdown still running
        // behind the closed card would pay and be caught.
        host.StepSeconds(5f);

        Assert.Equal(0, rewards);
        Assert.Equal(1, closes);
        Assert.Equal(0, host.Get<GameSide>().Escapes);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.M)]
    [InlineData(Key.F11)]
    public void While_a_card_is_up_no_key_reaches_the_game_from_the_frame_it_opens_to_the_frame_it_closes(Key key)
    {
        using var host = Host(OfflineAdSettings.AlwaysFills);
        var game = host.Get<GameSide>();
        var ad = LoadRewarded(host);

        ad.Show(_ => { });
        // Pressed before the frame in which the card opens, so that frame has to hide the key
        // already.
        host.Input.InjectKeyPressed(key);
        host.Input.InjectDigit(1);
        host.Step();
        Assert.True(host.Ads.IsShowingAd);
        host.Input.InjectKeyPressed(key);
        host.Input.InjectDigit(1);
        host.Step();
        // Pressed together with Esc: the frame that closes the card still keeps the other keys
        // from the game.
        host.Input.InjectKeyPressed(key);
        host.Input.InjectKeyPressed(Key.Escape);
        host.Step();
        Assert.False(host.Ads.IsShowingAd);
        Assert.Equal(0, game.KeysSeen);

        host.Input.InjectKeyPressed(key);
        host.Input.InjectDigit(1);
        host.Step();
        // Two, because GameSide counts the key and the digit separately.
        Assert.Equal(2, game.KeysSeen);
    }

    [Fact]
    public void While_a_card_is_up_no_pad_button_reaches_the_game_and_b_closes_the_card_as_esc_does()
    {
        using var host = Host(OfflineAdSettings.AlwaysFills);
        var game = host.Get<GameSide>();
        var ad = LoadRewarded(host);
        host.Pad.InjectConnected(true);

        ad.Show(_ => { });
        host.Step();
        // Each button but B gets a frame of its own, and the card must still be up after the last
        // of them.
        foreach (var button in Enum.GetValues<PadButton>().Where(b => b != PadButton.B))
        {
            host.Pad.InjectPressed(button);
            host.Step();
        }

        Assert.True(host.Ads.IsShowingAd);
        host.Pad.InjectPressed(PadButton.B);
        host.Step();
        Assert.False(host.Ads.IsShowingAd);
        Assert.Equal(0, game.PadPresses);

        host.Pad.InjectPressed(PadButton.A);
        host.Step();
        Assert.Equal(1, game.PadPresses);
    }

    [Fact]
    public void The_countdown_holds_while_the_application_is_in_the_background()
    {
        using var host = Host(OfflineAdSettings.AlwaysFills);
        var ad = LoadRewarded(host);
        var rewards = 0;
        ad.Show(_ => rewards++);
        host.StepSeconds(2f);

        host.Pause(true);
        // Longer than the whole countdown, so time counted in the background would have paid the
        // reward. Three of the 5 seconds are still left afterwards, and 3.1 s in the foreground
        // finish them.
        host.StepSeconds(10f);
        Assert.Equal(0, rewards);
        Assert.Equal(3f, host.Ads.RewardSecondsLeft, 0.05f);
        host.Pause(false);
        host.StepSeconds(3.1f);

        Assert.Equal(1, rewards);
    }

    [Fact]
    public void A_network_set_to_fail_shows_fail_from_the_frame_loop_and_nothing_covers_the_game()
    {
        using var host = Host(OfflineAdSettings.FailsToShow);
        var ad = LoadRewarded(host);
        AdError? failure = null;
        var opened = false;
        ad.ShowFailed += e => failure = e;
        ad.Opened += () => opened = true;

        ad.Show(_ => { });
        // The failure is not raised inside Show; it comes with the next frame, and Opened is never
        // raised for it.
        Assert.Null(failure);
        host.Step();

        Assert.NotNull(failure);
        Assert.False(opened);
        Assert.False(host.Ads.IsShowingAd);
    }

    [Fact]
    public void While_a_card_is_up_presses_reach_neither_the_buttons_nor_the_board_beneath_it()
    {
        using var host = Host(OfflineAdSettings.AlwaysFills);
        var game = host.Get<GameSide>();
        var ad = LoadRewarded(host);
        ad.Show(_ => { });
        host.Step();

        host.Tap(new Vector2(540f, 300f));

        Assert.Equal(0, game.Clicks);
        Assert.Equal(0, game.TouchesBegun);
        Assert.True(host.Ads.IsShowingAd);

        host.Click("CloseButton");
        // The same point as before. Now the tap counts as a click and a touch, so it was the card
        // that held the first one back.
        host.Tap(new Vector2(540f, 300f));
        Assert.Equal(1, game.Clicks);
        Assert.Equal(1, game.TouchesBegun);
    }

    [Fact]
    public void A_banner_shows_at_the_bottom_once_loaded_keeps_its_presses_and_opens_its_content_as_a_card()
    {
        using var host = Host(OfflineAdSettings.AlwaysFills);
        var game = host.Get<GameSide>();
        var banner = host.Ads.CreateBanner("unit");
        var loaded = 0;
        var contentClosed = 0;
        banner.Loaded += () => loaded++;
        banner.ContentClosed += () => contentClosed++;

        banner.Load();
        host.StepSeconds(1f);
        Assert.Equal(1, loaded);
        var strip = host.Runtime.FindByName("Banner")!;
        Assert.True(strip.ActiveInHierarchy);
        Span<Vector2> corners = stackalloc Vector2[4];
        strip.GetComponent<UiRect>()!.GetWorldCorners(corners);
        // Corners 0 and 2 are opposite, and Y grows downwards, so corner 2 lying at the reference
        // height puts the strip's lower edge at the bottom of the screen.
        Assert.Equal(Viewport.ReferenceHeight, corners[2].Y, 0.01f);
        Assert.Equal(Viewport.ReferenceWidth, corners[2].X - corners[0].X, 0.01f);

        // 50 units above the bottom, inside the strip but also over the button, which would be
        // clicked if the banner let the press through.
        host.Tap(new Vector2(540f, Viewport.ReferenceHeight - 50f));
        host.Step();
        Assert.Equal(0, game.Clicks);
        Assert.Equal(0, game.TouchesBegun);
        Assert.True(host.Ads.IsShowingAd);
        host.Click("CloseButton");
        host.Step();
        Assert.Equal(1, contentClosed);

        banner.Hide();
        Assert.False(strip.ActiveInHierarchy);
        // With the banner hidden, the same press reaches the button beneath.
        host.Tap(new Vector2(540f, Viewport.ReferenceHeight - 50f));
        Assert.Equal(1, game.Clicks);
    }

    [Fact]
    public void A_banner_hidden_while_it_loads_does_not_show_when_it_arrives_and_shows_when_asked_again()
    {
        using var host = Host(OfflineAdSettings.AlwaysFills);
        var banner = host.Ads.CreateBanner("unit");
        var loaded = 0;
        banner.Loaded += () => loaded++;

        banner.Load();
        // Half the delay, so Hide falls while the load is still under way.
        host.StepSeconds(host.Ads.Settings.LoadSeconds * 0.5f);
        banner.Hide();
        host.StepSeconds(1f);

        Assert.Equal(1, loaded);
        // The strip may not exist yet or may be inactive; either counts as hidden. Loaded is
        // raised all the same, and Show then needs no second load.
        Assert.False(host.Runtime.FindByName("Banner")?.ActiveInHierarchy ?? false);
        banner.Show();
        Assert.True(host.Runtime.FindByName("Banner")!.ActiveInHierarchy);
    }

    [Fact]
    public void A_rewarded_card_counting_down_allocates_nothing_per_frame()
    {
        // A countdown of 60 s is still running when the frames are measured, and the second
        // stepped first keeps the opening of the card out of the count.
        using var host = Host(OfflineAdSettings.AlwaysFills with { RewardSeconds = 60 });
        var ad = LoadRewarded(host);
        ad.Show(_ => { });
        host.StepSeconds(1f);

        Assert.Equal(0, SteadyAllocation.Of(() => host.Step(30)));
    }

    /// <summary>
    /// Steps one second for the answer, so it needs settings that fill. It throws when no ad came,
    /// which stops the test here and not at a later use of the ad.
    /// </summary>
    private static IRewardedAd LoadRewarded(HeadlessHost host)
    {
        IRewardedAd? loaded = null;
        host.Ads.LoadRewarded("unit", (ad, _) => loaded = ad);
        host.StepSeconds(1f);
        return loaded ?? throw new InvalidOperationException("The ad did not load.");
    }

    private static string Status(HeadlessHost host) => host.Runtime.FindByName("Status")!.GetComponent<UiLabel>()!.Text;

    private static HeadlessHost Host(OfflineAdSettings settings)
    {
        // The empty with-expression copies the settings, so the host does not hold the shared
        // preset itself.
        var host = new HeadlessHost(Register, new HeadlessHostOptions { Ads = settings with { } });
        host.Ads.Creatives = [Creative];
        host.Start("Test");
        return host;
    }

    private static void Register(SceneRuntime runtime) => runtime.RegisterScene("Test", r =>
    {
        var canvas = r.Create("Canvas");
        canvas.AddComponent<UiRoot>();
        var button = r.Create("Button", canvas);
        var rect = button.AddComponent<UiRect>();
        // Anchors at the opposite corners and no extra size stretch the button over the whole
        // canvas, so a tap anywhere lands on it unless an ad is in the way.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.SizeDelta = Vector2.Zero;
        button.AddComponent<UiImage>();
        var side = r.Create("Game").AddComponent<GameSide>();
        button.AddComponent<UiButton>().AddClickHandler(() => side.Clicks++);
    });

    /// <summary>What the game would see of the input: clicks on its button, touches beginning, Esc.</summary>
    private sealed class GameSide : Component
    {
        /// <summary>
        /// Read once, because Enum.GetValues builds a new array on each call and Update also runs
        /// in the frames measured for allocations.
        /// </summary>
        private static readonly Key[] Keys = Enum.GetValues<Key>();

        public int Clicks;
        public int TouchesBegun;
        public int Escapes;
        public int KeysSeen;
        public int PadPresses;

        protected override void Update()
        {
            var input = Runtime.Service<PointerInput>();
            if (input.PointerDownThisFrame)
            {
                TouchesBegun++;
            }

            if (input.WasKeyPressed(Key.Escape))
            {
                Escapes++;
            }

            foreach (var key in Keys)
            {
                // Esc is among these keys too, so one press of it raises both Escapes and
                // KeysSeen.
                KeysSeen += input.WasKeyPressed(key) ? 1 : 0;
            }

            KeysSeen += input.IsDigitPressed(1) ? 1 : 0;
            // Adds at most one per frame, however many buttons go down in it.
            PadPresses += Runtime.Service<GamepadInput>().AnyPressed ? 1 : 0;
        }
    }
}
