using System.Runtime.InteropServices;
using FoodMerge.Platform.Ads;
using FoodMerge.Platform.App;
using FoodMerge.Platform.Audio;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Input;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Storage;
using FoodMerge.Platform.Time;
using FoodMerge.Platform.Ui;
using Raylib_cs;

namespace FoodMerge.Platform.Desktop;

/// <summary>
/// Runs a game in a native window: a resizable portrait window that letterboxes the reference space, the mouse as
/// the first touch, the pictures and the text font on the GPU, the sound device, and the log on standard error and
/// in the data folder.
/// </summary>
public static class DesktopHost
{
    /// <summary>Quits once the first frame is on screen: for timing start-up.</summary>
    public const string ExitAfterFirstFrameOption = "--exit-after-first-frame";

    /// <summary>Prints the name and version on standard output and quits, without opening a window.</summary>
    public const string VersionOption = "--version";

    /// <summary>Smooths edges by multisampling as well: worth it on a real GPU, costly under a software one.</summary>
    public const string MultisampleOption = "--msaa";

    /// <summary>Compares every drawn frame with a plain redraw of every call and logs how many differ (slow; for testing).</summary>
    public const string CheckFramesOption = "--check-frames";

    /// <summary>Draws every changed frame whole, never in part (for measuring what a whole frame costs).</summary>
    public const string WholeFramesOption = "--whole-frames";

    /// <summary>Draws through a kept copy of the window even where parts of the back buffer could be shown (for testing).</summary>
    public const string KeptFrameOption = "--kept-frame";

    /// <summary>Exit code when there is no display to open a window on.</summary>
    public const int NoDisplayExitCode = 2;

    /// <summary>Exit code when the window could not be opened.</summary>
    public const int NoWindowExitCode = 3;

    private const ConfigFlags WindowFlags = ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow;
    private const int FallbackFramesPerSecond = 60;

    /// <summary>Runs until the window is closed or the process is asked to stop; returns the exit code.</summary>
    /// <param name="args">
    /// The command line: <c>--data-dir PATH</c>, <see cref="ExitAfterFirstFrameOption"/>, <see cref="VersionOption"/>,
    /// <see cref="MultisampleOption"/>, <see cref="CheckFramesOption"/>, <see cref="WholeFramesOption"/>, <see cref="KeptFrameOption"/>, <see cref="FrameStats.Option"/> and <see cref="OfflineAdSettings.Option"/> are
    /// read here.
    /// </param>
    public static int Run(string[] args, DesktopGame game)
    {
        if (Array.IndexOf(args, VersionOption) >= 0)
        {
#pragma warning disable RS0030 // The version is the program's answer, not a log line: scripts read it from standard output.
            Console.Out.WriteLine($"{game.Name} {AppInfo.Version}");
#pragma warning restore RS0030
            return 0;
        }

        var startup = new FrameTimer();
        var standardError = new StandardErrorLogSink();
        Log.AddSink(standardError);
        var problem = DisplayCheck.Problem(DisplayCheck.CurrentSystem(), Environment.GetEnvironmentVariable, WindowsDesktop.CanOpenWindow);
        if (problem is not null)
        {
            Log.Error(problem);
            Log.RemoveSink(standardError);
            return NoDisplayExitCode;
        }

        var wall = new SystemWallClock();
        var folders = DataFolder.FromEnvironment(game.Name, args);
        using var logFile = new FileLogSink(folders.DataPath, game.Name.ToLowerInvariant() + ".log", clock: () => wall.UtcNow);
        Log.AddSink(logFile);
        try
        {
            // The window belongs to this thread: start-up waits for its helpers by running their continuations here.
            return MainThreadPump.Run(() => RunWindowAsync(args, game, wall, folders, startup));
        }
        finally
        {
            Log.RemoveSink(logFile);
            Log.RemoveSink(standardError);
        }
    }

    // Taken from the atlas, so the icon is the picture the game itself draws. A macOS window has no icon of its own:
    // there the application bundle's shows.
    private static unsafe void ShowWindowIcon(ReadyAtlas pictures, string? key)
    {
        if (key is null || OperatingSystem.IsMacOS())
        {
            return;
        }

        foreach (var region in pictures.Regions)
        {
            if (region.Key == key)
            {
                var icon = Raylib.ImageFromImage(pictures.Image, new Rectangle(region.X, region.Y, region.Width, region.Height));
                Raylib.SetWindowIcon(icon);
                Raylib.UnloadImage(icon);
                return;
            }
        }

        Log.Warning($"Window: no picture '{key}' for the icon.");
    }

    private static async Task<int> RunWindowAsync(string[] args, DesktopGame game, SystemWallClock wall, DataFolder folders, FrameTimer startup)
    {
        Log.Info($"{game.Name}: saves and log in {folders.DataPath}, picture cache in {folders.CachePath}.");

        // The pictures bake (or load from the cache) while the window and the sound device open.
        var content = Task.Run(() => StartupContent.Load(game.Pictures, folders.CachePath));

        // The sound device opens (probing the system's audio takes a while) alongside as well.
        var audioOpening = Task.Run(AudioDevices.Open);

        // Read before the runtime exists, so the window opens at its remembered size straight away; the runtime
        // takes this same store.
        var preferences = new PreferencesStore(folders.DataPath);
        var window = WindowPreferences.Read(preferences);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(Array.IndexOf(args, MultisampleOption) >= 0 ? WindowFlags | ConfigFlags.Msaa4xHint : WindowFlags);
        Raylib.InitWindow(window.Width, window.Height, game.Name);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("Window: the window could not be opened (no usable OpenGL?).");
            (await audioOpening).Close();
            await content;
            return NoWindowExitCode;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowPreferences.MinWidth, WindowPreferences.MinHeight);
        var refreshRate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        var framesPerSecond = refreshRate > 0 ? refreshRate : FallbackFramesPerSecond;
        if (window.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        var audio = await audioOpening;
        var loaded = await content;
        var font = DesktopFont.Load(loaded.TextFont, TextCharacters.CodePoints(game.Characters));
        var atlas = AtlasTexture.Upload(loaded.Pictures);
        atlas.UseForShapes();
        ShowWindowIcon(loaded.Pictures, game.Icon);

        // On the GPU now: the pixels go (to the cache first when they were baked this time), away from the first frame.
        var released = Task.Run(() => loaded.StoreAndRelease(folders.CachePath));
        Log.Info($"Text: {font.Description}.");
        using var waiter = X11EventWaiter.Open();
        var loop = CreateLoop(new DesktopLoopOptions
        {
            Game = game,
            Wall = wall,
            DataPath = folders.DataPath,
            Preferences = preferences,
            Audio = audio,
            Pictures = new PictureLibrary(loaded.Pictures.Regions),
            Font = font,
            Atlas = atlas,
            FramesPerSecond = framesPerSecond,
            Window = window,
            Ads = OfflineAdSettings.FromArguments(args),
            EventWaiter = waiter,
            CheckFrames = Array.IndexOf(args, CheckFramesOption) >= 0,
            WholeFrames = Array.IndexOf(args, WholeFramesOption) >= 0,
            Screen = Array.IndexOf(args, KeptFrameOption) >= 0 ? null : BackBufferShow.Open(),
        });

        // Asked to stop (Ctrl+C, a service manager): leave the loop the way closing the window does.
        using (PosixSignalRegistration.Create(PosixSignal.SIGINT, StopGracefully))
        using (PosixSignalRegistration.Create(PosixSignal.SIGTERM, StopGracefully))
        {
            loop.Run(Array.IndexOf(args, ExitAfterFirstFrameOption) >= 0, startup, FrameStats.FromArguments(args));
        }

        // Textures go while the window's GL context still exists.
        audio.Close();
        atlas.Dispose();
        font.Dispose();
        Raylib.CloseWindow();
        await released;
        Log.Info($"{game.Name}: closed.");
        return 0;

        void StopGracefully(PosixSignalContext context)
        {
            context.Cancel = true;
            loop.RequestQuit();
        }
    }

    private static DesktopLoop CreateLoop(DesktopLoopOptions options)
    {
        var game = options.Game;
        var runtime = EngineBootstrap.Create(new EngineOptions
        {
            Wall = options.Wall,
            DataFolder = options.DataPath,
            Preferences = options.Preferences,
            Audio = options.Audio,
            Pictures = options.Pictures,
            Seed = (int)(options.Wall.UtcNow.Ticks & int.MaxValue),
            WindowWidth = Raylib.GetScreenWidth(),
            WindowHeight = Raylib.GetScreenHeight(),
            TextMeasure = new FontTextMeasure(options.Font),
            Ads = options.Ads,
        });
        var camera = runtime.Service<WorldCamera>();
        var list = new DrawList(options.Atlas.Texture, options.Font.Font);
        var shapes = new ShapeDrawing(list, options.Atlas.Shapes);
        var text = new TextRenderer(options.Font, list);
        var ui = runtime.TryService<UiSystem>() is { } uiSystem ? new UiRenderer(uiSystem, list, shapes, text) : null;
        var backdrop = new WindowBackdropColors(game.Backdrop);
        runtime.AddService(backdrop);
        var renderer = new FrameRenderer(camera, list, new WorldRenderer(runtime, camera, list, shapes), ui, text, game.Background, backdrop, options.CheckFrames, options.WholeFrames, options.Screen);
        var loop = new DesktopLoop(runtime, new DesktopInput(runtime.Service<PointerInput>(), runtime.Service<GamepadInput>()), renderer, options.FramesPerSecond, options.Window, options.EventWaiter);
        game.RegisterScenes(runtime);
        runtime.LoadSceneNow(game.FirstScene);
        return loop;
    }
}
