using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Screens;

/// <summary>The root of a pop-up message: holds the label its text goes into.</summary>
public sealed class PopUp : Component
{
    public UiLabel? popUpText;

    public void SetText(string textToSet)
    {
        if (popUpText is not null)
        {
            popUpText.Text = textToSet;
        }
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        popUpText = map.Repoint(popUpText);
    }
}
