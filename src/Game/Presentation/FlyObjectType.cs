namespace FoodMerge.Game.Presentation;

/// <summary>The kinds of flying reward icons; each has its own burst in the animator's list.</summary>
public enum FlyObjectType
{
    Coin = 0,
    Freeze = 1,
    Upgrade = 2,
    Hammer = 3,
    FreezeUnlock = 4,
    UpgradeUnlock = 5,
    HammerUnlock = 6,
    RewardedCoin = 7,
    AddTime = 8,
}
