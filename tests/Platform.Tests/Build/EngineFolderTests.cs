using System.Text.RegularExpressions;

namespace FoodMerge.Platform.Tests.Build;

/// <summary>
/// The engine's folders form layers: a folder may use those under it, never one that uses it back, so each can be
/// read (and tested) with only what lies below. Read from the sources' using directives, which is how the engine's
/// files reach another folder.
/// </summary>
public partial class EngineFolderTests
{
    [Fact]
    public void No_engine_folder_uses_a_folder_that_uses_it_back()
    {
        var uses = EngineNamespaceUses();

        var loops = uses.Keys
            .Select(start => LoopThrough(start, uses))
            .OfType<string>()
            .ToList();

        Assert.True(loops.Count == 0, "Folders that use each other: " + string.Join("; ", loops));
    }

    private static Dictionary<string, HashSet<string>> EngineNamespaceUses()
    {
        var uses = new Dictionary<string, HashSet<string>>();
        var engine = EngineSourceFolder();
        foreach (var file in Directory.EnumerateFiles(engine, "*.cs", SearchOption.AllDirectories))
        {
            if (Path.GetRelativePath(engine, file).Split(Path.DirectorySeparatorChar)[0] is "bin" or "obj")
            {
                continue;
            }

            var text = File.ReadAllText(file);
            if (NamespaceLine().Match(text) is not { Success: true } own)
            {
                continue;
            }

            var used = uses.TryGetValue(own.Groups[1].Value, out var set) ? set : uses[own.Groups[1].Value] = [];
            foreach (Match directive in UsingLine().Matches(text))
            {
                if (directive.Groups[1].Value != own.Groups[1].Value)
                {
                    used.Add(directive.Groups[1].Value);
                }
            }
        }

        return uses;
    }

    /// <summary>A path of uses that leads from the namespace back to it, written "A -> B -> A"; null when none does.</summary>
    private static string? LoopThrough(string start, Dictionary<string, HashSet<string>> uses)
    {
        var cameFrom = new Dictionary<string, string>();
        var queue = new Queue<string>([start]);
        while (queue.TryDequeue(out var current))
        {
            foreach (var next in uses.GetValueOrDefault(current, []))
            {
                if (next == start)
                {
                    var path = new List<string> { start };
                    for (var step = current; step != start; step = cameFrom[step])
                    {
                        path.Insert(1, step);
                    }

                    path.Add(start);
                    return string.Join(" -> ", path);
                }

                if (cameFrom.TryAdd(next, current))
                {
                    queue.Enqueue(next);
                }
            }
        }

        return null;
    }

    private static string EngineSourceFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var engine = Path.Combine(folder.FullName, "src", "Platform");
            if (File.Exists(Path.Combine(folder.FullName, "FoodMerge.slnx")) && Directory.Exists(engine))
            {
                return engine;
            }
        }

        throw new DirectoryNotFoundException("The engine's sources were not found above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex(@"^namespace (FoodMerge\.Platform[\w.]*);", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"^using (FoodMerge\.Platform[\w.]*);", RegexOptions.Multiline)]
    private static partial Regex UsingLine();
}
