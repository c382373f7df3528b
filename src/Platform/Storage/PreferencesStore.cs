using System.Text.Json;
using System.Text.Unicode;
using FoodMerge.Platform.Logging;

namespace FoodMerge.Platform.Storage;

/// <summary>
/// Small key/value settings (32-bit integers and strings) kept in memory and written to one JSON file on
/// <see cref="Save"/>. Each key holds one value: setting an integer replaces a string of the same key and the
/// other way round, and reading a key as the other kind gives the default. Values that belong together (a price and
/// what it bought) are changed inside <see cref="BeginCommit"/>, so they reach the disk in one write.
/// </summary>
/// <remarks>
/// Saving writes a temporary file beside the real one and syncs it to disk; then the old file becomes the last good
/// save (<see cref="BackupPath"/>) and the temporary file takes its name, so a crash leaves a whole file. A file that
/// cannot be read is moved aside (kept) and the store starts from the last good save, or empty when that cannot be
/// read either; a single unusable value is left out with a warning, so only that key falls back to its default.
/// Sections of the file the store does not know are written back unchanged. No operation throws: failures are
/// logged and the values stay in memory.
/// </remarks>
public sealed class PreferencesStore
{
    private const string IntsProperty = "ints";
    private const string StringsProperty = "strings";

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);

    // Top-level sections written by something else (a newer version, a tool), kept as their JSON text.
    private readonly Dictionary<string, string> otherSections = new(StringComparer.Ordinal);

    public PreferencesStore(string folder, string fileName = "prefs.json")
    {
        Folder = folder;
        FilePath = Path.Combine(folder, fileName);
        Load();
    }

    public string Folder { get; }

    public string FilePath { get; }

    /// <summary>The save before the latest one, kept to start from when the file itself cannot be read.</summary>
    public string BackupPath => FilePath + ".bak";

    /// <summary>
    /// Whether the file could not be read at start, so the store began from the last good save or, failing that, from
    /// defaults; the game tells the player.
    /// </summary>
    public bool WasUnreadable { get; private set; }

    /// <summary>Whether the store began from the last good save because the file was unreadable or gone: the latest change may be missing.</summary>
    public bool StartedFromBackup { get; private set; }

    /// <summary>True when there are changes that <see cref="Save"/> has not written yet.</summary>
    public bool IsDirty { get; private set; }

    private string TempPath => FilePath + ".tmp";

    // Open commits; while there are any, a save waits for the outermost one to end.
    private int commitDepth;

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var value) ? value : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        strings.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetInt(string key, int value)
    {
        if (ints.TryGetValue(key, out var old) && old == value)
            return;
        strings.Remove(key);
        ints[key] = value;
        IsDirty = true;
    }

    public void SetString(string key, string value)
    {
        if (strings.TryGetValue(key, out var old) && old == value)
            return;
        ints.Remove(key);
        strings[key] = value;
        IsDirty = true;
    }

    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (ints.Remove(key) | strings.Remove(key))
            IsDirty = true;
    }

    public void DeleteAll()
    {
        if (ints.Count == 0 && strings.Count == 0)
            return;
        ints.Clear();
        strings.Clear();
        IsDirty = true;
    }

    /// <summary>
    /// Opens a change of several values: until it is disposed, <see cref="Save"/> writes nothing, and the end of the
    /// outermost commit writes every pending change at once. A crash in between keeps the file as it was before.
    /// </summary>
    public PreferencesCommit BeginCommit()
    {
        commitDepth++;
        return new PreferencesCommit(this);
    }

    /// <summary>
    /// Writes pending changes to disk; inside a commit it only leaves them for the commit's end. Returns false (and
    /// logs why) when the file could not be written.
    /// </summary>
    public bool Save()
    {
        if (!IsDirty || commitDepth > 0)
            return true;
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                WriteContents(stream);
                stream.Flush(flushToDisk: true);
            }

            // Renames only, so a link in the file's place is replaced, never written through.
            if (File.Exists(FilePath))
                File.Move(FilePath, BackupPath, overwrite: true);
            File.Move(TempPath, FilePath, overwrite: true);
            IsDirty = false;
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"Could not save preferences to '{FilePath}': {exception.Message} The values are kept in memory.");
            TemporaryFile.TryDelete(TempPath);
            return false;
        }
    }

    internal void EndCommit()
    {
        if (commitDepth == 0)
            return;
        commitDepth--;
        if (commitDepth == 0)
            Save();
    }

    private void WriteContents(Stream stream)
    {
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        writer.WriteStartObject(IntsProperty);
        foreach (var (key, value) in ints)
            writer.WriteNumber(key, value);
        writer.WriteEndObject();
        writer.WriteStartObject(StringsProperty);
        foreach (var (key, value) in strings)
            writer.WriteString(key, value);
        writer.WriteEndObject();
        foreach (var (name, json) in otherSections)
        {
            writer.WritePropertyName(name);
            writer.WriteRawValue(json, skipInputValidation: true);
        }
        writer.WriteEndObject();
    }

    private void Load()
    {
        if (TryLoad(FilePath, out var problem))
            return;
        var hasBackup = File.Exists(BackupPath);
        if (problem is not null)
        {
            WasUnreadable = true;
            SetAside(FilePath, problem, hasBackup ? "turned to the last good save" : "started from defaults");
            if (!hasBackup)
                return;
        }
        else if (TryLoad(TempPath, out _))
        {
            // Cut off between the two renames of a save: the temporary file is whole (it was synced before either)
            // and newer than the last good save, so that save is finished now.
            FinishInterruptedSave();
            return;
        }
        else if (!hasBackup)
        {
            return;
        }

        if (TryLoad(BackupPath, out var backupProblem))
        {
            StartedFromBackup = true;
            // Written back at the next save, so the next start reads the file itself again.
            IsDirty = true;
            Log.Warning($"Preferences file '{FilePath}' {(problem is null ? "is missing" : "could not be read")}; started from the last good save '{BackupPath}', so the latest change may be missing.");
            return;
        }

        if (backupProblem is not null)
            SetAside(BackupPath, backupProblem, "started from defaults");
    }

    /// <summary>
    /// Fills the dictionaries from a file. False with a null problem when there is no such file, false with the
    /// problem when it cannot be read; the dictionaries are then left empty.
    /// </summary>
    private bool TryLoad(string path, out string? problem)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                problem = null;
                return false;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problem = exception.Message;
            return false;
        }

        problem = Parse(path, bytes);
        if (problem is null)
            return true;
        ints.Clear();
        strings.Clear();
        otherSections.Clear();
        return false;
    }

    /// <summary>Fills the dictionaries from a file's bytes; returns what is wrong with them, or null.</summary>
    private string? Parse(string path, byte[] bytes)
    {
        // Checked up front: the JSON reader only notices bad UTF-8 inside strings when they are read.
        if (!Utf8.IsValid(bytes))
            return "the file is not valid UTF-8 text.";
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException exception)
        {
            return exception.Message;
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return $"expected a JSON object at the top level, found {root.ValueKind}.";
            foreach (var section in root.EnumerateObject())
            {
                var isInts = section.NameEquals(IntsProperty);
                if (!isInts && !section.NameEquals(StringsProperty))
                {
                    otherSections[section.Name] = section.Value.GetRawText();
                    continue;
                }
                if (section.Value.ValueKind != JsonValueKind.Object)
                {
                    Log.Warning($"Preferences file '{path}': '{section.Name}' should be an object, found {section.Value.ValueKind}; its keys use their defaults.");
                    continue;
                }
                foreach (var item in section.Value.EnumerateObject())
                {
                    if (isInts && item.Value.ValueKind == JsonValueKind.Number && item.Value.TryGetInt32(out var number))
                        ints[item.Name] = number;
                    else if (!isInts && item.Value.ValueKind == JsonValueKind.String)
                        strings[item.Name] = item.Value.GetString()!;
                    else
                        Log.Warning($"Preferences file '{path}': '{section.Name}.{item.Name}' has an unusable value {item.Value.GetRawText()}; that key uses its default.");
                }
            }
            return null;
        }
    }

    private void FinishInterruptedSave()
    {
        try
        {
            File.Move(TempPath, FilePath, overwrite: false);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not finish the interrupted save of '{FilePath}' ({exception.Message}); the next save writes it.");
            IsDirty = true;
        }
    }

    private static void SetAside(string path, string reason, string outcome)
    {
        for (var attempt = 1; ; attempt++)
        {
            var keptPath = $"{path}.corrupt-{attempt}";
            if (File.Exists(keptPath))
                continue;
            try
            {
                File.Move(path, keptPath, overwrite: false);
                Log.Error($"Preferences file '{path}' could not be read ({reason}); moved it to '{keptPath}' and {outcome}.");
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Preferences file '{path}' could not be read ({reason}) nor moved aside ({exception.Message}); {outcome}.");
            }
            return;
        }
    }
}
