using System.Numerics;
using FoodMerge.Platform.Ads;
using FoodMerge.Platform.App;
using FoodMerge.Platform.Audio;
using FoodMerge.Platform.Input;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Rendering.Baking;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;
using FoodMerge.Platform.Time;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Platform.Hosting;

/// <summary>
/// Runs the real frame loop without a window: a manual clock at a fixed 1/60 s a frame, a seeded random source,
/// a silent audio device, a data folder of its own, and input injected by the test. The window is 1080 × 1920,
/// so screen points and world points coincide. Disposing ends the run (every object is destroyed) and fails when
/// the run logged an error the test did not expect.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private static readonly Dictionary<string, PictureLibrary> BakedPictures = [];
    private readonly bool _ownsDataFolder;
    private readonly IDisposable _captureScope;
    private bool _disposed;

    public HeadlessHost(Action<SceneRuntime> registerScenes, HeadlessHostOptions? options = null)
    {
        options ??= new HeadlessHostOptions();
        _ownsDataFolder = options.DataFolder is null;
        DataFolder = options.DataFolder ?? Directory.CreateTempSubdirectory("headless-").FullName;
        _captureScope = Log.BeginCapture(LogCapture);
        Wall = new ManualWallClock(options.StartUtc);
        Audio = new SilentAudioDevice();
        Runtime = EngineBootstrap.Create(new EngineOptions
        {
            Wall = Wall,
            DataFolder = DataFolder,
            Audio = Audio,
            Pictures = BakePictures(options.Pictures),
            Seed = options.Seed,
            Ads = options.Ads,
            AssetsFolder = options.AssetsFolder,
            Processes = options.RealProcesses ? new SystemProcessStarter() : Processes,
        });
        registerScenes(Runtime);
    }

    public SceneRuntime Runtime { get; }

    public GameClock Clock => Runtime.Clock;

    public ManualWallClock Wall { get; }

    public SilentAudioDevice Audio { get; }

    public string DataFolder { get; }

    /// <summary>Every message logged on this test's thread since the host was created.</summary>
    public CaptureLogSink LogCapture { get; } = new();

    public PointerInput Input => Runtime.Service<PointerInput>();

    /// <summary>The first game pad: connect it, then inject presses or the stick as the window would.</summary>
    public GamepadInput Pad => Runtime.Service<GamepadInput>();

    public PreferencesStore Preferences => Runtime.Service<PreferencesStore>();

    /// <summary>The commands the run asked to start (none started), unless the options asked for real processes.</summary>
    public RecordingProcessStarter Processes { get; } = new();

    /// <summary>The offline ad network the run's ads come from, on the manual clock.</summary>
    public OfflineAdNetwork Ads => Runtime.Service<OfflineAdNetwork>();

    public string ActiveScene => Runtime.ActiveSceneName;

    /// <summary>Builds a scene at once and runs its first frame, so every component has started.</summary>
    public void Start(string sceneName)
    {
        Runtime.MakeCurrent();
        Runtime.LoadSceneNow(sceneName);
        Step();
    }

    /// <summary>Runs frames; the wall clock moves with them.</summary>
    public void Step(int frames = 1)
    {
        // The run a test drives last is the one its own lookups (single instances, the event bus) read.
        Runtime.MakeCurrent();
        for (var i = 0; i < frames; i++)
        {
            Wall.Advance(TimeSpan.FromSeconds(FrameSeconds));
            Runtime.Step(FrameSeconds);
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling((seconds / FrameSeconds) - 1e-3f));

    /// <summary>
    /// Runs about <paramref name="seconds"/> the way the window's loop runs a still screen: after a frame the next
    /// comes only when the run needs it (<see cref="FrameDemand.RestSeconds"/>), as one long frame. Only for screens
    /// where nothing moves: the window's loop also steps every frame that shows something new. Returns the frames run;
    /// <paramref name="afterFrame"/> looks at each.
    /// </summary>
    public int StepResting(float seconds, Action? afterFrame = null)
    {
        Runtime.MakeCurrent();
        var frames = 0;
        var delta = FrameSeconds;
        for (var elapsed = 0f; elapsed < seconds - 1e-4f; elapsed += delta, frames++)
        {
            Wall.Advance(TimeSpan.FromSeconds(delta));
            Runtime.Step(delta);
            afterFrame?.Invoke();
            delta = MathF.Max(FrameSeconds, Runtime.Demand.RestSeconds(FrameSeconds));
        }

        return frames;
    }

    /// <summary>Runs frames until the condition holds; false when it still does not after the given seconds.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / FrameSeconds);
        for (var i = 0; i < frames && !condition(); i++)
        {
            Step();
        }

        return condition();
    }

    /// <summary>Puts the finger down on a world point and runs a frame.</summary>
    public void PressAt(Vector2 world)
    {
        Input.PressAt(ToScreen(world));
        Step();
    }

    /// <summary>Moves the finger (held or not) to a world point and runs a frame.</summary>
    public void MoveTo(Vector2 world)
    {
        Input.MoveTo(ToScreen(world));
        Step();
    }

    /// <summary>Lifts the finger where it is and runs a frame.</summary>
    public void Release()
    {
        Input.Release();
        Step();
    }

    public void Tap(Vector2 world)
    {
        PressAt(world);
        Release();
    }

    /// <summary>Presses at one world point, moves to another over some frames, and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int moveFrames = 8)
    {
        PressAt(from);
        for (var i = 1; i <= moveFrames; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)moveFrames));
        }

        Release();
    }

    /// <summary>Clicks a button through the real input path, found by a path from a root ("Canvas/Deal") or by object name.</summary>
    public void Click(string nameOrPath) =>
        Click((Runtime.Find(nameOrPath) ?? Runtime.FindByName(nameOrPath))
            ?? throw new InvalidOperationException($"No object '{nameOrPath}' in scene '{ActiveScene}'."));

    /// <summary>Clicks the middle of <paramref name="target"/>'s UI rectangle through the real input path.</summary>
    public void Click(SceneObject target)
    {
        var rect = target.GetComponent<UiRect>()
            ?? throw new InvalidOperationException($"'{target.Name}' has no UI rectangle to click.");
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        Tap((corners[0] + corners[2]) * 0.5f);
    }

    /// <summary>The one live component of a type; fails the test when there is none.</summary>
    public T Get<T>()
        where T : class =>
        Runtime.FindObjectOfType<T>() ?? throw new InvalidOperationException($"No live {typeof(T).Name} in scene '{ActiveScene}'.");

    /// <summary>The application goes to the background (true) or comes back (false).</summary>
    public void Pause(bool paused) => Runtime.SendApplicationPause(paused);

    /// <summary>Closes the application the way the window does: quitting callbacks, then a final flush.</summary>
    public void Quit()
    {
        Runtime.SendApplicationQuit();
        Preferences.Save();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;

        // Ending the run destroys everything, with every disable and destroy callback the run-long objects have.
        Runtime.DestroyAll();
        _captureScope.Dispose();
        if (_ownsDataFolder)
        {
            try
            {
                Directory.Delete(DataFolder, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
        }

        var unexpected = LogCapture.UnexpectedErrors();
        if (unexpected.Count > 0)
        {
            throw new InvalidOperationException(
                "The run logged errors the test did not expect:" + Environment.NewLine
                + string.Join(Environment.NewLine, unexpected.Select(e => e.Message)));
        }
    }

    private Vector2 ToScreen(Vector2 world) => Runtime.Service<WorldCamera>().WorldToScreen(world);

    /// <summary>Pictures are drawn procedurally once per process and request list: fast, and the same on every machine.</summary>
    private static PictureLibrary BakePictures(IReadOnlyList<PictureRequest> requests)
    {
        var key = string.Join('\n', requests.Select(r => r.ToString()));
        lock (BakedPictures)
        {
            if (!BakedPictures.TryGetValue(key, out var library))
            {
                using var baker = new AtlasBaker(emojiFace: null, labelFont: FontLocator.Find());
                library = new PictureLibrary(baker.Bake(requests).Regions);
                BakedPictures[key] = library;
            }

            return library;
        }
    }
}
