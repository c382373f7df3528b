/*
 * Turns the live scene objects under the UI roots into draw calls once per frame. Draw records the
 * frame's offset and number in fields, then DrawNode recurses from each enabled root, carrying the
 * accumulated opacity as a parameter. For a node with a rect, DrawGraphics builds one screen frame
 * and hands each enabled graphic component to its own drawing method. Those methods map the local
 * rect to pixels and issue shapes, pictures or text through the shared list, so call order decides
 * what covers what.
 */
using System.Numerics;
using FoodMerge.Platform.Particles;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;
using Raylib_cs;

namespace FoodMerge.Platform.Desktop;

/// <summary>
/// Draws the UI trees over the world, root by root in their sorting order and each tree in hierarchy order (an
/// object's own graphics, then its children). Opacity groups multiply down the tree. A particle burst in a tree draws
/// in its place there, so a panel's sparkles show over the panel's dim instead of under it.
/// </summary>
internal sealed class UiRenderer(UiSystem ui, DrawList list, ShapeDrawing shapes, TextRenderer text)
{
    private static readonly Color SwitchOn = Color.FromRgb(0x4CC26A);
    private static readonly Color SwitchOff = Color.FromRgb(0xA0A4AC);

    /// <summary>
    /// Set by Draw before the walk. DrawLabel passes it on as the label's last drawn frame, which
    /// decides how long TextRenderer keeps the encoded text.
    /// </summary>
    private long _frame;
    private Vector2 _offset;

    /// <param name="offset">Reference units everything is displaced by (the screen shake).</param>
    public void Draw(Vector2 offset, long frame)
    {
        _offset = offset;
        _frame = frame;
        var roots = ui.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].Enabled)
            {
                DrawNode(roots[i].Owner, 1f);
            }
        }
    }

    private void DrawNode(SceneObject node, float alpha)
    {
        // Returning here skips the children too, so an inactive parent hides its whole subtree
        // whatever the children's own flags say.
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }

        // A disabled group leaves the opacity as it came. Nested groups of 0.5 and 0.4 give 0.2
        // for everything below the inner one.
        if (node.GetComponent<OpacityGroup>() is { Enabled: true } group)
        {
            alpha *= group.Alpha;
        }

        // Groups only multiply down, so nothing below an invisible one can show.
        if (alpha <= 0f)
        {
            return;
        }

        // The rect takes precedence: a burst is drawn only on a node that has no UiRect.
        if (node.GetComponent<UiRect>() is { } rect)
        {
            DrawGraphics(node, rect, alpha);
        }
        else if (node.GetComponent<ParticleBurst>() is { Enabled: true, AliveCount: > 0 } burst)
        {
            ParticleDrawing.Draw(list, shapes, ui.Viewport, burst, _offset, alpha);
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DrawNode(children[i], alpha);
        }
    }

    private void DrawGraphics(SceneObject node, UiRect rect, float alpha)
    {
        var viewport = ui.Viewport;
        // The offset is in reference units, so it is added before the conversion to screen pixels;
        // the viewport's scale then applies to it as well.
        var frame = new ScreenFrame(viewport.ReferenceToScreen(node.Position + _offset), node.Rotation, node.LossyScale * viewport.Scale);
        // Leaving before Begin keeps Begin and End paired.
        if (frame.IsEmpty)
        {
            return;
        }

        var local = rect.GetRect();
        frame.Begin(list);
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Graphics on one node draw in component order, later ones over earlier ones. A toggle
            // that has a target image matches no case here.
            switch (components[i])
            {
                case UiImage { Enabled: true } image:
                    DrawImage(image, frame, local, alpha);
                    break;
                case UiLabel { Enabled: true } label:
                    DrawLabel(label, frame, local, alpha);
                    break;
                case UiProgressBar { Enabled: true } bar:
                    DrawBar(bar, frame, local, alpha);
                    break;
                case UiToggle { Enabled: true, TargetImage: null } toggle:
                    DrawSwitch(toggle, frame, local, alpha);
                    break;
            }
        }

        frame.End(list);
    }

    private void DrawImage(UiImage image, ScreenFrame frame, Rect local, float alpha)
    {
        var color = image.DisplayColor;
        // Only the width shrinks, so a partly filled image keeps its left edge. Shadow, fill and
        // outline all use this reduced area.
        var area = frame.Map(local with { Width = local.Width * image.FillAmount });
        var scale = frame.UniformScale;
        var radius = image.CornerRadius * scale;
        if (image.Shadow)
        {
            shapes.Shadow(area, radius, scale, alpha * color.A);
        }

        var fill = ShapeDrawing.ToRaylib(color, alpha);
        if (image.Picture is { } picture)
        {
            // The source is cut by the same share as the area, so a partial fill crops the picture
            // instead of squeezing it: at 0.25, a 100-pixel-wide picture shows its left 25 pixels
            // in a quarter of the rect.
            var source = new Rectangle(picture.X, picture.Y, picture.Width * image.FillAmount, picture.Height);
            list.Picture(source, area, Vector2.Zero, 0f, fill);
        }
        else
        {
            shapes.Fill(area, radius, fill);
        }

        if (image.OutlineWidth > 0f)
        {
            var tint = image.Tint;
            var outline = image.OutlineColor;
            // The outline is multiplied by the image's tint channel by channel, alpha included, so
            // it fades and darkens with the tint.
            var outlineColor = new Color(outline.R * tint.R, outline.G * tint.G, outline.B * tint.B, outline.A * tint.A);
            shapes.Outline(area, radius, image.OutlineWidth * scale, ShapeDrawing.ToRaylib(outlineColor, alpha));
        }
    }

    private void DrawLabel(UiLabel label, ScreenFrame frame, Rect local, float alpha)
    {
        // An empty label returns before TextOf, so it neither creates a cache entry nor refreshes
        // an existing one.
        if (label.Text.Length == 0)
        {
            return;
        }

        var encoded = text.TextOf(label, _frame);
        // The absolute value keeps text visible under a negative vertical scale, because
        // TextRenderer draws nothing at a size of zero or less. Size 32 at scale -0.5 gives 16
        // pixels.
        var pixelSize = label.FontSize * MathF.Abs(frame.Scale.Y);
        text.Draw(encoded, frame.Map(local), pixelSize, label.AlignmentFraction, ShapeDrawing.ToRaylib(label.Color, alpha));
    }

    private void DrawBar(UiProgressBar bar, ScreenFrame frame, Rect local, float alpha)
    {
        var radius = bar.CornerRadius * frame.UniformScale;
        // The background covers the full rect and goes first, so the filled part lies over it from
        // the left edge. A value of 0.25 on a 200-unit bar fills 50 units; zero leaves the
        // background alone.
        shapes.Fill(frame.Map(local), radius, ShapeDrawing.ToRaylib(bar.BackgroundColor, alpha));
        if (bar.Value > 0f)
        {
            shapes.Fill(frame.Map(local with { Width = local.Width * bar.Value }), radius, ShapeDrawing.ToRaylib(bar.FillColor, alpha));
        }
    }

    /// <summary>A toggle without an image of its own draws as a switch: a track, and a knob at the side of its value.</summary>
    private void DrawSwitch(UiToggle toggle, ScreenFrame frame, Rect local, float alpha)
    {
        var track = frame.Map(local);
        var tint = toggle.CurrentTint;
        var baseColor = toggle.IsOn ? SwitchOn : SwitchOff;
        var trackColor = new Color(baseColor.R * tint.R, baseColor.G * tint.G, baseColor.B * tint.B, tint.A);
        shapes.Fill(track, track.Height * 0.5f, ShapeDrawing.ToRaylib(trackColor, alpha));

        // With a track 40 pixels high, the ends are rounded by 20, the knob's radius is 16 and its
        // centre sits 20 from the end, which leaves a 4-pixel rim around it.
        var knobRadius = track.Height * 0.4f;
        var inset = track.Height * 0.5f;
        var knobX = toggle.IsOn ? track.X + track.Width - inset : track.X + inset;
        var knobColor = new Color(tint.R, tint.G, tint.B, tint.A);
        shapes.Circle(new Vector2(knobX, track.Y + (track.Height * 0.5f)), knobRadius, ShapeDrawing.ToRaylib(knobColor, alpha));
    }
}
