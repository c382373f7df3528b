namespace FoodMerge.Platform.Storage;

/// <summary>The desktop systems whose rules for a user's application folders differ.</summary>
public enum DesktopSystem
{
    Linux,
    Windows,
    MacOS,
}
