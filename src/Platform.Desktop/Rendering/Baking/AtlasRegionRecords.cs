namespace FoodMerge.Platform.Rendering.Baking;

/// <summary>How both atlas caches write and read the regions in their headers.</summary>
internal static class AtlasRegionRecords
{
    public static void Write(BinaryWriter writer, IReadOnlyList<AtlasRegion> regions)
    {
        writer.Write(regions.Count);
        foreach (var region in regions)
        {
            writer.Write(region.Key);
            writer.Write(region.X);
            writer.Write(region.Y);
            writer.Write(region.Width);
            writer.Write(region.Height);
            writer.Write(region.Procedural);
        }
    }

    /// <summary>Reads <paramref name="count"/> regions; null when one falls outside a <paramref name="width"/> by <paramref name="height"/> atlas.</summary>
    public static AtlasRegion[]? Read(BinaryReader reader, int count, int width, int height)
    {
        var regions = new AtlasRegion[count];
        for (var i = 0; i < count; i++)
        {
            var region = new AtlasRegion(reader.ReadString(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadBoolean());
            if (region.X < 0 || region.Y < 0 || region.Width <= 0 || region.Height <= 0
                || region.X + region.Width > width || region.Y + region.Height > height)
                return null;
            regions[i] = region;
        }
        return regions;
    }
}
