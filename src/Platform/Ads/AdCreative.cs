using FoodMerge.Platform.Rendering;

namespace FoodMerge.Platform.Ads;

/// <summary>What one offline ad shows: a headline, a short text (lines split by '\n') and an optional picture.</summary>
public sealed record AdCreative(string Headline, string Body, Picture? Picture = null);
