using System.Reflection;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Player;

namespace FoodMerge.Game.Tests.Definitions;

/// <summary>
/// A save key written out as text beside the table drifts from it unseen: a typo stores the value under a key nothing
/// reads. Every source of the game, its tests and benchmarks names keys through <see cref="SaveKeys"/>; only the
/// table and the test that pins its texts hold them.
/// </summary>
public class SaveKeyLiteralTests
{
    // The test that pins every key's text states the texts on purpose.
    private static readonly string PinningFile = Path.Combine("tests", "Game.Tests", "Definitions", "SaveKeysTests.cs");

    // Texts that are not keys but read like one: the settings row captioned "Hints" for the player.
    private static readonly (string File, string Text)[] NotKeys =
    [
        (Path.Combine("src", "Game", "Content", "SettingsPanelContent.cs"), SaveKeys.Hints),
    ];

    [Fact]
    public void No_source_outside_the_table_writes_a_save_key_as_text()
    {
        var root = RepositoryRoot();
        var (keys, prefixes) = KeyTexts();
        var found = new List<string>();
        foreach (var file in Sources(root))
        {
            var relative = Path.GetRelativePath(root, file);
            if (relative == PinningFile)
            {
                continue;
            }

            foreach (var (line, text) in StringLiterals.In(File.ReadAllText(file)))
            {
                if ((keys.Contains(text) || prefixes.Any(text.StartsWith)) && !NotKeys.Contains((relative, text)))
                {
                    found.Add($"{relative}:{line}: \"{text}\"");
                }
            }
        }

        Assert.True(found.Count == 0, "Save keys written as text (read them from SaveKeys):\n" + string.Join("\n", found));
    }

    public static TheoryData<string, string[]> Snippets => new()
    {
        { """store.GetInt("Apple");""", ["Apple"] },
        { """store.SetInt($"Pear.{level}", 3); // "Plum" in a comment""", ["Pear.{level}"] },
        { "/* \"Plum\" */ var quote = '\"'; var key = @\"Fig\";", ["Fig"] },
        { "var text = $\"{(won ? \"Fig\" : \"none\")} left\";", ["Fig", "none", "{(won ? \"Fig\" : \"none\")} left"] },
        { "var json = \"\"\"{\"Plum\": 3}\"\"\"; var after = \"Lime\";", ["{\"Plum\": 3}", "Lime"] },
        { "var escaped = \"say \\\"Plum\\\"\"; var next = \"Lime\";", ["say \\\"Plum\\\"", "Lime"] },
    };

    // The scan is only as good as its reading of literals: comments and quote characters must not hide the next one.
    [Theory]
    [MemberData(nameof(Snippets))]
    public void The_scan_reads_every_kind_of_string_literal_and_no_comment(string source, string[] literals) =>
        Assert.Equal(literals.Order(StringComparer.Ordinal), StringLiterals.In(source).Select(l => l.Text).Order(StringComparer.Ordinal));

    [Fact]
    public void The_scan_names_the_line_a_literal_starts_on() =>
        Assert.Equal([(1, "a"), (3, "b")], StringLiterals.In("var a = \"a\";\n// \"x\"\nvar b = \"b\";"));

    // Every text the table holds: its constants and power-up lists, the mirrored counters' keys, and the prefixes of
    // the keys built per level, food, family and look (a literal beginning with one is a built key written out).
    private static (HashSet<string> Keys, List<string> Prefixes) KeyTexts()
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        var prefixes = new List<string>();
        foreach (var field in typeof(SaveKeys).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            switch (field.GetValue(null))
            {
                case string text when field.Name.EndsWith("Prefix", StringComparison.Ordinal):
                    prefixes.Add(text);
                    break;
                case string text:
                    keys.Add(text);
                    break;
                case IReadOnlyList<string> texts:
                    keys.UnionWith(texts);
                    break;
            }
        }

        keys.UnionWith(Enum.GetValues<SaveKey>().Select(SaveKeys.Mirror));
        return (keys, prefixes);
    }

    private static IEnumerable<string> Sources(string root) =>
        new[] { Path.Combine(root, "src", "Game"), Path.Combine(root, "tests"), Path.Combine(root, "bench") }
            .SelectMany(folder => Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories))
            .Where(file => !file.StartsWith(Path.Combine(root, "src", "Game", "Definitions") + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            .Where(file => !Path.GetRelativePath(root, file).Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"));

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "FoodMerge.slnx")) && Directory.Exists(Path.Combine(folder.FullName, "src", "Game")))
            {
                return folder.FullName;
            }
        }

        throw new DirectoryNotFoundException("The repository was not found above " + AppContext.BaseDirectory);
    }
}
