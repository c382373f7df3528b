using System.Globalization;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Player;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Screens;

/// <summary>
/// "StatisticsPanel" on the home screen: each line's value, read afresh each time the panel opens; the stars and the
/// best daily streak follow the player data's records.
/// </summary>
public sealed class StatisticsPanel : Component
{
    /// <summary>The lines' names, in the order of <see cref="values"/>.</summary>
    public static IReadOnlyList<string> LineNames { get; } =
        ["Levels passed", "Stars", "Best daily streak", "Merges made", "Foods found", "Coins earned", "Coins spent", "Time played"];

    private const int StarsLine = 1;
    private const int BestStreakLine = 2;

    /// <summary>The value label of each line.</summary>
    public UiLabel?[] values = [];

    /// <summary>The values as last shown, line by line.</summary>
    public IReadOnlyList<string> Shown { get; private set; } = [];

    /// <summary>"45 s", "12 min", "2 h 05 min".</summary>
    public static string TimeText(int seconds) => seconds switch
    {
        < 60 => string.Create(CultureInfo.InvariantCulture, $"{seconds} s"),
        < 3600 => string.Create(CultureInfo.InvariantCulture, $"{seconds / 60} min"),
        _ => string.Create(CultureInfo.InvariantCulture, $"{seconds / 3600} h {seconds / 60 % 60:D2} min"),
    };

    protected override void OnEnable()
    {
        var store = Runtime.Service<PreferencesStore>();
        var data = GameDataManager.Instance;
        data?.FlushStatistics();
        data?.RefreshRecords();
        var reached = data?.ReachedLevel ?? 1;
        string[] shown =
        [
            Decimal(Math.Max(0, reached - 1)),
            Decimal(data?.Stars.Value ?? LevelStars.Total(store, reached)),
            Decimal(data?.BestDailyStreak.Value ?? DailyLevel.BestStreak(store)),
            Decimal(PlayStatistics.Get(store, SaveKeys.StatsMerges)),
            string.Create(CultureInfo.InvariantCulture, $"{FoodAlbum.FoundCount(store)} / {FoodAlbum.FoodCount}"),
            Decimal(PlayStatistics.Get(store, SaveKeys.StatsCoinsEarned)),
            Decimal(PlayStatistics.Get(store, SaveKeys.StatsCoinsSpent)),
            TimeText(PlayStatistics.Get(store, SaveKeys.StatsSecondsPlayed)),
        ];
        Shown = shown;
        for (var i = 0; i < values.Length && i < shown.Length; i++)
        {
            if (values[i] is not { } label)
            {
                continue;
            }

            // The stars and the best streak follow the player data's records; the other lines are read as the panel opens.
            var followed = data is null ? null : i switch
            {
                StarsLine => data.Stars,
                BestStreakLine => data.BestDailyStreak,
                _ => null,
            };
            if (followed is not null)
            {
                label.Follow(followed, Decimal);
            }
            else
            {
                label.Text = shown[i];
            }
        }
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        values = map.CopyArray(values);
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
