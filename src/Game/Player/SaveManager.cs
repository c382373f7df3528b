using FoodMerge.Game.Definitions;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;

namespace FoodMerge.Game.Player;

/// <summary>Run-long writer of the mirrored counters into the preferences store; every write is flushed at once.</summary>
public sealed class SaveManager : RunSingleton<SaveManager>
{
    /// <summary>Writes <paramref name="value"/> under the key's lower-case name and flushes.</summary>
    public void SaveData(SaveKey saveKey, int value)
    {
        var store = Runtime.Service<PreferencesStore>();
        store.SetInt(SaveKeys.Mirror(saveKey), value);
        store.Save();
    }

    /// <summary>Deletes every stored preference, not only these keys, and flushes.</summary>
    public void ResetAllData()
    {
        var store = Runtime.Service<PreferencesStore>();
        store.DeleteAll();
        store.Save();
    }
}
