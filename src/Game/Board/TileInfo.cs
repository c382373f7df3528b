using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Board;

/// <summary>
/// Fills the target information panel each time it shows: the pressed target's kind as its title and the family's
/// merge order up to that kind in the strip. Slots beyond the pictures stay hidden.
/// </summary>
public sealed class TileInfo : Component
{
    /// <summary>Shows the target's kind.</summary>
    public UiLabel? infoText;

    /// <summary>The slots of the merge-order strip, in order.</summary>
    public List<UiImage> allImages = [];

    private readonly List<Picture> _pictures = [];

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
    }

    protected override void OnEnable() => DisplayInfo();
}
