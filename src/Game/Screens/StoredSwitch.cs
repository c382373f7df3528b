using System.Runtime.CompilerServices;
using FoodMerge.Platform.Binding;
using FoodMerge.Platform.Storage;

namespace FoodMerge.Game.Screens;

/// <summary>An on/off choice of the player kept in the preferences under <paramref name="Key"/>; any value but 0 is on.</summary>
public sealed record StoredSwitch(string Key, bool DefaultOn)
{
    // One state per run's store and key, so that runs side by side never share one.
    private static readonly ConditionalWeakTable<PreferencesStore, Dictionary<string, Observable<bool>>> States = [];

    public bool IsOn(PreferencesStore store) => store.GetInt(Key, DefaultOn ? 1 : 0) != 0;

    public void Set(PreferencesStore store, bool on)
    {
        store.SetInt(Key, on ? 1 : 0);
        store.Save();
        _ = StateIn(store);
    }

    /// <summary>The switch in <paramref name="store"/> as switches on screen follow it, brought up to date with the store.</summary>
    public Observable<bool> StateIn(PreferencesStore store)
    {
        var states = States.GetOrCreateValue(store);
        if (!states.TryGetValue(Key, out var state))
        {
            state = new Observable<bool>(IsOn(store));
            states.Add(Key, state);
        }

        state.Value = IsOn(store);
        return state;
    }
}
