/*
 * Checks the file log against real files, comparing whole contents byte for byte where it can.
 * Every test gets a fresh TempFolder, since xUnit builds a new instance of the class per test and
 * disposes it afterwards. The tests cover the line format, rotation to a single backup, failures
 * that must not reach the caller, and links standing where the log files belong.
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
        // The fixed clock gives the first two lines a known time. The second sink has no clock, so
        // its line starts at the level, and it adds to the file that is already there.
        var time = new DateTime(2024, 3, 9, 14, 5, 6, 789);
        using (var sink = new FileLogSink(folder.Path, clock: () => time))
        {
            sink.Write(LogLevel.Info, "started");
            sink.Write(LogLevel.Error, "broken ünïcode");
        }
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
                // Checked after every write, so the rotation has to come before the line that
                // would pass the bound, not after it.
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
        // A plain file at the folder's path makes it impossible to create the folder.
        var blocked = folder.File("logs");
        File.WriteAllText(blocked, "a file where the folder should be");
        using var sink = new FileLogSink(blocked);

        sink.Write(LogLevel.Error, "lost");

        // The same sink is used again, so it must try the folder anew on a later write. The failed
        // line is dropped, not kept for later: the file ends with "kept" alone.
        File.Delete(blocked);
        sink.Write(LogLevel.Error, "kept");
        Assert.Equal("[Error] kept\n", File.ReadAllText(sink.FilePath));
    }

    [Fact]
    public void AFolderWithANulCharacterLosesTheLinesInsteadOfThrowing()
    {
        // .NET rejects a NUL in a path with an ArgumentException, not the IOException of an
        // ordinary disk failure, so the sink has to absorb that kind as well.
        using var sink = new FileLogSink(folder.File("bad\0logs"));

        sink.Write(LogLevel.Error, "lost");

        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
    }

    public static TheoryData<string, bool> Links => new()
    {
        { "game.log", true },
        { "game.log", false },
        { "game.log.1", true },
    };

    /// <param name="linked">Which file of the log is a link.</param>
    /// <param name="targetExists">Whether the link leads to a file or nowhere.</param>
    [Theory]
    [MemberData(nameof(Links))]
    public void A_link_in_the_logs_place_is_replaced_never_written_through(string linked, bool targetExists)
    {
        // A second folder, so that anything written through the link would show up outside the
        // log's own folder.
        using var outside = new TempFolder();
        var target = outside.File("victim.txt");
        if (targetExists)
            File.WriteAllText(target, "not the game's");
        File.CreateSymbolicLink(folder.File(linked), target);

        // 15 bytes a line against a bound of 40: the third line rotates the file onto the backup's name.
        using (var sink = new FileLogSink(folder.Path, "game.log", maxBytes: 40))
        {
            sink.Write(LogLevel.Info, "line 10");
            sink.Write(LogLevel.Info, "line 11");
            sink.Write(LogLevel.Info, "line 12");
        }

        // With a dangling link the target must still be missing afterwards, since writing through
        // the link would have created it.
        Assert.Equal(targetExists, File.Exists(target));
        if (targetExists)
            Assert.Equal("not the game's", File.ReadAllText(target));
        // LinkTarget is null for an ordinary file, so both names must have ended up as files of
        // their own.
        Assert.Null(new FileInfo(folder.File("game.log")).LinkTarget);
        Assert.Null(new FileInfo(folder.File("game.log.1")).LinkTarget);
        Assert.Equal("[Info] line 12\n", File.ReadAllText(folder.File("game.log")));
        Assert.DoesNotContain(Directory.GetFiles(outside.Path), f => f != target);
    }

    [Fact]
    public void The_log_that_replaced_a_link_says_where_the_link_led()
    {
        // The target is never created, so the link is dangling. The note about it has to come
        // before the first logged line.
        var target = folder.File("elsewhere.txt");
        File.CreateSymbolicLink(folder.File("game.log"), target);

        using (var sink = new FileLogSink(folder.Path, "game.log"))
            sink.Write(LogLevel.Info, "started");

        Assert.Equal(
            $"[Warning] The log '{folder.File("game.log")}' was a link to '{target}'; it is a file of its own now.\n[Info] started\n",
            File.ReadAllText(folder.File("game.log")));
        Assert.False(File.Exists(target));
    }
}
