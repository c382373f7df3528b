/*
 * Checks which addresses the launcher agrees to open for a given site root, and the exact command
 * it starts for them. A recording starter takes the place of real processes and a log sink catches
 * the messages, so each test reads its outcome from the return value, the recorded commands and
 * the log. xUnit builds the class anew for each case, so both begin empty. Most tests go through
 * Open, which builds a Linux launcher; only the test of the openers varies the system.
 */
using FoodMerge.Platform.App;
using FoodMerge.Platform.Logging;

namespace FoodMerge.Platform.Tests.App;

public class BrowserLauncherTests
{
    private const string Root = "https://root.example/";
    /// <summary>
    /// A root with a path of its own, for the cases where the host is right but the path decides.
    /// </summary>
    private const string GameRoot = "https://root.example/game/";

    private readonly RecordingProcessStarter _starter = new();
    private readonly CaptureLogSink _log = new();

    /// <summary>
    /// What is opened is the normalised address: the host in lower case, the default port 443
    /// dropped and a bare host given its slash, while the case of the path, the query and the
    /// fragment stay. A root counts with or without its closing slash, both as root and as address.
    /// </summary>
    [Theory]
    [InlineData(Root, "https://root.example/", "https://root.example/")]
    [InlineData(Root, "https://root.example", "https://root.example/")]
    [InlineData(Root, "https://root.example/privacy", "https://root.example/privacy")]
    [InlineData(Root, "https://root.example/help?topic=coins&lang=en", "https://root.example/help?topic=coins&lang=en")]
    [InlineData(Root, "https://ROOT.example/Help#top", "https://root.example/Help#top")]
    [InlineData(Root, "https://root.example:443/terms", "https://root.example/terms")]
    [InlineData(GameRoot, "https://root.example/game/levels/12", "https://root.example/game/levels/12")]
    [InlineData(GameRoot, "https://root.example/game", "https://root.example/game")]
    [InlineData("https://root.example/game", "https://root.example/game/faq", "https://root.example/game/faq")]
    public void Addresses_under_the_site_root_are_opened_as_given(string root, string address, string opened)
    {
        Assert.True(Open(root, address));

        var command = Assert.Single(_starter.Started);
        Assert.Equal([opened], command.ArgumentList);
    }

    /// <summary>
    /// The third value is a piece of the expected warning, so a case passes only when refused for
    /// its own reason. Hosts and paths are compared by whole parts: root.example.evil.com is not
    /// root.example, and /gamer/ is not under /game/. Dot segments are refused even when written as
    /// %2E, and even when the path would stay under the root. An unusable root refuses its own
    /// address too.
    /// </summary>
    [Theory]
    [InlineData(Root, "http://root.example/privacy", "only https")]
    [InlineData(Root, "https://other.example/", "not on root.example")]
    [InlineData(Root, "https://root.example.evil.com/", "not on root.example")]
    [InlineData(Root, "https://evil.com/?next=https://root.example/", "not on root.example")]
    [InlineData(Root, "https://root.example@evil.com/", "user name")]
    [InlineData(Root, "https://root.example:8443/", "not on root.example")]
    [InlineData(Root, "https://root.example/../evil", "'..'")]
    [InlineData(Root, "https://root.example/a/%2E%2e/evil", "'..'")]
    [InlineData(Root, "https://root.example/./privacy", "'..'")]
    [InlineData(Root, "/privacy", "not an absolute web address")]
    [InlineData(Root, "file:///etc/passwd", "not an absolute web address")]
    [InlineData(Root, "javascript:alert(1)", "only https")]
    [InlineData(Root, "https://root.example/a b", "spaces")]
    [InlineData(Root, "https://root.example\\@evil.com", "backslashes")]
    [InlineData(Root, "https://root.example/\nprivacy", "control characters")]
    [InlineData(Root, "", "empty")]
    [InlineData(Root, null, "empty")]
    [InlineData(GameRoot, "https://root.example/gamer/", "outside https://root.example/game/")]
    [InlineData(GameRoot, "https://root.example/game/../admin", "'..'")]
    [InlineData(GameRoot, "https://root.example/", "outside")]
    [InlineData("http://root.example/", "http://root.example/", "no valid site root")]
    [InlineData("root.example", "https://root.example/", "no valid site root")]
    public void Other_addresses_are_refused_with_a_warning_and_nothing_starts(string root, string? address, string reason)
    {
        Assert.False(Open(root, address));

        Assert.Empty(_starter.Started);
        // On failure the whole log is printed, which shows the reason that was given instead.
        Assert.True(_log.Contains(LogLevel.Warning, reason), string.Join("\n", _log.Entries));
    }

    [Fact]
    public void A_site_root_that_is_not_https_is_reported_once_as_an_error()
    {
        // The capture surrounds the constructor because a bad root is reported there, before any
        // address is opened.
        using (Log.BeginCapture(_log))
        {
            _ = new BrowserLauncher("http://root.example/", _starter, DesktopOs.Linux);
        }

        Assert.True(_log.Contains(LogLevel.Error, "'http://root.example/' is not an absolute https address"));
    }

    /// <summary>
    /// The last value holds the arguments that come before the address; only Windows has one, so
    /// its command carries two arguments and the others one.
    /// </summary>
    [Theory]
    [InlineData(DesktopOs.Linux, "xdg-open", new string[0])]
    [InlineData(DesktopOs.MacOS, "open", new string[0])]
    [InlineData(DesktopOs.Windows, "rundll32", new[] { "url.dll,FileProtocolHandler" })]
    public void Each_desktop_gets_its_opener_without_a_shell_and_the_address_as_one_argument(DesktopOs os, string program, string[] leading)
    {
        // Shell metacharacters stay inside the one argument: no shell ever reads them.
        var launcher = new BrowserLauncher(Root, _starter, os);

        Assert.True(launcher.Open("https://root.example/help?a=1&b=two;reboot"));

        var command = Assert.Single(_starter.Started);
        Assert.Equal(program, command.FileName);
        Assert.False(command.UseShellExecute);
        // Everything goes through ArgumentList, which keeps each entry a separate argument, so
        // nothing may be in the single Arguments string.
        Assert.Empty(command.Arguments);
        Assert.Equal([.. leading, "https://root.example/help?a=1&b=two;reboot"], command.ArgumentList);
    }

    [Fact]
    public void A_browser_that_cannot_start_reports_failure()
    {
        _starter.Succeeds = false;

        Assert.False(Open(Root, "https://root.example/privacy"));
        // The attempt is still recorded, so the false comes from the failed start and not from a
        // refused address.
        Assert.Single(_starter.Started);
    }

    /// <summary>
    /// Builds the launcher inside the capture, so messages from its constructor land in the log as
    /// well as those from Open.
    /// </summary>
    private bool Open(string root, string? address)
    {
        using (Log.BeginCapture(_log))
        {
            return new BrowserLauncher(root, _starter, DesktopOs.Linux).Open(address);
        }
    }
}
