using FoodMerge.Platform.Logging;

namespace FoodMerge.Platform.Ads;

/// <summary>How the offline ad network behaves: how often a load fills, whether shows fail, and its delays in real seconds.</summary>
public sealed record OfflineAdSettings
{
    /// <summary>Every load fills and every show works.</summary>
    public static OfflineAdSettings AlwaysFills { get; } = new();

    /// <summary>Every load answers with "no fill".</summary>
    public static OfflineAdSettings NeverFills { get; } = new() { FillRate = 0f };

    /// <summary>Loads fill, but every show fails.</summary>
    public static OfflineAdSettings FailsToShow { get; } = new() { ShowFails = true };

    /// <summary>Chooses how the network behaves from the command line: "--ads never-fills" or "--ads fails-to-show".</summary>
    public const string Option = "--ads";

    /// <summary>
    /// The settings a command line asks for with <see cref="Option"/>; every load fills when it is not given. An
    /// unknown value is named in a warning and changes nothing.
    /// </summary>
    public static OfflineAdSettings FromArguments(string[] args)
    {
        var at = Array.LastIndexOf(args, Option);
        var value = at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
        switch (value)
        {
            case null:
            case "always-fills":
                return AlwaysFills;
            case "never-fills":
                return NeverFills;
            case "fails-to-show":
                return FailsToShow;
            default:
                Log.Warning("Unknown " + Option + " value \"" + value + "\"; ads fill as usual (always-fills, never-fills, fails-to-show).");
                return AlwaysFills;
        }
    }

    /// <summary>The share of loads that bring an ad, 0 to 1; 0 and 1 never draw a random number.</summary>
    public float FillRate { get; init; } = 1f;

    public bool ShowFails { get; init; }

    public float InitializeSeconds { get; init; } = 0.3f;

    public float LoadSeconds { get; init; } = 0.6f;

    /// <summary>How long a rewarded ad must be watched before it pays.</summary>
    public int RewardSeconds { get; init; } = 5;
}
