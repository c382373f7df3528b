/*
 * Checks PreferencesStore against real files: round trips, defaults, deletions, and recovery when
 * prefs.json is damaged, missing or half saved. Loading happens in the constructor, so the tests
 * prepare the files first and then create a store, and they create a second one to see what was
 * really saved. Around prefs.json the store keeps .bak (the save before), .tmp (a save under way)
 * and numbered .corrupt- copies. Log messages are part of the behaviour tested, so each test
 * captures them.
 */
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Storage;

namespace FoodMerge.Platform.Tests.Storage;

public sealed class PreferencesStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly CaptureLogSink log = new();
    private readonly IDisposable capture;

    /// <summary>
    /// Capturing starts before a test makes its first store, because loading can already log.
    /// </summary>
    public PreferencesStoreTests() => capture = Log.BeginCapture(log);

    /// <summary>
    /// The file name the store uses when none is given; the tests add .bak, .tmp and .corrupt-1 to
    /// this path to reach its companions.
    /// </summary>
    private string PrefsPath => folder.File("prefs.json");

    public void Dispose()
    {
        capture.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void SavedValuesComeBackInANewInstance()
    {
        var store = new PreferencesStore(folder.Path);
        Assert.False(store.IsDirty);
        store.SetInt("max", int.MaxValue);
        store.SetInt("min", int.MinValue);
        store.SetInt("zero", 0);
        store.SetString("name", "Crème \"brûlée\" 🍮\n");
        store.SetString("empty", "");
        Assert.True(store.IsDirty);

        Assert.True(store.Save());
        Assert.False(store.IsDirty);

        var reloaded = new PreferencesStore(folder.Path);
        Assert.Equal(int.MaxValue, reloaded.GetInt("max"));
        Assert.Equal(int.MinValue, reloaded.GetInt("min"));
        // The default of 5 tells a stored zero from a missing key; the empty string is checked the
        // same way below.
        Assert.Equal(0, reloaded.GetInt("zero", 5));
        Assert.Equal("Crème \"brûlée\" 🍮\n", reloaded.GetString("name"));
        Assert.True(reloaded.HasKey("empty"));
        Assert.Equal("", reloaded.GetString("empty", "unset"));
        Assert.False(reloaded.IsDirty);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void MissingKeysAndKeysOfTheOtherKindGiveTheDefault()
    {
        var store = new PreferencesStore(folder.Path);
        store.SetInt("gems", 40);
        store.SetString("title", "Chef");

        Assert.Equal(0, store.GetInt("absent"));
        Assert.Equal(7, store.GetInt("absent", 7));
        Assert.Equal("", store.GetString("absent"));
        Assert.Equal("x", store.GetString("absent", "x"));
        // The key exists but holds an int, so reading it as a string gives the default rather than
        // "40".
        Assert.Equal("none", store.GetString("gems", "none"));
        Assert.Equal(-1, store.GetInt("title", -1));

        // A key holds one value: the newer kind replaces the older.
        store.SetString("gems", "forty");
        Assert.Equal(-1, store.GetInt("gems", -1));
        store.Save();
        Assert.Equal("forty", new PreferencesStore(folder.Path).GetString("gems"));
    }

    [Fact]
    public void DeletionsPersistOnlyOnceSaved()
    {
        var store = new PreferencesStore(folder.Path);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetString("c", "three");
        store.Save();

        store.DeleteKey("a");
        store.DeleteKey("c");
        Assert.False(store.HasKey("a"));
        // A new store still finds the key, since the deletion so far lives only in the first
        // store's memory.
        Assert.True(new PreferencesStore(folder.Path).HasKey("a"));
        store.Save();
        var afterDelete = new PreferencesStore(folder.Path);
        Assert.False(afterDelete.HasKey("a"));
        Assert.False(afterDelete.HasKey("c"));
        Assert.Equal(2, afterDelete.GetInt("b"));

        store.DeleteAll();
        Assert.True(store.IsDirty);
        store.Save();
        Assert.False(new PreferencesStore(folder.Path).HasKey("b"));
    }

    [Fact]
    public void UnsavedChangesNeverReachTheDisk()
    {
        var store = new PreferencesStore(folder.Path);
        store.SetInt("stage", 3);
        Assert.False(File.Exists(PrefsPath));
        store.Save();

        store.SetInt("stage", 4);
        store.SetString("extra", "pending");

        var other = new PreferencesStore(folder.Path);
        Assert.Equal(3, other.GetInt("stage"));
        Assert.False(other.HasKey("extra"));
        // After a first save the folder holds this one file: no temporary file is left behind, and
        // there was no earlier save to keep.
        Assert.Equal(["prefs.json"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    /// <summary>
    /// The last two entries are valid JSON whose root is not an object, so unreadable covers a
    /// wrong shape as well as broken syntax. The one before them is an object missing its closing
    /// brace.
    /// </summary>
    public static TheoryData<byte[]> UnreadableContents => new(
        [],
        [0xFF, 0xFE, 0x00, 0x7B, 0x80],
        [.. "{\"strings\": {\"a\": \""u8, 0xC3, 0x28, .. "\"}}"u8],
        "{\"ints\": {\"a\": 1}"u8.ToArray(),
        "null"u8.ToArray(),
        "[1, 2]"u8.ToArray());

    [Theory]
    [MemberData(nameof(UnreadableContents))]
    public void UnreadableFileIsKeptAsideLoggedAndDefaultsUsed(byte[] contents)
    {
        File.WriteAllBytes(PrefsPath, contents);
        log.ExpectError("could not be read");

        var store = new PreferencesStore(folder.Path);

        Assert.True(store.WasUnreadable);
        Assert.False(store.HasKey("a"));
        Assert.Equal(9, store.GetInt("a", 9));
        // Falling back to defaults is no change to save. Starting from the last good save does
        // leave the store dirty, as the test for a missing file shows.
        Assert.False(store.IsDirty);
        var kept = PrefsPath + ".corrupt-1";
        Assert.False(File.Exists(PrefsPath));
        Assert.Equal(contents, File.ReadAllBytes(kept));
        // One entry must name both the damaged file and the copy, so that a reader of the log can
        // find the data.
        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(PrefsPath, error.Message, StringComparison.Ordinal);
        Assert.Contains(kept, error.Message, StringComparison.Ordinal);
        Assert.Empty(log.UnexpectedErrors());

        // The store stays usable: a new prefs.json is written and the copy set aside is left
        // alone.
        store.SetInt("a", 2);
        Assert.True(store.Save());
        Assert.Equal(2, new PreferencesStore(folder.Path).GetInt("a"));
        Assert.True(File.Exists(kept));
    }

    [Fact]
    public void EachSaveKeepsTheOneBeforeAsTheLastGoodSave()
    {
        var store = new PreferencesStore(folder.Path);
        store.SetInt("stage", 1);
        store.Save();
        // The first save has no predecessor, so there is nothing to keep yet.
        Assert.False(File.Exists(PrefsPath + ".bak"));

        store.SetInt("stage", 2);
        store.Save();
        store.SetInt("stage", 3);
        store.Save();

        Assert.Equal(3, new PreferencesStore(folder.Path).GetInt("stage"));
        // The second argument names the file to load, which lets the test read the backup as a
        // store. After saving 1, 2 and 3, the file holds 3 and the backup 2.
        Assert.Equal(2, new PreferencesStore(folder.Path, "prefs.json.bak").GetInt("stage"));
        // Sorted because the order of a directory listing is not guaranteed.
        Assert.Equal(["prefs.json", "prefs.json.bak"], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order());
        Assert.Empty(log.Entries);
    }

    [Theory]
    [MemberData(nameof(UnreadableContents))]
    public void AnUnreadableFileIsKeptAsideAndTheLastGoodSaveUsed(byte[] contents)
    {
        // Leaves 2 in prefs.json and 1 in the backup. Overwriting prefs.json then loses the 2, so
        // the store must come up with 1.
        SaveLevels(1, 2);
        File.WriteAllBytes(PrefsPath, contents);
        log.ExpectError("could not be read");

        var store = new PreferencesStore(folder.Path);

        Assert.True(store.WasUnreadable);
        Assert.True(store.StartedFromBackup);
        Assert.Equal(1, store.GetInt("stage"));
        Assert.Equal(contents, File.ReadAllBytes(PrefsPath + ".corrupt-1"));
        // The error reports the damaged file, and the warning after it says that older values are
        // in use.
        Assert.Equal([LogLevel.Error, LogLevel.Warning], log.Entries.Select(e => e.Level));
        Assert.Contains("the latest change may be missing", log.Entries[1].Message, StringComparison.Ordinal);

        // The restored values are written back at the next save, and the last good save stays as it was.
        Assert.True(store.Save());
        var next = new PreferencesStore(folder.Path);
        Assert.Equal(1, next.GetInt("stage"));
        Assert.False(next.WasUnreadable);
        Assert.False(next.StartedFromBackup);
        Assert.Equal(1, new PreferencesStore(folder.Path, "prefs.json.bak").GetInt("stage"));
    }

    [Fact]
    public void AMissingFileBesideALastGoodSaveStartsFromThatSave()
    {
        // Leaves 5 in prefs.json and 4 in the backup, so deleting the file makes 4 the newest
        // value left.
        SaveLevels(4, 5);
        File.Delete(PrefsPath);

        var store = new PreferencesStore(folder.Path);

        // A missing file is not an unreadable one, though both lead to the backup.
        Assert.False(store.WasUnreadable);
        Assert.True(store.StartedFromBackup);
        Assert.Equal(4, store.GetInt("stage"));
        // The values came from the backup and prefs.json does not exist, so they count as still to
        // be saved.
        Assert.True(store.IsDirty);
        Assert.True(log.Contains(LogLevel.Warning, "is missing; started from the last good save"));
    }

    [Fact]
    public void WhenBothAreUnreadableBothAreKeptAsideAndDefaultsUsed()
    {
        SaveLevels(1, 2);
        File.WriteAllText(PrefsPath, "{\"ints\": ");
        // An array parses as JSON but is not an object, so the backup is refused as well.
        File.WriteAllText(PrefsPath + ".bak", "[]");
        log.ExpectError("could not be read");

        var store = new PreferencesStore(folder.Path);

        Assert.True(store.WasUnreadable);
        Assert.False(store.StartedFromBackup);
        Assert.False(store.HasKey("stage"));
        Assert.Equal("{\"ints\": ", File.ReadAllText(PrefsPath + ".corrupt-1"));
        // Each copy keeps the name of the file it came from, so the two do not collide.
        Assert.Equal("[]", File.ReadAllText(PrefsPath + ".bak.corrupt-1"));
        Assert.Equal(2, log.Entries.Count);
        Assert.True(log.Contains(LogLevel.Error, "started from defaults"));
    }

    [Fact]
    public void ASaveCutOffBetweenItsTwoRenamesIsFinishedAtTheNextStart()
    {
        // Starts with 7 in the file and 6 in the backup. The move below puts 7 in the backup, and
        // the temporary file holds 8, so each possible source gives a different number.
        SaveLevels(6, 7);

        // The state between the renames: the old file is already the last good save, the new one still temporary.
        File.Move(PrefsPath, PrefsPath + ".bak", overwrite: true);
        File.WriteAllText(PrefsPath + ".tmp", """{"ints": {"stage": 8}, "strings": {}}""");

        var store = new PreferencesStore(folder.Path);

        // The complete temporary file is newer than the backup and wins over it, with no warning,
        // as nothing was lost.
        Assert.Equal(8, store.GetInt("stage"));
        Assert.False(store.StartedFromBackup);
        Assert.False(store.WasUnreadable);
        Assert.Equal(8, new PreferencesStore(folder.Path).GetInt("stage"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void ATornTemporaryFileIsIgnoredForTheLastGoodSave()
    {
        // Leaves 6 in the backup. The temporary file written below is cut off inside its object,
        // so it cannot be used and 6 is the result.
        SaveLevels(6, 7);
        File.Delete(PrefsPath);
        File.WriteAllText(PrefsPath + ".tmp", """{"ints": {"stage": 8""");

        var store = new PreferencesStore(folder.Path);

        Assert.Equal(6, store.GetInt("stage"));
        Assert.True(store.StartedFromBackup);
    }

    [Fact]
    public void ALinkInTheFilesPlaceIsReplacedNotWrittenThrough()
    {
        // The link points to a file whose text must survive. Two saves are made because only the
        // second finds an earlier save to move to the backup.
        var elsewhere = folder.File("elsewhere.txt");
        File.WriteAllText(elsewhere, "not the game's");
        File.CreateSymbolicLink(PrefsPath, elsewhere);
        var store = new PreferencesStore(folder.Path);
        store.SetInt("stage", 2);
        store.Save();
        store.SetInt("stage", 3);
        store.Save();

        Assert.Equal("not the game's", File.ReadAllText(elsewhere));
        // No link target means that prefs.json is now a regular file.
        Assert.Null(new FileInfo(PrefsPath).LinkTarget);
        Assert.Equal(3, new PreferencesStore(folder.Path).GetInt("stage"));
    }

    /// <summary>
    /// Each row puts the unusable value before or after good ones, so reading has to continue past
    /// it. The numbers include a fraction and values outside int: 9999999999 is above 2147483647,
    /// and -2147483649 is one below the minimum. In the last row "ints" appears twice: the number
    /// is reported and the object after it is still read.
    /// </summary>
    [Theory]
    [InlineData("""{"ints": {"Level": 7, "Bad": "lots"}, "strings": {"Title": "Chef"}}""", "'ints.Bad' has an unusable value \"lots\"")]
    [InlineData("""{"ints": {"Bad": 3.5, "Level": 7}, "strings": {"Title": "Chef"}}""", "'ints.Bad' has an unusable value 3.5")]
    [InlineData("""{"ints": {"Level": 7, "Bad": 9999999999}, "strings": {"Title": "Chef"}}""", "'ints.Bad' has an unusable value 9999999999")]
    [InlineData("""{"ints": {"Level": 7, "Bad": -2147483649}, "strings": {"Title": "Chef"}}""", "'ints.Bad' has an unusable value -2147483649")]
    [InlineData("""{"ints": {"Level": 7, "Bad": null}, "strings": {"Title": "Chef"}}""", "'ints.Bad' has an unusable value null")]
    [InlineData("""{"ints": {"Level": 7}, "strings": {"Bad": 12, "Title": "Chef"}}""", "'strings.Bad' has an unusable value 12")]
    [InlineData("""{"ints": {"Level": 7, "Bad": [1]}, "strings": {"Title": "Chef", "Worse": null}}""", "'ints.Bad' has an unusable value [1]", "'strings.Worse' has an unusable value null")]
    [InlineData("""{"ints": 5, "strings": {"Title": "Chef"}, "ints": {"Level": 7}}""", "'ints' should be an object, found Number")]
    public void AnUnusableValueFallsBackAloneAndTheRestOfTheFileIsKept(string json, params string[] warnings)
    {
        File.WriteAllText(PrefsPath, json);

        var store = new PreferencesStore(folder.Path);

        Assert.False(store.WasUnreadable);
        Assert.Equal(7, store.GetInt("Level"));
        Assert.Equal("Chef", store.GetString("Title"));
        Assert.False(store.HasKey("Bad"));
        Assert.False(store.HasKey("Worse"));
        Assert.Equal(100, store.GetInt("Bad", 100));
        // Dropping a bad value does not count as a change, so the file stays as it was until
        // something is set and saved.
        Assert.False(store.IsDirty);
        Assert.Equal(json, File.ReadAllText(PrefsPath));
        Assert.False(File.Exists(PrefsPath + ".corrupt-1"));
        // Each message is cut just after its first semicolon, leaving the wording behind it free
        // to change. A message without one becomes empty and fails the match. Comparing whole
        // sequences also checks the number and order of the warnings.
        Assert.Equal(
            warnings.Select(w => (LogLevel.Warning, $"Preferences file '{PrefsPath}': {w};")),
            log.Entries.Select(e => (e.Level, e.Message[..(e.Message.IndexOf(';', StringComparison.Ordinal) + 1)])));
    }

    [Fact]
    public void SectionsTheStoreDoesNotKnowAreWrittenBackOnSave()
    {
        // "window" and "history" are not sections of the store, which reads only "ints" and
        // "strings"; the save must carry them over.
        File.WriteAllText(PrefsPath, """{"ints": {"Level": 7}, "window": {"width": 540, "title": "Food"}, "history": [1, 2], "strings": {}}""");
        var store = new PreferencesStore(folder.Path);
        store.SetInt("Level", 8);

        Assert.True(store.Save());

        using var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllText(PrefsPath));
        Assert.Equal(540, saved.RootElement.GetProperty("window").GetProperty("width").GetInt32());
        Assert.Equal("Food", saved.RootElement.GetProperty("window").GetProperty("title").GetString());
        // Compares raw text, so even the spacing inside the unknown section has to be kept.
        Assert.Equal("[1, 2]", saved.RootElement.GetProperty("history").GetRawText());
        Assert.Equal(8, new PreferencesStore(folder.Path).GetInt("Level"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void EachCorruptLoadKeepsItsOwnCopy()
    {
        log.ExpectError("could not be read");
        File.WriteAllText(PrefsPath, "first");
        _ = new PreferencesStore(folder.Path);
        // The first load moved the damaged file away, so this creates a new one. Its copy must
        // take the next free number instead of overwriting the first.
        File.WriteAllText(PrefsPath, "second");
        _ = new PreferencesStore(folder.Path);

        Assert.Equal("first", File.ReadAllText(PrefsPath + ".corrupt-1"));
        Assert.Equal("second", File.ReadAllText(PrefsPath + ".corrupt-2"));
        Assert.Equal(2, log.Entries.Count);
    }

    [Fact]
    public void A_folder_with_a_nul_character_loads_empty_and_a_save_fails_with_a_logged_error()
    {
        // Construction must neither throw nor log: the single entry checked at the end belongs to
        // the failed save.
        var store = new PreferencesStore(folder.Path + "/bad\0folder");
        store.SetInt("gems", 12);
        log.ExpectError("Could not save preferences");

        Assert.False(store.Save());

        Assert.Equal(12, store.GetInt("gems"));
        Assert.Single(log.Entries);
        Assert.Empty(log.UnexpectedErrors());
    }

    [Fact]
    public void FailedSaveLogsAndKeepsValuesInMemory()
    {
        // With a plain file in the folder's place, the save cannot create prefs.json beneath it.
        var blocked = folder.File("blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        var store = new PreferencesStore(blocked);
        store.SetInt("gems", 12);
        log.ExpectError("Could not save preferences");

        Assert.False(store.Save());

        // Staying dirty marks the value as unsaved, so a later save still has something to write.
        Assert.True(store.IsDirty);
        Assert.Equal(12, store.GetInt("gems"));
        Assert.True(log.Contains(LogLevel.Error, Path.Combine(blocked, "prefs.json")));
        Assert.Empty(log.UnexpectedErrors());
    }

    /// <summary>
    /// Saves once per level, so the last one ends up in prefs.json and the one before it in the
    /// backup. With a single level there would be no backup.
    /// </summary>
    private void SaveLevels(params int[] levels)
    {
        var store = new PreferencesStore(folder.Path);
        foreach (var level in levels)
        {
            store.SetInt("stage", level);
            store.Save();
        }
    }
}
