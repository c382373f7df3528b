using System.Numerics;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Board;

/// <summary>
/// Fills the target information panel each time it shows: the pressed target's kind as its title and the family's
/// merge order up to that kind in the strip, an arrow before each step. Slots beyond the pictures stay hidden, and the
/// strip shrinks to the shown ones so a short chain stands centred.
/// </summary>
public sealed class TileInfo : Component
{
    /// <summary>Shows the target's kind.</summary>
    public UiLabel? infoText;

    /// <summary>The slots of the merge-order strip, in order.</summary>
    public List<UiImage> allImages = [];

    /// <summary>The arrow before each slot after the first: shown when the slot it leads to is.</summary>
    public List<UiLabel> allArrows = [];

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

        foreach (var arrow in allArrows)
        {
            arrow.Enabled = false;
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
        var right = 0f;
        var bottom = 0f;
        for (var i = 0; i < shown; i++)
        {
            allImages[i].Enabled = true;
            allImages[i].Picture = _pictures[i];
            if (i > 0 && i - 1 < allArrows.Count)
            {
                allArrows[i - 1].Enabled = true;
            }

            if (allImages[i].Rect is { } slot)
            {
                right = MathF.Max(right, slot.AnchoredPosition.X + slot.SizeDelta.X);
                bottom = MathF.Max(bottom, slot.AnchoredPosition.Y + slot.SizeDelta.Y);
            }
        }

        // Rows of slots: the strip takes the width of its widest row and the height of the rows shown.
        if (strip is not null && shown > 0)
        {
            strip.SizeDelta = new Vector2(right, bottom);
        }
    }

    protected override void OnEnable() => DisplayInfo();

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        infoText = map.Repoint(infoText);
        allImages = map.CopyList(allImages);
        allArrows = map.CopyList(allArrows);
        strip = map.Repoint(strip);
        _pictures = map.CopyList(_pictures);
    }
}
