/*
 * Draws the scene in two phases: Collect walks the object tree and gathers visible sprites and
 * live bursts into reusable buffers, then Draw sorts the sprites and draws them before the bursts.
 * Each sprite takes one of three routes: projected when it is turned out of the plane, a directly
 * placed picture, or a shape drawn inside a screen frame. The buffers hold data only during one
 * Draw call, but their capacity is kept for later frames.
 */
using System.Numerics;
using FoodMerge.Platform.Particles;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;
using Raylib_cs;

namespace FoodMerge.Platform.Desktop;

/// <summary>
/// Draws the world: every enabled sprite outside the UI trees by sorting order, then in hierarchy order, then the
/// live particles of every burst on top.
/// </summary>
internal sealed class WorldRenderer(SceneRuntime runtime, WorldCamera camera, DrawList list, ShapeDrawing shapes)
{
    private readonly List<ParticleBurst> _bursts = new(16);
    /// <summary>
    /// Runs parallel to _keys: entry i of both belongs to the same sprite, so they must grow and be
    /// sorted together. Only the first _spriteCount entries count.
    /// </summary>
    private Sprite[] _sprites = new Sprite[256];
    private long[] _keys = new long[256];
    private int _spriteCount;

    public void Draw()
    {
        _spriteCount = 0;
        _bursts.Clear();
        var roots = runtime.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i]);
        }

        // The key is the sorting order above the hierarchy index, so the sort is stable by construction.
        Array.Sort(_keys, _sprites, 0, _spriteCount);
        for (var i = 0; i < _spriteCount; i++)
        {
            DrawSprite(_sprites[i]);
        }

        for (var i = 0; i < _bursts.Count; i++)
        {
            // World bursts have no opacity group above them, so they draw at full opacity, in the
            // order they were collected.
            ParticleDrawing.Draw(list, shapes, camera.Viewport, _bursts[i], camera.ShakeOffset, 1f);
        }

        // Drops the references so the buffer does not keep removed sprites alive. The keys are
        // plain numbers and can stay, since the next pass overwrites them.
        Array.Clear(_sprites, 0, _spriteCount);
        _bursts.Clear();
    }

    private void Collect(SceneObject node)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }

        var components = node.Components;
        // This check runs over all components before any is collected; otherwise a sprite listed
        // ahead of the UiRoot on the same node would be drawn in the world as well. Returning also
        // leaves out the children.
        for (var i = 0; i < components.Count; i++)
        {
            // UI trees are drawn by the UI pass, over the whole world.
            if (components[i] is UiRoot)
            {
                return;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            // A disabled sprite is skipped on its own, while the node's children are still
            // visited.
            switch (components[i])
            {
                case Sprite { Enabled: true } sprite:
                    Add(sprite);
                    break;
                case ParticleBurst { Enabled: true, AliveCount: > 0 } burst:
                    _bursts.Add(burst);
                    break;
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i]);
        }
    }

    private void Add(Sprite sprite)
    {
        if (_spriteCount == _sprites.Length)
        {
            Array.Resize(ref _sprites, _spriteCount * 2);
            Array.Resize(ref _keys, _spriteCount * 2);
        }

        _sprites[_spriteCount] = sprite;
        // The cast to uint keeps the index in the low 32 bits without touching the order above it.
        // Order 2 at index 5 gives 8589934597; order -1 at index 3 gives -4294967293, which still
        // sorts before order 0.
        _keys[_spriteCount] = ((long)sprite.SortingOrder << 32) | (uint)_spriteCount;
        _spriteCount++;
    }

    /// <summary>
    /// Pictures never get an outline; only plain shapes do.
    /// </summary>
    private static bool HasOutline(Sprite sprite) => sprite.Picture is null && sprite.OutlineWidth > 0f && sprite.OutlineColor.A > 0f;

    private void DrawSprite(Sprite sprite)
    {
        var color = ShapeDrawing.ToRaylib(sprite.Color);
        // A shape with a fully transparent fill must still go on if its outline is visible.
        if (color.A == 0 && !HasOutline(sprite))
        {
            return;
        }

        var owner = sprite.Owner;
        var size = sprite.DrawSize;
        var scale = owner.LossyScale * camera.Viewport.Scale;
        var centre = camera.WorldToScreen(owner.Position);
        if (owner.IsTurnedOutOfPlane)
        {
            DrawProjected(sprite, ProjectedFrame.Of(centre, owner.LocalOrientation, owner.Rotation, scale), size, color);
            return;
        }

        if (sprite.Picture is { } picture)
        {
            var pixels = size * scale;
            // A flip and a negative horizontal scale cancel out. Without a flip, a size of (-100,
            // 50) pixels mirrors the source through its negative width, while the target stays 100
            // by 50.
            var flipX = sprite.FlipX != (pixels.X < 0f);
            var source = new Rectangle(picture.X, picture.Y, flipX ? -picture.Width : picture.Width, pixels.Y < 0f ? -picture.Height : picture.Height);
            var width = MathF.Abs(pixels.X);
            var height = MathF.Abs(pixels.Y);
            // The origin is half the size, so the picture is centred on the sprite's position and
            // rotates about its middle.
            list.Picture(source, new Rectangle(centre.X, centre.Y, width, height), new Vector2(width, height) * 0.5f, owner.Rotation, color);
            return;
        }

        var frame = new ScreenFrame(centre, owner.Rotation, scale);
        if (frame.IsEmpty)
        {
            return;
        }

        frame.Begin(list);
        // The local rect is centred on zero to match the frame's origin. Radius and outline width
        // are scaled separately because they are plain lengths, not part of the mapped rect.
        var area = frame.Map(new Rect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y));
        shapes.Fill(area, sprite.CornerRadius * frame.UniformScale, color);
        if (HasOutline(sprite))
        {
            shapes.Outline(area, sprite.CornerRadius * frame.UniformScale, sprite.OutlineWidth * frame.UniformScale, ShapeDrawing.ToRaylib(sprite.OutlineColor));
        }

        frame.End(list);
    }

    /// <summary>A sprite turned out of the screen's plane, drawn in its own units through its projection.</summary>
    private void DrawProjected(Sprite sprite, ProjectedFrame frame, Vector2 size, Raylib_cs.Color color)
    {
        if (frame.IsEmpty)
        {
            return;
        }

        frame.Begin(list);
        if (sprite.Picture is { } picture)
        {
            // The mirroring comes from the projected frame here, in place of the sign of the
            // scaled size, and cancels with the sprite's own flip in the same way.
            var flipX = sprite.FlipX != frame.IsMirrored;
            var source = new Rectangle(picture.X, picture.Y, flipX ? -picture.Width : picture.Width, picture.Height);
            list.Picture(source, new Rectangle(0f, 0f, size.X, size.Y), size * 0.5f, 0f, color);
        }
        else
        {
            // Size, radius and outline width stay unscaled, since the projection set up by Begin
            // applies the scale.
            var area = new Rectangle(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
            shapes.Fill(area, sprite.CornerRadius, color);
            if (HasOutline(sprite))
            {
                shapes.Outline(area, sprite.CornerRadius, sprite.OutlineWidth, ShapeDrawing.ToRaylib(sprite.OutlineColor));
            }
        }

        ProjectedFrame.End(list);
    }
}
