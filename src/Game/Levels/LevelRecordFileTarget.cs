using System.Text.Json.Serialization;

namespace FoodMerge.Game.Levels;

/// <summary>A target of a level record: a kind by catalogue id and how many to collect. Its family follows from the kind.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
internal sealed class LevelRecordFileTarget
{
    [JsonPropertyName("kind")]
    [JsonRequired]
    public string? Kind { get; set; }

    [JsonPropertyName("count")]
    [JsonRequired]
    public int Count { get; set; }
}
