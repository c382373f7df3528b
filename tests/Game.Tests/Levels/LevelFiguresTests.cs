using System.Text;
using Xunit.Abstractions;

namespace FoodMerge.Game.Tests.Levels;

/// <summary>
/// Every level from the first to the two hundredth plays as it is recorded in LevelFigures.txt: the same countdown,
/// targets, starting tiles and deals, the same paced countdown, and the same greedy games on the same seeds. A
/// refactoring keeps the file as it is; a tuning change that means to move a level rewrites it on purpose (with
/// FOODMERGE_WRITE_LEVEL_FIGURES=1), and the file's diff shows what moved.
/// </summary>
public sealed class LevelFiguresTests(ITestOutputHelper output)
{
    private const string RewriteVariable = "FOODMERGE_WRITE_LEVEL_FIGURES";

    private const string Header = "# Each level's figures; rewrite with FOODMERGE_WRITE_LEVEL_FIGURES=1 dotnet test tests/Game.Tests --filter LevelFiguresTests";

    // A reader wants the first few differences, not two hundred.
    private const int DifferencesShown = 5;

    [Fact]
    public void Every_level_plays_as_its_recorded_figures_say()
    {
        var path = RecordPath();
        var actual = LevelFigures.Lines();
        if (Environment.GetEnvironmentVariable(RewriteVariable) == "1")
        {
            File.WriteAllText(path, string.Join("\n", [Header, .. actual]) + "\n");
            output.WriteLine($"Rewrote {path}.");
            return;
        }

        var expected = File.ReadAllLines(path).Where(line => !line.StartsWith('#')).ToArray();
        if (!expected.SequenceEqual(actual, StringComparer.Ordinal))
        {
            Assert.Fail(Differences(expected, actual));
        }
    }

    /// <summary>The first levels whose lines differ, each with the fields that changed.</summary>
    private static string Differences(string[] expected, string[] actual)
    {
        var report = new StringBuilder($"The levels' figures differ from {Path.GetFileName(RecordPath())} ({RewriteVariable}=1 rewrites it when the change is meant):\n");
        var differing = 0;
        for (var i = 0; i < Math.Max(expected.Length, actual.Length); i++)
        {
            var was = i < expected.Length ? expected[i] : "(no line)";
            var now = i < actual.Length ? actual[i] : "(no line)";
            if (string.Equals(was, now, StringComparison.Ordinal) || ++differing > DifferencesShown)
            {
                continue;
            }

            var (wasFields, nowFields) = (was.Split(LevelFigures.FieldSeparator), now.Split(LevelFigures.FieldSeparator));
            report.Append((i < actual.Length ? nowFields : wasFields)[0]).Append(":\n");
            for (var f = 0; f < Math.Max(wasFields.Length, nowFields.Length); f++)
            {
                var wasField = f < wasFields.Length ? wasFields[f] : "";
                var nowField = f < nowFields.Length ? nowFields[f] : "";
                if (!string.Equals(wasField, nowField, StringComparison.Ordinal))
                {
                    report.Append("  recorded ").Append(wasField).Append("\n  now      ").Append(nowField).Append('\n');
                }
            }
        }

        return report.Append(differing).Append(" levels differ in all.").ToString();
    }

    private static string RecordPath()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var path = Path.Combine(folder.FullName, "tests", "Game.Tests", "Levels", "LevelFigures.txt");
            if (File.Exists(Path.Combine(folder.FullName, "FoodMerge.slnx")) && Directory.Exists(Path.GetDirectoryName(path)))
            {
                return path;
            }
        }

        throw new DirectoryNotFoundException("The repository was not found above " + AppContext.BaseDirectory);
    }
}
