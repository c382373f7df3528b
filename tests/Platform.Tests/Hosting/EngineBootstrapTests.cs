/*
 * Starts the engine with a PreferencesStore that has already met a damaged save file and checks
 * that the runtime hands out that same store. Log messages go to a capture sink for the length of
 * the test, so the read error can be told apart from unexpected ones. Dispose ends the capture and
 * then removes the folder.
 */
using FoodMerge.Platform.Audio;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Storage;
using FoodMerge.Platform.Tests.Storage;
using FoodMerge.Platform.Time;

namespace FoodMerge.Platform.Tests.Hosting;

public sealed class EngineBootstrapTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly CaptureLogSink log = new();
    private readonly IDisposable capture;

    public EngineBootstrapTests() => capture = Log.BeginCapture(log);

    public void Dispose()
    {
        capture.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void The_runtime_keeps_the_saves_its_host_read_so_an_unreadable_file_stays_known()
    {
        // The JSON breaks off before its closing braces, so parsing fails although the file
        // exists.
        File.WriteAllText(folder.File("prefs.json"), "{\"ints\": {\"Coins\": 4");
        log.ExpectError("could not be read");
        var preferences = new PreferencesStore(folder.Path);

        var runtime = EngineBootstrap.Create(new EngineOptions
        {
            Wall = new ManualWallClock(DateTime.UnixEpoch),
            DataFolder = folder.Path,
            Preferences = preferences,
            Audio = new SilentAudioDevice(),
            Pictures = new PictureLibrary([]),
        });

        // The unreadable state is held by the store, so being the same instance is what carries it
        // into the runtime.
        Assert.Same(preferences, runtime.Service<PreferencesStore>());
        Assert.True(runtime.Service<PreferencesStore>().WasUnreadable);
        Assert.Empty(log.UnexpectedErrors());
    }
}
