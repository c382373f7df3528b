using System.Globalization;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.Presentation;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Tweens;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Board;

/// <summary>
/// One marker of the target row: the picture of the kind to collect and the count still missing. A press opens the
/// target information panel; when the count reaches zero the marker leaves the open targets and shrinks away.
/// </summary>
public sealed class Target : Component
{
    /// <summary>Seconds a finished marker takes to shrink away before it is destroyed.</summary>
    public const float ShrinkSeconds = 0.2f;

    /// <summary>Shows the target tile's picture.</summary>
    public UiImage? imageRef;

    /// <summary>Shows the count still missing.</summary>
    public UiLabel? targetText;

    /// <summary>The kind to collect: the target tile's tileTag.</summary>
    public string tileTag = "";

    /// <summary>How many are still missing.</summary>
    public int tileCount;

    /// <summary>Tiles sent on their way by a collect that the count does not show yet; a later collect leaves them out.</summary>
    public int tilesOnTheirWay;

    public TileGroup tileGroup;

    /// <summary>Fills a new marker and registers it with the collector as an open target.</summary>
    public void InitTarget(Picture? refSprite, int refCount, string refTag, TileGroup refTileGroup)
    {
        if (imageRef is not null)
        {
            imageRef.Picture = refSprite;
        }

        ShowCount(refCount);
        tileTag = refTag;
        tileCount = refCount;
        tileGroup = refTileGroup;
        CollectManager.Instance?.allTargets.Add(this);
    }

    /// <summary>Takes the tiles that landed off the missing count.</summary>
    public void TargetCollected(int collectedCount)
    {
        tileCount -= collectedCount;
        ShowCount(tileCount);
        CheckForCompletion();
    }

    /// <summary>A marker with nothing missing stops being open at once, shrinks, and is then gone.</summary>
    public void CheckForCompletion()
    {
        if (tileCount > 0)
        {
            return;
        }

        CollectManager.Instance?.allTargets.Remove(this);
        Owner.TweenScale(0f, ShrinkSeconds).OnComplete(() =>
        {
            Destroy(Owner);
            CollectManager.Instance?.CheckForTargetMeet();
        });
    }

    /// <summary>During play, a press shows the merge order of the target's family up to the target tile.</summary>
    protected override void OnPressed()
    {
        if (GameDataManager.Instance?.CurrentState != GameState.Gameplay)
        {
            return;
        }

        AudioManager.Instance?.PlaySFX(SoundNames.UiTap);
        if (DealManager.Instance is { } dealer)
        {
            dealer.currentInfoSprite = tileTag;
            dealer.currentTileGroup = tileGroup;
            dealer.GetInfoSprites();
        }

        PanelManager.PM_Instance?.ShowPanel(PanelNames.TargetInfo);

        // In the tutorial, looking at the merge order is the step that leads on to merging towards the target.
        PointyFinger.Instance?.UpgradeStep();
    }

    private void ShowCount(int count)
    {
        if (targetText is not null)
        {
            targetText.Text = count.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        imageRef = map.Repoint(imageRef);
        targetText = map.Repoint(targetText);
    }
}
