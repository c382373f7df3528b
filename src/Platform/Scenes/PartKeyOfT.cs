namespace FoodMerge.Platform.Scenes;

/// <summary>Names a part of a <see cref="ScreenRecipe"/> whose build hands back a <typeparamref name="T"/>.</summary>
public sealed class PartKey<T> : PartKey
    where T : class
{
    public PartKey(string name)
        : base(name)
    {
    }
}
