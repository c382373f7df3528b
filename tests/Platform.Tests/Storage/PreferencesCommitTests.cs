/*
 * Checks BeginCommit on PreferencesStore: saves made inside it are held back until the outermost
 * commit is disposed. What has reached the disk is read through a fresh store, since the store
 * under test would answer from memory. Each test has its own temporary folder and captures the
 * log, so an unexpected message can be noticed.
 */
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Storage;

namespace FoodMerge.Platform.Tests.Storage;

/// <summary>Values changed inside a commit reach the disk together, in one write at the outermost commit's end.</summary>
public sealed class PreferencesCommitTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly CaptureLogSink log = new();
    private readonly IDisposable capture;

    public PreferencesCommitTests() => capture = Log.BeginCapture(log);

    public void Dispose()
    {
        capture.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void Saves_inside_a_commit_write_nothing_until_the_outermost_commit_ends()
    {
        var store = new PreferencesStore(folder.Path);
        store.SetInt("gems", 500);
        store.Save();

        using (store.BeginCommit())
        {
            // A purchase as the game makes it: each service saves its own value.
            store.SetInt("gems", 400);
            // Reports success although nothing has been written yet; the disk still shows 500
            // below.
            Assert.True(store.Save());
            using (store.BeginCommit())
            {
                store.SetInt("lives", 1);
                store.Save();
            }

            // The inner commit has ended, but the outer one still holds the write. Lives reads 0
            // because the key is not on disk yet.
            Assert.Equal((500, 0), OnDisk());
            // No Save follows this change: the end of the commit writes it all the same.
            store.SetString("bought", "life");
        }

        Assert.Equal((400, 1), OnDisk());
        Assert.Equal("life", new PreferencesStore(folder.Path).GetString("bought"));
        Assert.False(store.IsDirty);

        // The commit is over: a save writes at once again.
        store.SetInt("gems", 300);
        store.Save();
        Assert.Equal((300, 1), OnDisk());
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_commit_that_changed_nothing_writes_nothing()
    {
        var store = new PreferencesStore(folder.Path);
        using (store.BeginCommit())
            store.Save();

        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
    }

    [Fact]
    public void A_commit_that_cannot_be_written_keeps_its_values_for_the_next_save()
    {
        // A plain file where the folder should be makes the write fail.
        var blocked = folder.File("blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        var store = new PreferencesStore(blocked);
        log.ExpectError("Could not save preferences");

        // The write is tried when this block ends. Its failure is logged, not thrown, and the
        // store stays dirty so that a later save can try again.
        using (store.BeginCommit())
        {
            store.SetInt("gems", 400);
            store.SetInt("lives", 1);
        }

        Assert.True(store.IsDirty);
        Assert.Equal(400, store.GetInt("gems"));
        Assert.Single(log.Entries);
    }

    /// <summary>
    /// Loads a new store on each call to see the file and not the memory of the store under test.
    /// The first number is the value under "gems"; a missing key reads as 0.
    /// </summary>
    private (int Coins, int Lives) OnDisk()
    {
        var disk = new PreferencesStore(folder.Path);
        return (disk.GetInt("gems"), disk.GetInt("lives"));
    }
}
