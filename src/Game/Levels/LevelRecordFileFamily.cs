using System.Text.Json.Serialization;

namespace FoodMerge.Game.Levels;

/// <summary>A family of a level record: its <c>TileGroup</c> name and how many of its lowest kinds are dealt.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
internal sealed class LevelRecordFileFamily
{
    [JsonPropertyName("family")]
    [JsonRequired]
    public string? Family { get; set; }

    [JsonPropertyName("dealable")]
    [JsonRequired]
    public int Dealable { get; set; }
}
