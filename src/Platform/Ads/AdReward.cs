namespace FoodMerge.Platform.Ads;

/// <summary>What a rewarded ad says it pays: an amount of a kind.</summary>
public readonly record struct AdReward(int Amount, string Kind);
