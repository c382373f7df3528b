using System.Numerics;
using FoodMerge.Platform.Particles;
using FoodMerge.Platform.Rendering;
using Raylib_cs;

namespace FoodMerge.Platform.Desktop;

/// <summary>Draws the live particles of a burst, in the world or in a UI tree: both are in reference units.</summary>
internal static class ParticleDrawing
{
    /// <param name="offset">Reference units every particle is displaced by (the screen shake).</param>
    /// <param name="alpha">The opacity the burst is drawn at, as its UI tree's groups multiply it.</param>
    public static void Draw(DrawList list, ShapeDrawing shapes, Viewport viewport, ParticleBurst burst, Vector2 offset, float alpha)
    {
        var scale = viewport.Scale;
        var pictures = burst.Pictures;
        var particles = burst.Particles;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var particle = ref particles[i];
            var color = ShapeDrawing.ToRaylib(particle.Color, alpha);
            var size = particle.Size * scale;
            if (color.A == 0 || size <= 0f)
            {
                continue;
            }

            var centre = viewport.ReferenceToScreen(particle.Position + offset);
            if (particle.PictureIndex >= 0 && particle.PictureIndex < pictures.Length)
            {
                var picture = pictures[particle.PictureIndex];
                var source = new Rectangle(picture.X, picture.Y, picture.Width, picture.Height);
                list.Picture(source, new Rectangle(centre.X, centre.Y, size, size), new Vector2(size, size) * 0.5f, particle.Rotation, color);
            }
            else
            {
                shapes.Circle(centre, size * 0.5f, color);
            }
        }
    }
}
