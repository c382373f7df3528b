namespace FoodMerge.Platform.Desktop;

/// <summary>The systems whose window opening needs a check of its own first.</summary>
internal enum DesktopSystem
{
    Other,
    Linux,
    Windows,
}
