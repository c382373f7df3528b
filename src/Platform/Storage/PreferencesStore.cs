using System.Text.Json;
using System.Text.Unicode;
using FoodMerge.Platform.Logging;

namespace FoodMerge.Platform.Storage;

/// <summary>
/// Small key/value settings (32-bit integers and strings) kept in memory and written to one JSON file on
/// <see cref="Save"/>. Each key holds one value: setting an integer replaces a string of the same key and the
/// other way round, and reading a key as the other kind gives the default.
/// </summary>
/// <remarks>
/// Saving writes a temporary file beside the real one, syncs it to disk and renames it over the old file, so a
/// crash leaves either the old or the new file. A file that cannot be read is moved aside (kept) and the store
/// starts empty; a single unusable value is left out with a warning, so only that key falls back to its default.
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

    /// <summary>Whether the file could not be read at start, so the store began from defaults; the game tells the player.</summary>
    public bool WasUnreadable { get; private set; }

    /// <summary>True when there are changes that <see cref="Save"/> has not written yet.</summary>
    public bool IsDirty { get; private set; }

    private string TempPath => FilePath + ".tmp";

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

    /// <summary>Writes pending changes to disk. Returns false (and logs why) when the file could not be written.</summary>
    public bool Save()
    {
        if (!IsDirty)
            return true;
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                WriteContents(stream);
                stream.Flush(flushToDisk: true);
            }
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
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath))
                return;
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            SetAside(exception.Message);
            return;
        }

        var problem = Parse(bytes);
        if (problem != null)
        {
            ints.Clear();
            strings.Clear();
            otherSections.Clear();
            SetAside(problem);
        }
    }

    /// <summary>Fills the dictionaries from the file's bytes; returns what is wrong with them, or null.</summary>
    private string? Parse(byte[] bytes)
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
                    Log.Warning($"Preferences file '{FilePath}': '{section.Name}' should be an object, found {section.Value.ValueKind}; its keys use their defaults.");
                    continue;
                }
                foreach (var item in section.Value.EnumerateObject())
                {
                    if (isInts && item.Value.ValueKind == JsonValueKind.Number && item.Value.TryGetInt32(out var number))
                        ints[item.Name] = number;
                    else if (!isInts && item.Value.ValueKind == JsonValueKind.String)
                        strings[item.Name] = item.Value.GetString()!;
                    else
                        Log.Warning($"Preferences file '{FilePath}': '{section.Name}.{item.Name}' has an unusable value {item.Value.GetRawText()}; that key uses its default.");
                }
            }
            return null;
        }
    }

    private void SetAside(string reason)
    {
        WasUnreadable = true;
        for (var attempt = 1; ; attempt++)
        {
            var keptPath = $"{FilePath}.corrupt-{attempt}";
            if (File.Exists(keptPath))
                continue;
            try
            {
                File.Move(FilePath, keptPath, overwrite: false);
                Log.Error($"Preferences file '{FilePath}' could not be read ({reason}); moved it to '{keptPath}' and started from defaults.");
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Preferences file '{FilePath}' could not be read ({reason}) nor moved aside ({exception.Message}); started from defaults.");
            }
            return;
        }
    }
}
