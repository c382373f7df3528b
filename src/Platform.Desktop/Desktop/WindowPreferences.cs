using FoodMerge.Platform.Storage;

namespace FoodMerge.Platform.Desktop;

/// <summary>The window's size and full-screen choice as kept in the preferences store between runs.</summary>
internal readonly record struct WindowPreferences(int Width, int Height, bool Fullscreen)
{
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string FullscreenKey = "Fullscreen";

    /// <summary>Portrait 9:16, half the reference size.</summary>
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>The smallest window whose text still reads: a third of the reference size.</summary>
    public const int MinWidth = 360;
    public const int MinHeight = 640;

    private const int MaxSide = 16384;

    /// <summary>The stored choice; missing or unusable sizes fall back to the default window.</summary>
    public static WindowPreferences Read(PreferencesStore store)
    {
        var width = store.GetInt(WidthKey, DefaultWidth);
        var height = store.GetInt(HeightKey, DefaultHeight);
        if (width is < MinWidth or > MaxSide || height is < MinHeight or > MaxSide)
        {
            width = DefaultWidth;
            height = DefaultHeight;
        }

        return new WindowPreferences(width, height, store.GetInt(FullscreenKey) == 1);
    }

    public void Write(PreferencesStore store)
    {
        store.SetInt(WidthKey, Width);
        store.SetInt(HeightKey, Height);
        store.SetInt(FullscreenKey, Fullscreen ? 1 : 0);
    }
}
