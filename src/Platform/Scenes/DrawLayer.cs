namespace FoodMerge.Platform.Scenes;

/// <summary>
/// Where a part of a <see cref="ScreenRecipe"/> draws on its screen's canvas: a higher <see cref="Order"/> draws over
/// a lower one, whichever part is built first; within one layer, what is made later draws on top.
/// </summary>
public readonly record struct DrawLayer(string Name, int Order)
{
    public override string ToString() => Name;
}
