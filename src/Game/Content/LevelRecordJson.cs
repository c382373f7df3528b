using System.Text.Json.Serialization;

namespace FoodMerge.Game.Content;

/// <summary>The generated JSON binding of the level records: reading a level needs no reflection.</summary>
[JsonSerializable(typeof(LevelRecordFile))]
internal sealed partial class LevelRecordJson : JsonSerializerContext;
