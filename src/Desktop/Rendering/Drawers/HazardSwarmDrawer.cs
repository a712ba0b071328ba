/*
 * Paints a swarm bee by bee, straight in screen pixels. Draw asks the swarm for each bee's local
 * position, heading and wing beat, builds a forward and a side axis from them, and places every
 * part as a fraction of the bee's length along those axes. Later parts cover earlier ones, so the
 * order of the calls is the layering.
 */
using System.Numerics;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Obstacles.Visuals;
using Ragbreak.Game.Prefabs.Hazards;

namespace Ragbreak.Desktop.Rendering.Drawers;

/// <summary>
/// Each bee of a swarm: beating translucent wings, a yellow body inside a dark outline, a black
/// stripe across it and a dark head at the front, turned to face where it flies.
/// </summary>
public sealed class HazardSwarmDrawer(ScreenPainter painter) : IRendererDrawer
{
    private const int BodyPoints = 10;

    /// <summary>
    /// Reused for every ellipse: each Ellipse call overwrites it, so it must be filled before the
    /// next call.
    /// </summary>
    private readonly Vector2[] _shape = new Vector2[BodyPoints];

    public void Draw(Renderer renderer, in WorldView view)
    {
        var swarm = (BeeSwarm)renderer;
        var matrix = swarm.transform.localToWorldMatrix;
        var length = swarm.beeSize * view.pixelsPerUnit;
        // Bees shorter than a pixel are skipped, the whole swarm at once since they share one
        // size.
        if (length < 1f) return;
        for (int i = 0; i < swarm.count; i++)
        {
            swarm.GetBee(i, out var local, out var heading, out var wings);
            var centre = view.ToScreen(Vector2.Transform(local, matrix));
            // TransformNormal leaves out the matrix's translation, and normalising removes its
            // scale, so only the direction is kept.
            var forward = Vector2.Normalize(Vector2.TransformNormal(new Vector2(MathF.Cos(heading), MathF.Sin(heading)), matrix));
            var side = new Vector2(-forward.Y, forward.X);

            var wing = length * (0.22f + 0.12f * wings);
            painter.FillCircle(centre + side * (length * 0.32f) - forward * (length * 0.05f), wing, swarm.wingColor);
            painter.FillCircle(centre - side * (length * 0.32f) - forward * (length * 0.05f), wing, swarm.wingColor);

            // The outline is a larger ellipse under the body: on a 20 pixel bee it shows 2.4
            // pixels at the ends and 2 at the sides.
            Ellipse(centre, forward, side, length * 0.62f, length * 0.42f);
            painter.FillConvex(_shape, HazardPalette.Outline);
            Ellipse(centre, forward, side, length * 0.5f, length * 0.32f);
            painter.FillConvex(_shape, swarm.bodyColor);
            painter.Line(centre - side * (length * 0.3f) - forward * (length * 0.08f), centre + side * (length * 0.3f) - forward * (length * 0.08f), length * 0.16f, swarm.stripeColor);
            painter.FillCircle(centre + forward * (length * 0.42f), length * 0.17f, swarm.stripeColor);
        }
    }

    private void Ellipse(Vector2 centre, Vector2 forward, Vector2 side, float halfLength, float halfWidth)
    {
        for (int k = 0; k < BodyPoints; k++)
        {
            // Ten points 36 degrees apart, starting at the front; k stops short of a full turn, so
            // the first isn't repeated.
            var a = MathF.Tau * k / BodyPoints;
            _shape[k] = centre + forward * (MathF.Cos(a) * halfLength) + side * (MathF.Sin(a) * halfWidth);
        }
    }
}
