/*
 * Checks where DataFolder.Resolve puts saves and cache for given arguments, environment variables
 * and desktop system. The cases are plain strings that the tests unpack, with HOME fixed, so
 * nothing depends on the machine running them. One theory covers the order of precedence, the
 * other a path with a NUL character, which is skipped with one logged error. SpecialFolder stands
 * in for the system's own folder lookup.
 */
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Storage;

namespace FoodMerge.Platform.Tests.Storage;

public sealed class DataFolderTests
{
    /// <summary>
    /// Arguments are separated by '|' and variables by ';', so one attribute string can hold
    /// several of each.
    /// </summary>
    [Theory]
    // Overrides win over everything, the option over the variable, and take the cache along.
    [InlineData("--data-dir|/opt/portable", "FOODMERGE_DATA_DIR=/env", DesktopSystem.Linux, "/opt/portable", "/opt/portable/cache")]
    [InlineData("--fullscreen|--data-dir=/opt/p2", "XDG_DATA_HOME=/xdg", DesktopSystem.Windows, "/opt/p2", "/opt/p2/cache")]
    [InlineData("--verbose", "FOODMERGE_DATA_DIR=/env;XDG_DATA_HOME=/xdg", DesktopSystem.Linux, "/env", "/env/cache")]
    [InlineData("", "FOODMERGE_DATA_DIR=/env", DesktopSystem.MacOS, "/env", "/env/cache")]
    // An option without a value, or an empty variable, is no override.
    [InlineData("--data-dir", "FOODMERGE_DATA_DIR=", DesktopSystem.Linux, "/home/ann/.local/share/FoodMerge", "/home/ann/.cache/FoodMerge")]
    // Linux: the XDG variables when absolute, else the usual folders under home.
    [InlineData("", "XDG_DATA_HOME=/xdg/data;XDG_CACHE_HOME=/xdg/cache", DesktopSystem.Linux, "/xdg/data/FoodMerge", "/xdg/cache/FoodMerge")]
    [InlineData("", "XDG_DATA_HOME=relative/data;XDG_CACHE_HOME=", DesktopSystem.Linux, "/home/ann/.local/share/FoodMerge", "/home/ann/.cache/FoodMerge")]
    // Windows: the roaming application data for saves, the local one for the cache; XDG does not apply.
    [InlineData("", "XDG_DATA_HOME=/xdg/data", DesktopSystem.Windows, "/roaming/FoodMerge", "/local/FoodMerge")]
    // macOS: Application Support and Caches in the user's Library; XDG does not apply.
    [InlineData("", "XDG_DATA_HOME=/xdg/data;XDG_CACHE_HOME=/xdg/cache", DesktopSystem.MacOS, "/home/ann/Library/Application Support/FoodMerge", "/home/ann/Library/Caches/FoodMerge")]
    public void ResolvesInOrderOfPrecedence(string args, string environment, DesktopSystem system, string expectedData, string expectedCache)
    {
        // Splitting into at most two pieces keeps any further '=' in the value.
        // "FOODMERGE_DATA_DIR=" becomes a variable that is set but empty, which differs from an
        // unset one, for which the lookup below gives null.
        var variables = environment.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);
        variables["HOME"] = "/home/ann";

        var folders = DataFolder.Resolve(
            "FoodMerge",
            args.Split('|', StringSplitOptions.RemoveEmptyEntries),
            name => variables.GetValueOrDefault(name),
            system,
            SpecialFolder);

        Assert.Equal(expectedData, folders.DataPath);
        Assert.Equal(expectedCache, folders.CachePath);
    }

    /// <summary>
    /// Each row spoils one source and expects the next usable one: a bad option falls to the
    /// variable (/env) or, with none set, to the folder under home; a bad variable falls to XDG
    /// (/xdg/FoodMerge); a bad XDG path falls to home.
    /// </summary>
    [Theory]
    [InlineData("--data-dir|/opt/bad\u0000dir", "", "/home/ann/.local/share/FoodMerge")]
    [InlineData("--data-dir=\u0000", "FOODMERGE_DATA_DIR=/env", "/env")]
    [InlineData("", "FOODMERGE_DATA_DIR=/env\u0000;XDG_DATA_HOME=/xdg", "/xdg/FoodMerge")]
    [InlineData("", "XDG_DATA_HOME=/xdg\u0000", "/home/ann/.local/share/FoodMerge")]
    public void A_folder_with_a_nul_character_is_ignored_with_a_logged_error(string args, string environment, string expectedData)
    {
        var log = new CaptureLogSink();
        // Has to start before Resolve runs, as the error is logged during that call.
        using var capture = Log.BeginCapture(log);
        var variables = environment.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);
        variables["HOME"] = "/home/ann";

        var folders = DataFolder.Resolve("FoodMerge", args.Split('|', StringSplitOptions.RemoveEmptyEntries), name => variables.GetValueOrDefault(name), DesktopSystem.Linux, SpecialFolder);

        Assert.Equal(expectedData, folders.DataPath);
        // Exactly one entry: the fallback that is then used must not log anything of its own.
        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("NUL character", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Answers only for the two folders the Windows rows expect. A request for another one throws,
    /// so a resolution that starts to use a different folder fails here instead of passing
    /// unnoticed.
    /// </summary>
    private static string SpecialFolder(Environment.SpecialFolder folder) => folder switch
    {
        Environment.SpecialFolder.ApplicationData => "/roaming",
        Environment.SpecialFolder.LocalApplicationData => "/local",
        _ => throw new ArgumentOutOfRangeException(nameof(folder), folder, "not used by the resolution"),
    };
}
