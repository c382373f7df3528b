/*
 * Starts every tween through TweenTo on the component's owner, handing it a getter and a setter
 * for one property, so each written value passes through that property's own setter.
 */
using System.Numerics;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Tweens;

namespace FoodMerge.Platform.Ui;

/// <summary>Tween shortcuts for widgets and sprites; each targets the widget's object, so it stops quietly when that goes.</summary>
public static class UiTweens
{
    /// <summary>
    /// Writing AnchoredPosition syncs the rectangle and places its object again at once, but unlike
    /// a SizeDelta change it does not mark the parent's children as changed.
    /// </summary>
    public static Tween TweenAnchoredPosition(this UiRect rect, Vector2 to, float duration) =>
        rect.Owner.TweenTo(() => rect.AnchoredPosition, value => rect.AnchoredPosition = value, to, duration);

    public static Tween TweenAlpha(this OpacityGroup group, float to, float duration) =>
        group.Owner.TweenTo(() => group.Alpha, value => group.Alpha = value, to, duration);

    public static Tween TweenColor(this UiImage image, Color to, float duration) =>
        image.Owner.TweenTo(() => image.Color, value => image.Color = value, to, duration);

    public static Tween TweenColor(this UiLabel label, Color to, float duration) =>
        label.Owner.TweenTo(() => label.Color, value => label.Color = value, to, duration);

    public static Tween TweenColor(this Sprite sprite, Color to, float duration) =>
        sprite.Owner.TweenTo(() => sprite.Color, value => sprite.Color = value, to, duration);
}
