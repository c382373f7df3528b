using System.Numerics;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Board;

/// <summary>
/// Fills the target information panel each time it shows: the pressed target's kind as its title and the family's
/// merge order up to that kind in the strip. Slots beyond the pictures stay hidden, and the strip shrinks to the shown
/// ones so a short chain stands centred.
/// </summary>
public sealed class TileInfo : Component
{
    /// <summary>Shows the target's kind.</summary>
    public UiLabel? infoText;

    /// <summary>The slots of the merge-order strip, in order.</summary>
    public List<UiImage> allImages = [];

    /// <summary>The rectangle the slots stand in, from its left edge; its width is fitted to the shown slots.</summary>
    public UiRect? strip;

    private List<Picture> _pictures = [];

    public void DisplayInfo()
    {
        foreach (var image in allImages)
        {
            image.Enabled = false;
            image.Picture = null;
        }

        var dealer = DealManager.Instance;
        _pictures.Clear();
        if (dealer is not null)
        {
            _pictures.AddRange(dealer.allInfoSprites);
        }

        if (infoText is not null)
        {
            infoText.Text = dealer?.currentInfoSprite ?? "";
        }

        var shown = Math.Min(allImages.Count, _pictures.Count);
        for (var i = 0; i < shown; i++)
        {
            allImages[i].Enabled = true;
            allImages[i].Picture = _pictures[i];
        }

        if (strip is not null && shown > 0 && allImages[shown - 1].Rect is { } last)
        {
            strip.SizeDelta = new Vector2(last.AnchoredPosition.X + last.SizeDelta.X, strip.SizeDelta.Y);
        }
    }

    protected override void OnEnable() => DisplayInfo();

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        infoText = map.Repoint(infoText);
        allImages = map.CopyList(allImages);
        strip = map.Repoint(strip);
        _pictures = map.CopyList(_pictures);
    }
}
