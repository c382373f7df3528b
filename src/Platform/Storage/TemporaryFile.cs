namespace FoodMerge.Platform.Storage;

/// <summary>The side file a store writes in full before moving it over the real one, so a crash leaves the old file whole.</summary>
internal static class TemporaryFile
{
    /// <summary>A fresh name beside <paramref name="path"/>, unique to this write.</summary>
    public static string Beside(string path) => $"{path}.{Guid.NewGuid():N}.tmp";

    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // A stray temporary file is harmless; the next write replaces or ignores it.
        }
    }
}
