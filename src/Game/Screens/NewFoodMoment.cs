using System.Globalization;
using System.Numerics;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Player;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Tweens;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Screens;

/// <summary>
/// "New food!": a pill with the food's picture and name that springs up over the cell where a food was made for the
/// first time, drifts up and fades; a merge that completes a family's chain adds the coins it paid. It catches no
/// press, so play goes on under it.
/// </summary>
public sealed class NewFoodMoment : Component
{
    public const string Title = "New food!";

    /// <summary>The pill, hidden between moments.</summary>
    public UiRect? pill;

    public OpacityGroup? opacity;

    public UiImage? picture;

    public UiLabel? titleLabel;

    public UiLabel? nameLabel;

    /// <summary>Reference units from the cell's centre up to the pill's centre.</summary>
    public float aboveCell = 150f;

    /// <summary>The least room between the pill and the screen's sides.</summary>
    public float sideRoom = 20f;

    /// <summary>Reference units the pill rises while it shows.</summary>
    public float rise = 60f;

    public float popSeconds = 0.2f;

    public float showSeconds = 1.6f;

    public float fadeSeconds = 0.35f;

    private Tween? running;

    /// <summary>The text under the title, as the moment shows it now; tests read it.</summary>
    public string ShownName => nameLabel?.Text ?? "";

    /// <summary>Whether a moment is on screen.</summary>
    public bool IsShowing => pill.OrNone()?.Owner.ActiveSelf == true;

    public void Show(AlbumEntry entry, Vector2 cellCentre)
    {
        if (pill.OrNone() is not { } rect || opacity is null)
        {
            return;
        }

        running?.Kill();
        var food = entry.NewFood;
        if (titleLabel is not null)
        {
            titleLabel.Text = food is null ? "Family complete!" : Title;
        }

        if (nameLabel is not null)
        {
            var name = food?.DisplayName ?? "";
            nameLabel.Text = entry.CompletedFamily is null
                ? name
                : string.Create(CultureInfo.InvariantCulture, $"{name}{(name.Length > 0 ? "  " : "")}+{RewardTuning.AlbumFamilyCoins} coins");
        }

        ShowPicture(food?.Id);
        var half = rect.SizeDelta.X * 0.5f;
        var x = Math.Clamp(cellCentre.X, half + sideRoom, Viewport.ReferenceSize.X - half - sideRoom);
        var start = new Vector2(x, Math.Max(cellCentre.Y - aboveCell, rect.SizeDelta.Y));
        rect.AnchoredPosition = start;
        rect.Owner.SetActive(true);
        rect.Owner.LocalScale = new Vector2(0.5f);
        opacity.Alpha = 1f;
        // Real time: a pause or the freeze's slowed clock must not hold the moment on screen.
        running = Runtime.Service<TweenRunner>().Sequence()
            .Append(rect.Owner.TweenScale(1f, popSeconds).SetEase(Ease.OutBack))
            .Join(rect.TweenAnchoredPosition(start - new Vector2(0f, rise), popSeconds + showSeconds).SetEase(Ease.OutQuad))
            .Append(opacity.TweenAlpha(0f, fadeSeconds))
            .SetUpdate(true)
            .OnComplete(Hide);
    }

    private void ShowPicture(string? id)
    {
        if (picture is null)
        {
            return;
        }

        if (id is not null && Runtime.TryService<PictureLibrary>() is { } library && library.TryGet(id, out var found))
        {
            picture.Picture = found;
            picture.Enabled = true;
        }
        else
        {
            picture.Enabled = false;
        }
    }

    private void Hide()
    {
        running = null;
        pill.OrNone()?.Owner.SetActive(false);
    }

    protected override void OnDestroy() => running?.Kill();

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        pill = map.Repoint(pill);
        opacity = map.Repoint(opacity);
        picture = map.Repoint(picture);
        titleLabel = map.Repoint(titleLabel);
        nameLabel = map.Repoint(nameLabel);
        running = null;
    }
}
