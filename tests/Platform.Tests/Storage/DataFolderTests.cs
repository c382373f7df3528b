/*
 * Runs DataFolder.Resolve on arguments, variables and special folders that the tests pass in, and
 * checks which candidate wins. The cases pack their inputs into strings: arguments are split on
 * '|', variables on ';' and then on the first '='. One theory checks the data and cache paths
 * together; the other checks that a folder holding a NUL is passed over and logged. Both set HOME
 * to /home/ann and take the system folders from SpecialFolder.
 */
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Storage;

namespace FoodMerge.Platform.Tests.Storage;

public sealed class DataFolderTests
{
    [Theory]
    // Overrides win over everything, the option over the variable, and take the cache along.
    [InlineData("--data-dir|/opt/portable", "FOODMERGE_DATA_DIR=/env", true, "/opt/portable", "/opt/portable/cache")]
    [InlineData("--fullscreen|--data-dir=/opt/p2", "XDG_DATA_HOME=/xdg", false, "/opt/p2", "/opt/p2/cache")]
    [InlineData("--verbose", "FOODMERGE_DATA_DIR=/env;XDG_DATA_HOME=/xdg", true, "/env", "/env/cache")]
    [InlineData("", "FOODMERGE_DATA_DIR=/env", false, "/env", "/env/cache")]
    // An option without a value, or an empty variable, is no override.
    [InlineData("--data-dir", "FOODMERGE_DATA_DIR=", true, "/home/ann/.local/share/FoodMerge", "/home/ann/.cache/FoodMerge")]
    // Linux: the XDG variables when absolute, else the usual folders under home.
    [InlineData("", "XDG_DATA_HOME=/xdg/data;XDG_CACHE_HOME=/xdg/cache", true, "/xdg/data/FoodMerge", "/xdg/cache/FoodMerge")]
    [InlineData("", "XDG_DATA_HOME=relative/data;XDG_CACHE_HOME=", true, "/home/ann/.local/share/FoodMerge", "/home/ann/.cache/FoodMerge")]
    // Elsewhere: the platform's application-data folders; XDG does not apply.
    [InlineData("", "XDG_DATA_HOME=/xdg/data", false, "/roaming/FoodMerge", "/local/FoodMerge")]
    public void ResolvesInOrderOfPrecedence(string args, string environment, bool isLinux, string expectedData, string expectedCache)
    {
        // Splitting into two parts at most keeps any further '=' in the value.
        // "FOODMERGE_DATA_DIR=" becomes an entry with an empty string, not a missing one, which
        // the empty-variable cases depend on.
        var variables = environment.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);
        variables["HOME"] = "/home/ann";

        var folders = DataFolder.Resolve(
            "FoodMerge",
            args.Split('|', StringSplitOptions.RemoveEmptyEntries),
            name => variables.GetValueOrDefault(name),
            isLinux,
            SpecialFolder);

        Assert.Equal(expectedData, folders.DataPath);
        Assert.Equal(expectedCache, folders.CachePath);
    }

    /// <summary>
    /// A bad candidate gives way to the next in order: with a NUL in FOODMERGE_DATA_DIR,
    /// XDG_DATA_HOME=/xdg wins and gives /xdg/FoodMerge.
    /// </summary>
    [Theory]
    [InlineData("--data-dir|/opt/bad\u0000dir", "", "/home/ann/.local/share/FoodMerge")]
    [InlineData("--data-dir=\u0000", "FOODMERGE_DATA_DIR=/env", "/env")]
    [InlineData("", "FOODMERGE_DATA_DIR=/env\u0000;XDG_DATA_HOME=/xdg", "/xdg/FoodMerge")]
    [InlineData("", "XDG_DATA_HOME=/xdg\u0000", "/home/ann/.local/share/FoodMerge")]
    public void A_folder_with_a_nul_character_is_ignored_with_a_logged_error(string args, string environment, string expectedData)
    {
        var log = new CaptureLogSink();
        // The error is logged inside Resolve, so the capture has to begin before that call.
        using var capture = Log.BeginCapture(log);
        var variables = environment.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);
        variables["HOME"] = "/home/ann";

        var folders = DataFolder.Resolve("FoodMerge", args.Split('|', StringSplitOptions.RemoveEmptyEntries), name => variables.GetValueOrDefault(name), true, SpecialFolder);

        Assert.Equal(expectedData, folders.DataPath);
        // Exactly one entry: moving on to the next candidate logs nothing more.
        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("NUL character", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Answers with fixed paths in place of the system's folders. Any other folder throws, so a
    /// test fails if the resolution starts asking for one.
    /// </summary>
    private static string SpecialFolder(Environment.SpecialFolder folder) => folder switch
    {
        Environment.SpecialFolder.ApplicationData => "/roaming",
        Environment.SpecialFolder.LocalApplicationData => "/local",
        _ => throw new ArgumentOutOfRangeException(nameof(folder), folder, "not used by the resolution"),
    };
}
