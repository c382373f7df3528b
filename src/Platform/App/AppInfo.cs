using System.Reflection;

namespace FoodMerge.Platform.App;

/// <summary>Facts about the running program.</summary>
public static class AppInfo
{
    /// <summary>The program's version as players see it, e.g. "1.4.0", without the build's commit suffix.</summary>
    public static string Version { get; } = VersionOf(Assembly.GetEntryAssembly());

    public static string VersionOf(Assembly? assembly)
    {
        var text = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly?.GetName().Version?.ToString(3)
            ?? "0.0.0";
        return WithoutBuildMetadata(text);
    }

    /// <summary>Drops the "+commit" part the build appends to the informational version.</summary>
    internal static string WithoutBuildMetadata(string version)
    {
        var plus = version.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? version : version[..plus];
    }
}
