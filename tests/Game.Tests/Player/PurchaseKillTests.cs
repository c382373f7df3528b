using System.Diagnostics;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Randomness;
using FoodMerge.Platform.Storage;
using FoodMerge.Platform.Tests.Storage;
using FoodMerge.PurchaseChild;

namespace FoodMerge.Game.Tests.Player;

/// <summary>
/// A process buying lives and power-ups through the game's services, killed at random moments: after every kill the
/// saves hold each purchase whole (its coins and its item) or not at all, and the next start goes on from them.
/// </summary>
public sealed class PurchaseKillTests
{
    // Workers run side by side, each with its own data folder, so the kills stay many and the test short.
    private const int Workers = 8;
    private const int KillsPerWorker = 25;

    [Fact]
    public void A_purchase_killed_at_any_moment_leaves_the_whole_purchase_or_none_of_it()
    {
        var torn = new List<string>[Workers];
        Parallel.For(0, Workers, new ParallelOptions { MaxDegreeOfParallelism = Workers }, worker => torn[worker] = KillRepeatedly(worker));

        Assert.Empty(torn.SelectMany(list => list));
    }

    private static List<string> KillRepeatedly(int worker)
    {
        using var folder = new TempFolder();
        var random = new SeededRandom(7100 + worker);
        var problems = new List<string>();
        var purchases = 0;
        for (var kill = 0; kill < KillsPerWorker; kill++)
        {
            purchases += BuyUntilKilled(folder.Path, random.Range(1, 4), random.Range(0, 400_000), problems);

            var log = new CaptureLogSink();
            PreferencesStore store;
            using (Log.BeginCapture(log))
            {
                store = new PreferencesStore(folder.Path);
            }

            var total = Ledger.Total(store);
            if (total != Ledger.StartingCoins || log.Entries.Count > 0)
            {
                // Every later run would go on from the torn saves: the first tear is the finding.
                problems.Add($"worker {worker}, kill {kill + 1}: the saves account for {total} of {Ledger.StartingCoins} coins; {string.Join(" | ", log.Entries.Select(e => e.Message))}");
                return problems;
            }
        }

        if (Directory.GetFiles(folder.Path).Any(f => f.Contains(".corrupt-", StringComparison.Ordinal)))
        {
            problems.Add($"worker {worker}: a saves file was set aside as unreadable");
        }

        // The kills fell during purchases, not only while the child started.
        if (purchases < KillsPerWorker)
        {
            problems.Add($"worker {worker}: only {purchases} purchases returned in {KillsPerWorker} runs");
        }

        return problems;
    }

    /// <summary>
    /// Starts the buying child on the folder and kills it <paramref name="spins"/> busy-loop turns after its
    /// <paramref name="purchases"/>th purchase returned, so the kill falls anywhere in a purchase. Returns the purchases seen.
    /// </summary>
    private static int BuyUntilKilled(string folder, int purchases, int spins, List<string> problems)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardError = true,
            UseShellExecute = false,
        };

        // A killed runtime cannot remove its debugger and diagnostics pipes; hundreds of kills would leave them in /tmp.
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "PurchaseChild.dll"));
        start.ArgumentList.Add(folder);
        using var child = Process.Start(start)!;
        try
        {
            var seen = 0;
            while (seen < purchases)
            {
                var line = child.StandardError.ReadLine();
                if (line is null)
                {
                    problems.Add("the buying child ended by itself");
                    return seen;
                }

                if (line.StartsWith("[Error]", StringComparison.Ordinal))
                {
                    problems.Add("the buying child: " + line);
                }
                else if (line.StartsWith("[Info] bought ", StringComparison.Ordinal))
                {
                    seen++;
                }
            }

            Thread.SpinWait(spins);
            return seen;
        }
        finally
        {
            child.Kill();
            child.WaitForExit();
        }
    }
}
