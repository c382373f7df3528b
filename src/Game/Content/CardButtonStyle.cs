namespace FoodMerge.Game.Content;

/// <summary>How a card's button looks: the way on, or the lesser choice beside it (another colour, narrower).</summary>
public enum CardButtonStyle
{
    Primary,
    Lesser,
}
