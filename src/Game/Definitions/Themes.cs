using FoodMerge.Platform;

namespace FoodMerge.Game.Definitions;

/// <summary>
/// The looks on offer, the first one every player has. Prices are several passes' rewards each, so coins are worth
/// saving past the 100-coin items.
/// </summary>
public static class Themes
{
    /// <summary>The warm cream and peach look with pale diamonds on a wooden board.</summary>
    public static Theme Default { get; } = new(
        "peach", "Peach", Price: 0,
        Color.FromRgb(0xFFE8C8), Color.FromRgb(0xF6B4A0), Color.FromRgb(0xFFFFFF, 0.18f), 0.22f, 45f,
        Color.FromRgb(0xA8714F), Color.FromRgb(0xFFF6E6), Color.FromRgb(0xF7E6CC), Color.FromRgb(0x6B3E1F));

    public static IReadOnlyList<Theme> All { get; } =
    [
        Default,
        new("mint", "Mint", Price: 600,
            Color.FromRgb(0xE6F7EE), Color.FromRgb(0x9FD8BF), Color.FromRgb(0xFFFFFF, 0.25f), 0.5f, 0f,
            Color.FromRgb(0x3F7F66), Color.FromRgb(0xF5FCF8), Color.FromRgb(0xE1F3EA), Color.FromRgb(0x1F4D3C)),
        new("berry", "Berry", Price: 900,
            Color.FromRgb(0xFBE3F1), Color.FromRgb(0xD6A3D8), Color.FromRgb(0xFFFFFF, 0.22f), 0.3f, 0f,
            Color.FromRgb(0x8A4577), Color.FromRgb(0xFFF4FA), Color.FromRgb(0xF5E1EE), Color.FromRgb(0x5A1F4A)),
        new("night", "Night", Price: 1500,
            Color.FromRgb(0x343C66), Color.FromRgb(0x161A30), Color.FromRgb(0xFFFFFF, 0.09f), 0.5f, 0f,
            Color.FromRgb(0x545B8C), Color.FromRgb(0xEEEFF8), Color.FromRgb(0xDCDEEE), Color.FromRgb(0xFFE9A8)),
    ];

    /// <summary>The theme of an id; none for an id no theme has.</summary>
    public static Theme? Find(string id)
    {
        foreach (var theme in All)
        {
            if (string.Equals(theme.Id, id, StringComparison.Ordinal))
            {
                return theme;
            }
        }

        return null;
    }
}
