using System.Text.Json.Serialization;

namespace FoodMerge.Game.Levels;

/// <summary>A starting tile of a level record: the cell index, the kind by catalogue id, and whether it starts frozen.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
internal sealed class LevelRecordFileTile
{
    [JsonPropertyName("cell")]
    [JsonRequired]
    public int Cell { get; set; }

    [JsonPropertyName("kind")]
    [JsonRequired]
    public string? Kind { get; set; }

    [JsonPropertyName("frozen")]
    public bool Frozen { get; set; }
}
