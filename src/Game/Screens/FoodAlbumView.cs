using System.Globalization;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Player;
using FoodMerge.Platform;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Screens;

/// <summary>
/// The album panel's pages brought up to date each time it opens: a found food in its own colours on a light plate,
/// one not found yet as a dark silhouette with "?" on a dark plate (so the mark reads whatever the picture), a family whose chain is complete on a golden row, and the count of foods found.
/// </summary>
public sealed class FoodAlbumView : Component
{
    public const string UnknownMark = "?";

    /// <summary>Each food's picture, family by family in chain order (as <see cref="TileFamilies.All"/>).</summary>
    public UiImage?[] pictures = [];

    /// <summary>Each food's plate under its picture, in the same order.</summary>
    public UiImage?[] plates = [];

    /// <summary>Each food's "?", in the same order.</summary>
    public UiLabel?[] marks = [];

    /// <summary>Each family's row, in family order.</summary>
    public UiImage?[] rows = [];

    public UiLabel? countText;

    public Color rowColor;

    public Color plateColor;

    public Color unknownPlateColor;

    public Color completeRowColor;

    /// <summary>The multiplier of a food not found yet: the picture's shape, nearly black.</summary>
    public Color silhouette;

    /// <summary>How many foods the album shows as found now; tests read it.</summary>
    public int ShownFound { get; private set; }

    /// <summary>Whether the food at <paramref name="index"/> (in album order) shows as found.</summary>
    public bool ShowsFound(int index) => marks[index] is { } mark && !mark.Owner.ActiveSelf;

    public static string CountText(int found) =>
        string.Create(CultureInfo.InvariantCulture, $"{found} of {FoodAlbum.FoodCount} foods found. A family found in full pays {RewardTuning.AlbumFamilyCoins} coins.");

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var store = Runtime.Service<PreferencesStore>();
        var index = 0;
        var found = 0;
        for (var f = 0; f < TileFamilies.All.Count; f++)
        {
            var family = TileFamilies.All[f];
            var complete = true;
            foreach (var kind in family.Kinds)
            {
                var has = FoodAlbum.Has(store, kind);
                complete &= has;
                found += has ? 1 : 0;
                Show(index++, has);
            }

            if (f < rows.Length && rows[f] is { } row)
            {
                row.Color = complete ? completeRowColor : rowColor;
            }
        }

        ShownFound = found;
        if (countText is not null)
        {
            countText.Text = CountText(found);
        }
    }

    private void Show(int index, bool found)
    {
        if (index < pictures.Length && pictures[index] is { } picture)
        {
            picture.Color = found ? Color.White : silhouette;
        }

        if (index < plates.Length && plates[index] is { } plate)
        {
            plate.Color = found ? plateColor : unknownPlateColor;
        }

        if (index < marks.Length && marks[index] is { } mark)
        {
            mark.Owner.SetActive(!found);
        }
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        pictures = map.CopyArray(pictures);
        plates = map.CopyArray(plates);
        marks = map.CopyArray(marks);
        rows = map.CopyArray(rows);
        countText = map.Repoint(countText);
    }
}
