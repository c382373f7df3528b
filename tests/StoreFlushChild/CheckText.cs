namespace FoodMerge.StoreFlushChild;

/// <summary>The large string saved beside each counter: a file cut short cannot hold a matching pair.</summary>
public static class CheckText
{
    public const int PaddingLength = 256 * 1024;

    public static string For(int counter) => counter + ":" + new string((char)('a' + (counter % 26)), PaddingLength);
}
