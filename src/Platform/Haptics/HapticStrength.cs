namespace FoodMerge.Platform.Haptics;

/// <summary>How hard a haptic pulse is; Default is the device's own plain vibration.</summary>
public enum HapticStrength
{
    Light,
    Medium,
    Heavy,
    Default,
}
