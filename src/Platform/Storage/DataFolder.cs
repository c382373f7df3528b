using FoodMerge.Platform.Logging;

namespace FoodMerge.Platform.Storage;

/// <summary>Where an application keeps its saved data and its rebuildable cache.</summary>
/// <remarks>
/// Resolution order: the <c>--data-dir &lt;path&gt;</c> option (also <c>--data-dir=&lt;path&gt;</c>), then the
/// <c>&lt;APPNAME&gt;_DATA_DIR</c> environment variable, then the system's per-user folders: on Linux the XDG data
/// and cache homes, on Windows the roaming and the local application data, on macOS Application Support and Caches
/// under the user's Library. With an override the
/// cache lives under it as well, so tests and portable installs never touch the user's real folders.
/// </remarks>
public sealed class DataFolder
{
    public const string DataDirOption = "--data-dir";

    private DataFolder(string dataPath, string cachePath)
    {
        DataPath = dataPath;
        CachePath = cachePath;
    }

    public string DataPath { get; }

    public string CachePath { get; }

    /// <summary>Resolves the folders of the running process.</summary>
    public static DataFolder FromEnvironment(string appName, IReadOnlyList<string> args) =>
        Resolve(appName, args, Environment.GetEnvironmentVariable, CurrentSystem, Environment.GetFolderPath);

    private static DesktopSystem CurrentSystem =>
        OperatingSystem.IsMacOS() ? DesktopSystem.MacOS : OperatingSystem.IsWindows() ? DesktopSystem.Windows : DesktopSystem.Linux;

    /// <summary>Resolves the folders from the given inputs only, so every platform's rule can be checked anywhere.</summary>
    /// <param name="getEnvironment">Returns an environment variable's value, or null when it is not set.</param>
    /// <param name="getSpecialFolder">Returns the platform's path for a special folder.</param>
    public static DataFolder Resolve(
        string appName,
        IReadOnlyList<string> args,
        Func<string, string?> getEnvironment,
        DesktopSystem system,
        Func<Environment.SpecialFolder, string> getSpecialFolder)
    {
        var overridePath = FromOption(args) ?? NonEmpty(getEnvironment(appName.ToUpperInvariant() + "_DATA_DIR"));
        if (overridePath != null)
            return new DataFolder(overridePath, Path.Combine(overridePath, "cache"));

        if (system == DesktopSystem.Windows)
        {
            // Saves roam with the user's profile; the cache stays on this machine.
            return new DataFolder(
                Path.Combine(getSpecialFolder(Environment.SpecialFolder.ApplicationData), appName),
                Path.Combine(getSpecialFolder(Environment.SpecialFolder.LocalApplicationData), appName));
        }

        var home = NonEmpty(getEnvironment("HOME")) ?? getSpecialFolder(Environment.SpecialFolder.UserProfile);
        if (system == DesktopSystem.MacOS)
        {
            var library = Path.Combine(home, "Library");
            return new DataFolder(Path.Combine(library, "Application Support", appName), Path.Combine(library, "Caches", appName));
        }

        var dataHome = AbsoluteOrNull(getEnvironment("XDG_DATA_HOME")) ?? Path.Combine(home, ".local", "share");
        var cacheHome = AbsoluteOrNull(getEnvironment("XDG_CACHE_HOME")) ?? Path.Combine(home, ".cache");
        return new DataFolder(Path.Combine(dataHome, appName), Path.Combine(cacheHome, appName));
    }

    /// <summary>The folder the command line names with <see cref="DataDirOption"/>, or null when it names none.</summary>
    public static string? FromOption(IReadOnlyList<string> args)
    {
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg == DataDirOption && i + 1 < args.Count)
                return NonEmpty(args[i + 1]);
            if (arg.StartsWith(DataDirOption + "=", StringComparison.Ordinal))
                return NonEmpty(arg[(DataDirOption.Length + 1)..]);
        }
        return null;
    }

    // A NUL character cannot be in a file name; such a folder is refused here rather than failing every file later.
    private static string? NonEmpty(string? value)
    {
        if (value is not null && value.Contains('\0', StringComparison.Ordinal))
        {
            Log.Error($"Data folder '{value.Replace("\0", "\\0", StringComparison.Ordinal)}' holds a NUL character; it is ignored.");
            return null;
        }
        return string.IsNullOrEmpty(value) ? null : value;
    }

    // The XDG base directory rules say relative values are to be ignored.
    private static string? AbsoluteOrNull(string? value) => NonEmpty(value) is { } path && Path.IsPathRooted(path) ? path : null;
}
