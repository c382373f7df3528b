using System.Text.Json.Serialization;

namespace FoodMerge.Game.Levels;

/// <summary>
/// The generated JSON binding of the level records: reading a level needs no reflection. A key written twice is
/// refused rather than letting the last one silently win.
/// </summary>
[JsonSourceGenerationOptions(AllowDuplicateProperties = false)]
[JsonSerializable(typeof(LevelRecordFile))]
internal sealed partial class LevelRecordJson : JsonSerializerContext;
