using FoodMerge.Platform.Ads;
using FoodMerge.Platform.Audio;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Storage;
using FoodMerge.Platform.Time;

namespace FoodMerge.Platform.Desktop;

/// <summary>What the window's frame loop is built from once the window, the sound device and the pictures are ready.</summary>
internal sealed record DesktopLoopOptions
{
    public required DesktopGame Game { get; init; }

    public required SystemWallClock Wall { get; init; }

    /// <summary>Where the saves and the log live.</summary>
    public required string DataPath { get; init; }

    /// <summary>The saves, read already to open the window at its remembered size.</summary>
    public required PreferencesStore Preferences { get; init; }

    public required IAudioDevice Audio { get; init; }

    public required PictureLibrary Pictures { get; init; }

    public required DesktopFont Font { get; init; }

    public required AtlasTexture Atlas { get; init; }

    public required int FramesPerSecond { get; init; }

    /// <summary>The window as opened: its size out of full screen is what the next start gets unless it changes.</summary>
    public required WindowPreferences Window { get; init; }

    public required OfflineAdSettings Ads { get; init; }

    /// <summary>Lets a still screen sleep until the next input; null where the window system offers no way to wait.</summary>
    public required X11EventWaiter? EventWaiter { get; init; }

    /// <summary>Compares every drawn frame with a plain redraw of every call (see <see cref="FrameRenderer"/>).</summary>
    public bool CheckFrames { get; init; }

    /// <summary>Draws every changed frame whole (see <see cref="FrameRenderer"/>).</summary>
    public bool WholeFrames { get; init; }

    /// <summary>Shows parts of the window's back buffer; null draws through the kept frame (see <see cref="FrameRenderer"/>).</summary>
    public BackBufferShow? Screen { get; init; }
}
