namespace FoodMerge.Platform.Scenes;

/// <summary>Named layers and the bit masks that hit tests select by.</summary>
public static class Layers
{
    public const string Default = "Default";

    private static readonly Lock Gate = new();

    // Layer names belong to the process, not to a run: runs side by side register them from their own threads, so
    // the list is replaced as a whole under the lock and read without it.
    private static string[] names = [Default];

    /// <summary>The index of a layer, registering it on first use.</summary>
    public static int NameToLayer(string name)
    {
        var index = Array.IndexOf(Volatile.Read(ref names), name);
        return index >= 0 ? index : Register(name);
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

    private static int Register(string name)
    {
        lock (Gate)
        {
            var index = Array.IndexOf(names, name);
            if (index >= 0)
            {
                return index;
            }

            if (names.Length == 32)
            {
                throw new InvalidOperationException("At most 32 layers exist.");
            }

            names = [.. names, name];
            return names.Length - 1;
        }
    }
}
