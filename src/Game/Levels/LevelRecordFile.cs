using System.Text.Json.Serialization;

namespace FoodMerge.Game.Levels;

/// <summary>
/// A level record as written in "Assets/LevelData/Level N.json". Tiles are named by catalogue id; a family names how
/// many of its lowest kinds the dealer deals, and the rest of its chain is reached only by merging. Unknown fields
/// are refused, so a misspelt name cannot silently fall back to a default.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
internal sealed class LevelRecordFile
{
    /// <summary>"Normal", "Hard" or "VeryHard".</summary>
    [JsonPropertyName("levelType")]
    [JsonRequired]
    public string? LevelType { get; set; }

    [JsonPropertyName("timerValue")]
    [JsonRequired]
    public float TimerValue { get; set; }

    [JsonPropertyName("families")]
    [JsonRequired]
    public List<LevelRecordFileFamily?>? Families { get; set; }

    [JsonPropertyName("targets")]
    [JsonRequired]
    public List<LevelRecordFileTarget?>? Targets { get; set; }

    [JsonPropertyName("startingTiles")]
    public List<LevelRecordFileTile?>? StartingTiles { get; set; }
}
