using System.Reflection;
using FoodMerge.Platform.Desktop;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Platform.Tests.Build;

/// <summary>
/// The layers as the assemblies draw them: the engine runs anywhere .NET does, so it builds on the base library
/// alone; the window and native libraries are the desktop backend's, and the headless host sits on both.
/// </summary>
public class LayerReferenceTests
{
    public static TheoryData<string, string[]> AllowedReferences() => new()
    {
        { typeof(SceneRuntime).Assembly.GetName().Name!, [] },
        { typeof(DesktopHost).Assembly.GetName().Name!, ["Platform", "Raylib-cs", "SkiaSharp"] },
        { typeof(HeadlessHost).Assembly.GetName().Name!, ["Platform", "Platform.Desktop"] },
    };

    [Theory]
    [MemberData(nameof(AllowedReferences))]
    public void Each_layer_references_only_the_base_library_and_the_layers_under_it(string assemblyName, string[] allowed)
    {
        var assembly = Assembly.Load(assemblyName);

        var beyondTheBaseLibrary = assembly.GetReferencedAssemblies()
            .Select(reference => reference.Name!)
            .Where(name => !IsBaseLibrary(name))
            .Order(StringComparer.Ordinal);

        Assert.Subset(allowed.ToHashSet(), beyondTheBaseLibrary.ToHashSet());
    }

    private static bool IsBaseLibrary(string name) =>
        name is "netstandard" or "mscorlib" || name.StartsWith("System", StringComparison.Ordinal) || name.StartsWith("Microsoft.", StringComparison.Ordinal);
}
