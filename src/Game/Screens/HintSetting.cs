using FoodMerge.Platform.Storage;

namespace FoodMerge.Game.Screens;

/// <summary>The player's choice whether the play screen shows hints; on until switched off.</summary>
public static class HintSetting
{
    public const string Key = "Hints";

    public static bool IsOn(PreferencesStore store) => store.GetInt(Key, 1) != 0;

    public static void Set(PreferencesStore store, bool on)
    {
        store.SetInt(Key, on ? 1 : 0);
        store.Save();
    }
}
