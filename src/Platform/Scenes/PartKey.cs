namespace FoodMerge.Platform.Scenes;

/// <summary>
/// Names a part of a <see cref="ScreenRecipe"/>. A part that hands nothing out has a bare key; one that does has a
/// <see cref="PartKey{T}"/>, which also says what its handle is.
/// </summary>
public class PartKey
{
    public PartKey(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public override string ToString() => Name;
}
