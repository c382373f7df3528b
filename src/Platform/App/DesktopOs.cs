namespace FoodMerge.Platform.App;

/// <summary>The desktop families whose ways of opening a browser differ.</summary>
public enum DesktopOs
{
    /// <summary>Linux and the other freedesktop systems.</summary>
    Linux,
    MacOS,
    Windows,
}
