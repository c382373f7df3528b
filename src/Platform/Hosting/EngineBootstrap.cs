using FoodMerge.Platform.Ads;
using FoodMerge.Platform.Audio;
using FoodMerge.Platform.Haptics;
using FoodMerge.Platform.Input;
using FoodMerge.Platform.Physics2D;
using FoodMerge.Platform.Randomness;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;
using FoodMerge.Platform.Time;
using FoodMerge.Platform.Tweens;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Platform.Hosting;

/// <summary>
/// Builds a runtime with the standard engine services, the same for the window and for headless runs.
/// Frame systems tick in the order added: input (pointer and keys, then the pad), then the UI (which routes presses), then tweens, shake and audio, and last the
/// offline ad network, which sees the press the UI routed and keeps it from the game while an ad covers it.
/// </summary>
public static class EngineBootstrap
{
    public static SceneRuntime Create(EngineOptions options)
    {
        var clock = new GameClock(options.Wall);
        var runtime = new SceneRuntime(clock);
        var camera = new WorldCamera(new Viewport(options.WindowWidth, options.WindowHeight));
        var input = new PointerInput();
        var random = new SeededRandom(options.Seed);

        runtime.AddService(options.Preferences ?? new PreferencesStore(options.DataFolder));
        runtime.AddService(new ResourceStore(options.AssetsFolder));
        runtime.AddService(random);
        // Baked once for the program: headless runs in one process share the same atlas.
        runtime.AddService(options.Pictures, ServiceLifetime.Process);
        runtime.AddService(options.Processes);
        runtime.AddService(camera);
        runtime.AddService(input);
        var pad = new GamepadInput();
        runtime.AddService(pad);
        HitTester.For(runtime);
        runtime.AddService(new UiSystem(runtime, input, camera));
        runtime.AddService(options.TextMeasure);
        runtime.AddService(new TweenRunner(clock));
        runtime.AddService(new ScreenShakeHaptics(clock));
        runtime.AddService(options.Audio);
        runtime.AddService(new AudioSystem(options.Audio, clock));
        runtime.AddService(new OfflineAdNetwork(runtime, input, pad, random, options.Ads));
        return runtime;
    }
}
