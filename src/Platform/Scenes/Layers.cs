namespace FoodMerge.Platform.Scenes;

/// <summary>Named layers and the bit masks that hit tests select by.</summary>
public static class Layers
{
    public const string Default = "Default";

    private static readonly List<string> Names = [Default];

    /// <summary>The index of a layer, registering it on first use.</summary>
    public static int NameToLayer(string name)
    {
        var index = Names.IndexOf(name);
        if (index >= 0)
        {
            return index;
        }

        if (Names.Count == 32)
        {
            throw new InvalidOperationException("At most 32 layers exist.");
        }

        Names.Add(name);
        return Names.Count - 1;
    }

    public static int Mask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            mask |= 1 << NameToLayer(name);
        }

        return mask;
    }

    public static bool InMask(string layer, int mask) => (mask & (1 << NameToLayer(layer))) != 0;
}
