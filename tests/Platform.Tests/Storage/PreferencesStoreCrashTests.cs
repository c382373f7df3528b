using System.Diagnostics;
using System.Globalization;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Randomness;
using FoodMerge.Platform.Storage;
using FoodMerge.StoreFlushChild;

namespace FoodMerge.Platform.Tests.Storage;

public sealed class PreferencesStoreCrashTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void KillingTheProcessMidSaveLeavesAWholeFile()
    {
        var random = new SeededRandom(20240611);
        var lastSeen = 0;
        for (var round = 0; round < 20; round++)
        {
            var reported = RunChildUntilItHasSaved(random.Range(1, 20), random.Range(0, 400_000));
            // lastSeen is the counter loaded after the previous kill, so this catches a child that
            // lost the file and began counting again.
            Assert.True(reported > lastSeen, $"round {round}: the child did not continue from the saved value");

            var log = new CaptureLogSink();
            PreferencesStore store;
            using (Log.BeginCapture(log))
                store = new PreferencesStore(folder.Path);

            Assert.Empty(log.Entries);
            // A save that has returned is on disk; later ones may or may not have landed before the kill.
            var counter = store.GetInt("counter");
            // If 12 was the last save reported, loading 12 or 13 passes and 11 fails.
            Assert.True(counter >= reported, $"round {round}: saved {reported} but loaded {counter}");
            Assert.Equal(CheckText.For(counter), store.GetString("check"));
            for (var index = 0; index < CheckText.SmallValues; index++)
            {
                // With a default of 0, a missing key could pass for a saved zero.
                Assert.Equal(CheckText.SmallValue(counter, index), store.GetInt(CheckText.SmallKey(index), int.MinValue));
            }

            Assert.Equal(CheckText.Moment(counter), store.GetString(CheckText.MomentKey));
            Assert.DoesNotContain(Directory.GetFiles(folder.Path), f => f.Contains(".corrupt-", StringComparison.Ordinal));
            lastSeen = counter;
        }
    }

    /// <summary>
    /// Starts the saving child and kills it <paramref name="spins"/> busy-loop turns after it reports its
    /// <paramref name="saves"/>th save, so the kill falls anywhere in a save. Returns the last counter reported.
    /// </summary>
    private int RunChildUntilItHasSaved(int saves, int spins)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardError = true,
            UseShellExecute = false,
        };

        // A killed runtime cannot remove its debugger and diagnostics pipes; hundreds of kills would leave them in /tmp.
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "StoreFlushChild.dll"));
        start.ArgumentList.Add(folder.Path);
        using var child = Process.Start(start)!;
        try
        {
            var last = 0;
            for (var seen = 0; seen < saves;)
            {
                var line = child.StandardError.ReadLine();
                Assert.NotNull(line);
                Assert.DoesNotContain("[Error]", line, StringComparison.Ordinal);
                if (line.StartsWith("[Info] saved ", StringComparison.Ordinal))
                {
                    last = int.Parse(line["[Info] saved ".Length..], CultureInfo.InvariantCulture);
                    seen++;
                }
            }
            Thread.SpinWait(spins);
            return last;
        }
        finally
        {
            child.Kill();
            child.WaitForExit();
        }
    }
}
