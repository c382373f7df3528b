namespace FoodMerge.Platform.Haptics;

/// <summary>Physical feedback: a vibration on a phone, a short screen shake on the desktop.</summary>
public interface IHaptics
{
    void Play(HapticStrength strength);
}
