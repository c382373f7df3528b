using FoodMerge.Platform.Ads;
using FoodMerge.Platform.Rendering.Baking;

namespace FoodMerge.Platform.Hosting;

/// <summary>How a headless run is set up; every value has a test-friendly default.</summary>
public sealed class HeadlessHostOptions
{
    /// <summary>The data folder; null makes a temporary one that is deleted with the host.</summary>
    public string? DataFolder { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>How the offline ad network fills and shows: "always fills", "never fills", "fails to show".</summary>
    public OfflineAdSettings Ads { get; init; } = OfflineAdSettings.AlwaysFills;

    public DateTime StartUtc { get; init; } = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>The pictures the content asks for by key.</summary>
    public IReadOnlyList<PictureRequest> Pictures { get; init; } = [];

    public string? AssetsFolder { get; init; }

    /// <summary>
    /// True lets the run start real programs (the browser behind a web link); otherwise the host's
    /// <see cref="HeadlessHost.Processes"/> keeps each command and starts nothing.
    /// </summary>
    public bool RealProcesses { get; init; }
}
