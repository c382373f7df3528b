/*
 * Writes through FileLogSink into a temporary folder and compares the files byte for byte or line
 * for line with what is expected. The tests cover the line format, appending to an existing file,
 * rotation by size, and folders that cannot be used. Failed writes must lose their line quietly,
 * because the sink may not throw into the code that logs.
 */
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Tests.Storage;

namespace FoodMerge.Platform.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void WritesPrefixedLinesWithTheGivenTimeAndAppendsAcrossRuns()
    {
        var time = new DateTime(2024, 3, 9, 14, 5, 6, 789);
        using (var sink = new FileLogSink(folder.Path, clock: () => time))
        {
            sink.Write(LogLevel.Info, "started");
            sink.Write(LogLevel.Error, "broken ünïcode");
        }
        // Without a clock the line has no time, and the earlier sink is already closed, so this
        // one must append.
        using (var sink = new FileLogSink(folder.Path))
            sink.Write(LogLevel.Warning, "second run");

        Assert.Equal(
            "2024-03-09 14:05:06.789 [Info] started\n2024-03-09 14:05:06.789 [Error] broken ünïcode\n[Warning] second run\n",
            File.ReadAllText(folder.File("log.txt")));
    }

    [Fact]
    public void RotatesToOneBackupWhenTheNextLinePassesTheBound()
    {
        const int maxBytes = 64;
        using (var sink = new FileLogSink(folder.Path, "game.log", maxBytes))
        {
            // "[Info] line NN\n" is 15 bytes: four fit under the bound, the fifth starts a new file.
            for (var i = 10; i < 23; i++)
            {
                sink.Write(LogLevel.Info, $"line {i}");
                Assert.InRange(new FileInfo(sink.FilePath).Length, 1, maxBytes);
            }
        }

        Assert.Equal("[Info] line 18\n[Info] line 19\n[Info] line 20\n[Info] line 21\n", File.ReadAllText(folder.File("game.log.1")));
        Assert.Equal("[Info] line 22\n", File.ReadAllText(folder.File("game.log")));
        Assert.Equal(["game.log", "game.log.1"], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void SwallowsWriteFailuresAndRecoversOnceTheFolderIsUsable()
    {
        var blocked = folder.File("logs");
        // A plain file holds the folder's name, so the folder cannot be created and the first
        // write fails.
        File.WriteAllText(blocked, "a file where the folder should be");
        using var sink = new FileLogSink(blocked);

        sink.Write(LogLevel.Error, "lost");

        File.Delete(blocked);
        // The same sink must try the folder again on each write, not give up after the first
        // failure.
        sink.Write(LogLevel.Error, "kept");
        Assert.Equal("[Error] kept\n", File.ReadAllText(sink.FilePath));
    }

    [Fact]
    public void AFolderWithANulCharacterLosesTheLinesInsteadOfThrowing()
    {
        // .NET rejects paths that contain a NUL character, which is a different failure from a
        // blocked folder.
        using var sink = new FileLogSink(folder.File("bad\0logs"));

        sink.Write(LogLevel.Error, "lost");

        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
    }
}
