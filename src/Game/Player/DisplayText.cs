using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Player;

/// <summary>Tells what a counter label of a screen shows; the binders write the text.</summary>
public sealed class DisplayText : Component
{
    public enum TextType
    {
        Coin = 0,
        Level = 1,
    }

    public TextType textType;
}
