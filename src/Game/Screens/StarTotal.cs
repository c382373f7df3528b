using System.Globalization;
using FoodMerge.Game.Player;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Screens;

/// <summary>Shows every star earned so far, the best of each level added up, each time its screen opens.</summary>
public sealed class StarTotal : Component
{
    /// <summary>Shows the total.</summary>
    public UiLabel? label;

    /// <summary>The total as last shown.</summary>
    public int Shown { get; private set; }

    protected override void OnEnable()
    {
        var store = Runtime.Service<PreferencesStore>();
        Shown = LevelStars.Total(store, GameDataManager.Instance?.CurrentLevel ?? 1);
        if (label is not null)
        {
            label.Text = Shown.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        label = map.Repoint(label);
    }
}
