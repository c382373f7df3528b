/*
 * Checks that the displayed version is the assembly's informational version cut at the plus sign,
 * keeping a pre-release tag such as `-beta.2`, and that a null assembly gives 0.0.0.
 */
using FoodMerge.Platform.App;

namespace FoodMerge.Platform.Tests.App;

public class AppInfoTests
{
    [Theory]
    [InlineData("1.4.0+3f2a9c1d", "1.4.0")]
    [InlineData("1.4.0-beta.2+3f2a9c1d", "1.4.0-beta.2")]
    [InlineData("1.4.0", "1.4.0")]
    public void The_commit_suffix_is_dropped(string informational, string shown) =>
        Assert.Equal(shown, AppInfo.WithoutBuildMetadata(informational));

    [Fact]
    public void The_version_comes_from_the_assembly_informational_version()
    {
        var assembly = typeof(AppInfo).Assembly;

        var version = AppInfo.VersionOf(assembly);

        Assert.DoesNotContain('+', version);
        // A prefix match leaves room for a pre-release tag after the three-part assembly version.
        Assert.StartsWith(assembly.GetName().Version!.ToString(3), version, StringComparison.Ordinal);
        Assert.Equal("0.0.0", AppInfo.VersionOf(null));
    }
}
