/*
 * Each test writes JSON files under a temporary asset root, loads them through
 * ResourceStore.LoadJson, then checks both the returned record and the captured log. A good load
 * returns a record and logs nothing; a missing file gives null and a warning; malformed content or
 * a refused path gives null and an error. The constructor starts the log capture and creates the
 * root with its LevelData folder, Write fills it, and Dispose ends the capture before removing the
 * folder.
 */
using System.Text.Json.Serialization;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Storage;

namespace FoodMerge.Platform.Tests.Storage;

public sealed partial class ResourceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly CaptureLogSink log = new();
    private readonly IDisposable capture;
    private readonly ResourceStore store;

    public ResourceStoreTests()
    {
        capture = Log.BeginCapture(log);
        store = new ResourceStore(Path.Combine(folder.Path, "Assets"));
        // Creates the root as well, since CreateDirectory makes missing parents; Write relies on
        // the folder being there.
        Directory.CreateDirectory(Path.Combine(store.Root, "LevelData"));
    }

    public void Dispose()
    {
        capture.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void LoadsARecordByPathTextIntoPublicFields()
    {
        Write("LevelData/Level 12.json", """{ "name": "Twelve", "seconds": 90.5, "cells": [3, 4], "next": { "name": "Thirteen" } }""");

        var record = store.LoadJson("LevelData/Level 12", SampleRecordJson.Default.SampleRecord);

        Assert.NotNull(record);
        Assert.Equal("Twelve", record.name);
        Assert.Equal(90.5f, record.seconds);
        Assert.Equal([3, 4], record.cells);
        Assert.Equal("Thirteen", record.next?.name);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void MissingResourceIsNullWithAWarningNamingIt()
    {
        Assert.Null(store.LoadJson("LevelData/Level 99", SampleRecordJson.Default.SampleRecord));
        // A missing folder must be reported like a missing file, as a second warning and not an
        // exception.
        Assert.Null(store.LoadJson("NoSuchFolder/Level 1", SampleRecordJson.Default.SampleRecord));

        Assert.Equal(2, log.Entries.Count);
        Assert.All(log.Entries, e => Assert.Equal(LogLevel.Warning, e.Level));
        Assert.Contains("'LevelData/Level 99'", log.Entries[0].Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Line numbers count from zero, so the wrong type on the third line reads "LineNumber: 2". The
    /// literal null is valid JSON that deserializes to null without an exception, yet it must still
    /// be logged as an error.
    /// </summary>
    [Theory]
    [InlineData("{ \"name\": \"cut off", "LineNumber: 0")]
    [InlineData("{\n  \"name\": \"ok\",\n  \"cells\": \"not a list\"\n}", "$.cells | LineNumber: 2")]
    [InlineData("[1, 2]", "LineNumber: 0 | BytePositionInLine: 1")]
    [InlineData("null", "null")]
    public void MalformedResourceIsNullWithTheReason(string contents, string reason)
    {
        Write("LevelData/Level 3.json", contents);

        Assert.Null(store.LoadJson("LevelData/Level 3", SampleRecordJson.Default.SampleRecord));

        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("'LevelData/Level 3'", error.Message, StringComparison.Ordinal);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("../Outside")]
    [InlineData("LevelData/../../Outside")]
    [InlineData("")]
    public void PathsLeavingTheRootAreRefused(string path)
    {
        // Lands beside the root and is a valid record, so a load that escaped would return it and
        // fail the null check.
        Write("../Outside.json", """{ "name": "secret" }""");
        // Path.Combine drops its first part when the second is absolute, so joining this to the
        // root would not contain it.
        var absolute = Path.Combine(folder.Path, "Outside");

        Assert.Null(store.LoadJson(path, SampleRecordJson.Default.SampleRecord));
        Assert.Null(store.LoadJson(absolute, SampleRecordJson.Default.SampleRecord));

        Assert.Equal(2, log.Entries.Count);
        Assert.All(log.Entries, e => Assert.Equal(LogLevel.Error, e.Level));
    }

    /// <summary>
    /// In the first case the escape is followed by the digit 3. In the last, collapsing the ".."
    /// would leave "LevelData/Level 3", which exists, so the NUL has to be noticed before that.
    /// </summary>
    [Theory]
    [InlineData("LevelData/Level\u00003")]
    [InlineData("\u0000")]
    [InlineData("LevelData/\u0000/../Level 3")]
    public void A_path_with_a_nul_character_is_refused_with_a_logged_error(string path)
    {
        Write("LevelData/Level 3.json", """{ "name": "sample" }""");

        Assert.Null(store.LoadJson(path, SampleRecordJson.Default.SampleRecord));

        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("NUL", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The cases are a file link to a file outside, the LevelData folder itself linked to the
    /// root's parent, and two links that point at each other and never reach a file.
    /// </summary>
    [Theory]
    [InlineData("LevelData/Level 3.json", "../../Outside.json")]
    [InlineData("LevelData", "..")]
    [InlineData("LevelData/Level 3.json", "Loop.json")]
    public void A_symbolic_link_leading_out_of_the_root_is_refused(string link, string target)
    {
        Write("../Outside.json", """{ "name": "secret" }""");
        Directory.Delete(Path.Combine(store.Root, "LevelData"));
        Directory.CreateDirectory(Path.Combine(store.Root, "LevelData"));
        var linkPath = Path.Combine(store.Root, link);
        // True only for the LevelData case, where the empty folder has to make way for a link of
        // the same name.
        if (Directory.Exists(linkPath))
            Directory.Delete(linkPath);
        if (target == "Loop.json")
        {
            // A link may be created before its target exists, which lets the pair be closed into a
            // loop.
            File.CreateSymbolicLink(Path.Combine(store.Root, "LevelData", "Loop.json"), linkPath);
            File.CreateSymbolicLink(linkPath, Path.Combine(store.Root, "LevelData", "Loop.json"));
        }
        else if (link == "LevelData")
            Directory.CreateSymbolicLink(linkPath, Path.Combine(folder.Path));
        else
            File.CreateSymbolicLink(linkPath, Path.GetFullPath(Path.Combine(store.Root, "LevelData", target)));

        var path = link == "LevelData" ? "LevelData/Outside" : "LevelData/Level 3";
        Assert.Null(store.LoadJson(path, SampleRecordJson.Default.SampleRecord));

        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains($"'{path}'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_symbolic_link_within_the_root_is_followed()
    {
        Write("LevelData/Level 3.json", """{ "name": "sample" }""");
        Directory.CreateDirectory(Path.Combine(store.Root, "Shared"));
        File.Move(Path.Combine(store.Root, "LevelData/Level 3.json"), Path.Combine(store.Root, "Shared/Three.json"));
        // The relative target is resolved from the link's own folder, LevelData, so it reaches
        // Shared inside the root.
        File.CreateSymbolicLink(Path.Combine(store.Root, "LevelData/Level 3.json"), "../Shared/Three.json");

        Assert.Equal("sample", store.LoadJson("LevelData/Level 3", SampleRecordJson.Default.SampleRecord)!.name);
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// The path is joined to the root unchecked, so "../" can place a file outside it; the target
    /// folder must already exist.
    /// </summary>
    private void Write(string relativePath, string contents) => File.WriteAllText(Path.Combine(store.Root, relativePath), contents);

    /// <summary>
    /// Holds public fields, which System.Text.Json skips unless IncludeFields is set, as it is on
    /// the context below.
    /// </summary>
    internal sealed class SampleRecord
    {
        public string name = "";
        public float seconds = -1f;
        public int[] cells = [];
        public SampleRecord? next = null;
    }

    [JsonSourceGenerationOptions(IncludeFields = true)]
    [JsonSerializable(typeof(SampleRecord))]
    internal sealed partial class SampleRecordJson : JsonSerializerContext;
}
