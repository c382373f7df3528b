using System.Globalization;
using FoodMerge.Game.Player;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Screens;

/// <summary>Shows every star earned so far, the best of each level added up, following the player data's total.</summary>
public sealed class StarTotal : Component
{
    /// <summary>Shows the total.</summary>
    public UiLabel? label;

    /// <summary>The total as last shown.</summary>
    public int Shown { get; private set; }

    protected override void OnEnable()
    {
        if (GameDataManager.Instance is { } data)
        {
            label?.Follow(data.Stars, Show);
            Shown = data.Stars.Value;
            return;
        }

        Shown = LevelStars.Total(Runtime.Service<PreferencesStore>(), 1);
        label?.Text = Decimal(Shown);
    }

    private string Show(int total)
    {
        Shown = total;
        return Decimal(total);
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        label = map.Repoint(label);
    }
}
