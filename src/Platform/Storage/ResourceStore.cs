using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using FoodMerge.Platform.Logging;

namespace FoodMerge.Platform.Storage;

/// <summary>
/// Read-only content shipped beside the program, addressed by path text without extension:
/// "LevelData/Level 12" is "&lt;root&gt;/LevelData/Level 12.json". Anything missing or unreadable yields null,
/// with the reason in the log.
/// </summary>
public sealed class ResourceStore
{
    /// <param name="root">Defaults to the "Assets" folder next to the program.</param>
    public ResourceStore(string? root = null)
    {
        Root = Path.GetFullPath(root ?? Path.Combine(AppContext.BaseDirectory, "Assets"));
    }

    public string Root { get; }

    /// <summary>True when there is a JSON resource at <paramref name="path"/>; nothing is read.</summary>
    public bool Exists(string path) => Resolve(path, ".json") is { } fullPath && File.Exists(fullPath);

    /// <summary>Reads and binds the JSON resource at <paramref name="path"/>, or returns null.</summary>
    /// <param name="type">The record's generated binding, so reading needs no reflection (and survives trimming).</param>
    public T? LoadJson<T>(string path, JsonTypeInfo<T> type)
        where T : class
    {
        var fullPath = Resolve(path, ".json");
        if (fullPath == null)
            return null;
        try
        {
            using var stream = new FileStream(fullPath, FileMode.Open, FileAccess.Read, FileShare.Read);
            var value = JsonSerializer.Deserialize(stream, type);
            if (value == null)
                Log.Error($"Resource '{path}' ({fullPath}) holds null instead of a {typeof(T).Name}.");
            return value;
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            Log.Warning($"Resource '{path}' not found at '{fullPath}'.");
            return null;
        }
        catch (JsonException exception)
        {
            Log.Error($"Resource '{path}' ({fullPath}) is not a valid {typeof(T).Name}: {exception.Message}");
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Resource '{path}' ({fullPath}) could not be read: {exception.Message}");
            return null;
        }
    }

    /// <summary>
    /// The file for <paramref name="path"/>, or null (logged) when the path, or a symbolic link on the way to the
    /// file, leads out of the root.
    /// </summary>
    private string? Resolve(string path, string extension)
    {
        if (path.Length == 0 || Path.IsPathRooted(path) || path.Contains('\0', StringComparison.Ordinal))
        {
            Log.Error($"Resource path '{path.Replace("\0", "\\0", StringComparison.Ordinal)}' must be relative to '{Root}' and hold no NUL character.");
            return null;
        }
        var fullPath = Path.GetFullPath(Path.Combine(Root, path + extension));
        string realPath, realRoot;
        try
        {
            realPath = FollowLinks(fullPath);
            realRoot = FollowLinks(Root);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Resource path '{path}' could not be followed to its file: {exception.Message}");
            return null;
        }
        if (!IsInside(realRoot, realPath))
        {
            Log.Error($"Resource path '{path}' leaves the resource folder '{Root}'.");
            return null;
        }
        return fullPath;
    }

    private static bool IsInside(string root, string fullPath)
    {
        var relative = Path.GetRelativePath(root, fullPath);
        return !(relative == ".." || relative.StartsWith(".." + Path.DirectorySeparatorChar, StringComparison.Ordinal) || Path.IsPathRooted(relative));
    }

    // The path with every symbolic link along it replaced by where it leads, so a link cannot smuggle a file in
    // from outside the root. Parts that do not exist are kept as they are.
    private static string FollowLinks(string fullPath)
    {
        var current = Path.GetPathRoot(fullPath)!;
        foreach (var part in fullPath[current.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            current = Path.Combine(current, part);
            FileSystemInfo entry = Directory.Exists(current) ? new DirectoryInfo(current) : new FileInfo(current);
            if (entry.LinkTarget is not null && entry.ResolveLinkTarget(returnFinalTarget: true) is { } target)
                current = Path.GetFullPath(target.FullName);
        }
        return current;
    }
}
