namespace FoodMerge.Platform.Rendering.Baking;

/// <summary>A font's bytes, ready to hand to the text renderer.</summary>
/// <param name="Path">The file it came from; null when the font manager gave the face without naming its file.</param>
public sealed record FontFile(string? Path, byte[] Bytes, string FamilyName);
