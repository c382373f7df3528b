using FoodMerge.Platform.Storage;

namespace FoodMerge.Game.Screens;

/// <summary>An on/off choice of the player kept in the preferences under <paramref name="Key"/>; any value but 0 is on.</summary>
public sealed record StoredSwitch(string Key, bool DefaultOn)
{
    public bool IsOn(PreferencesStore store) => store.GetInt(Key, DefaultOn ? 1 : 0) != 0;

    public void Set(PreferencesStore store, bool on)
    {
        store.SetInt(Key, on ? 1 : 0);
        store.Save();
    }
}
