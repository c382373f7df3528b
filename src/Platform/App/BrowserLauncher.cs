using System.Diagnostics;
using FoodMerge.Platform.Logging;

namespace FoodMerge.Platform.App;

/// <summary>
/// Opens web pages of the game's own site in the system's browser. Only absolute https addresses on the site root's
/// host and under its path are opened, and never through a shell: the address is handed to the desktop's opener as
/// one argument. Anything else is refused with a warning.
/// </summary>
public sealed class BrowserLauncher
{
    private readonly IProcessStarter _starter;
    private readonly DesktopOs _os;
    private readonly Uri? _root;

    /// <param name="starter">Starts the desktop's opener; a test run's keeps the command instead.</param>
    public BrowserLauncher(string siteRoot, IProcessStarter starter)
        : this(siteRoot, starter, CurrentOs())
    {
    }

    public BrowserLauncher(string siteRoot, IProcessStarter starter, DesktopOs os)
    {
        SiteRoot = siteRoot;
        _starter = starter;
        _os = os;
        if (Uri.TryCreate(siteRoot, UriKind.Absolute, out var root)
            && root.Scheme == Uri.UriSchemeHttps
            && root.UserInfo.Length == 0
            && root.Query.Length == 0
            && root.Fragment.Length == 0)
        {
            // A root path without its closing slash would let "/game" admit "/gamer".
            _root = root.AbsolutePath.EndsWith('/') ? root : new Uri(root.AbsoluteUri + "/");
        }
        else
        {
            Log.Error($"Web links are off: the site root '{siteRoot}' is not an absolute https address.");
        }
    }

    public string SiteRoot { get; }

    /// <summary>Opens the address in the browser; false when it is refused or the browser could not be started.</summary>
    public bool Open(string? address)
    {
        var refusal = Check(address, out var url);
        if (refusal is not null)
        {
            Log.Warning($"Web address refused ({refusal}): {address}");
            return false;
        }

        Log.Info($"Opening {url} in the browser.");
        return _starter.Start(CommandFor(url));
    }

    private static DesktopOs CurrentOs() =>
        OperatingSystem.IsWindows() ? DesktopOs.Windows
        : OperatingSystem.IsMacOS() ? DesktopOs.MacOS
        : DesktopOs.Linux;

    /// <summary>Whether the raw path has "." or ".." segments, spelt plainly or percent-encoded.</summary>
    private static bool HasDotSegments(string address)
    {
        var authority = address.IndexOf("://", StringComparison.Ordinal) + 3;
        var pathStart = address.IndexOf('/', authority);
        if (pathStart < 0)
        {
            return false;
        }

        var pathEnd = address.IndexOfAny(['?', '#'], pathStart);
        var path = pathEnd < 0 ? address[pathStart..] : address[pathStart..pathEnd];
        foreach (var segment in path.Split('/'))
        {
            var plain = segment.Replace("%2e", ".", StringComparison.OrdinalIgnoreCase);
            if (plain is "." or "..")
            {
                return true;
            }
        }

        return false;
    }

    private string? Check(string? address, out string url)
    {
        url = "";
        if (_root is null)
        {
            return "no valid site root is configured";
        }

        if (string.IsNullOrEmpty(address))
        {
            return "it is empty";
        }

        foreach (var character in address)
        {
            if (char.IsWhiteSpace(character) || char.IsControl(character) || character == '\\')
            {
                return "it contains spaces, control characters or backslashes";
            }
        }

        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.IsFile || uri.IsUnc)
        {
            return "it is not an absolute web address";
        }

        if (uri.Scheme != Uri.UriSchemeHttps)
        {
            return "only https addresses are opened";
        }

        if (uri.UserInfo.Length > 0)
        {
            return "it carries a user name";
        }

        if (!string.Equals(uri.IdnHost, _root.IdnHost, StringComparison.OrdinalIgnoreCase) || uri.Port != _root.Port)
        {
            return $"it is not on {_root.Authority}";
        }

        if (HasDotSegments(address))
        {
            return "it has '.' or '..' path segments";
        }

        var rootPath = _root.AbsolutePath;
        var path = uri.AbsolutePath;
        if (!path.StartsWith(rootPath, StringComparison.Ordinal) && path + "/" != rootPath)
        {
            return $"it is outside {_root.AbsoluteUri}";
        }

        url = uri.AbsoluteUri;
        return null;
    }

    private ProcessStartInfo CommandFor(string url)
    {
        var command = new ProcessStartInfo
        {
            FileName = _os switch
            {
                DesktopOs.Windows => "rundll32",
                DesktopOs.MacOS => "open",
                _ => "xdg-open",
            },
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        if (_os == DesktopOs.Windows)
        {
            command.ArgumentList.Add("url.dll,FileProtocolHandler");
        }

        command.ArgumentList.Add(url);
        return command;
    }
}
