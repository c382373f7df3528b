using FoodMerge.Platform.Ads;
using FoodMerge.Platform.App;
using FoodMerge.Platform.Audio;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Storage;
using FoodMerge.Platform.Time;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Platform.Hosting;

/// <summary>What a host hands the bootstrap: where data lives, which clock and seed to use, and the devices it has.</summary>
public sealed class EngineOptions
{
    public required IWallClock Wall { get; init; }

    public required string DataFolder { get; init; }

    /// <summary>
    /// The saves when the host has read them already (a second read would find an unreadable file set aside and
    /// forget that it was); null reads them from <see cref="DataFolder"/>.
    /// </summary>
    public PreferencesStore? Preferences { get; init; }

    public required IAudioDevice Audio { get; init; }

    public required PictureLibrary Pictures { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>How the offline ad network fills and shows.</summary>
    public OfflineAdSettings Ads { get; init; } = OfflineAdSettings.AlwaysFills;

    /// <summary>The folder level records and other assets are read from; null means the "Assets" folder beside the program.</summary>
    public string? AssetsFolder { get; init; }

    /// <summary>How wide text is drawn, for labels that wrap; the window passes its font's measure.</summary>
    public ITextMeasure TextMeasure { get; init; } = new FixedAdvanceTextMeasure();

    /// <summary>What starts other programs (the browser behind a web link); a test run keeps the commands instead.</summary>
    public IProcessStarter Processes { get; init; } = new SystemProcessStarter();

    public float WindowWidth { get; init; } = 1080f;

    public float WindowHeight { get; init; } = 1920f;
}
