/*
 * Places each particle of an emitter through its simulation matrix, sizes it in pixels, skips it
 * when invisible or tiny, and hands the rest to the painter in the shape the render mode asks for.
 */
using System.Numerics;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.Rendering.Particles;

namespace Ragbreak.Desktop.Rendering.Drawers;

/// <summary>Every live particle of an emitter as a dot, a square or a streak along its flight.</summary>
public sealed class ParticleDrawer(ScreenPainter painter) : IRendererDrawer
{
    /// <summary>Particles smaller than this many pixels across are not worth a draw call.</summary>
    private const float SmallestPixels = 0.6f;

    private readonly Vector2[] _quad = new Vector2[4];

    public void Draw(Renderer renderer, in WorldView view)
    {
        var emitter = (ParticleEmitter)renderer;
        var particles = emitter.particles;
        if (particles.Length == 0) return;
        var matrix = emitter.SimulationToWorld();
        // Only local-space sizes follow the emitter's scale, by its longer axis; positions and
        // velocities go through the matrix in either case.
        var scale = emitter.simulationSpace == ParticleSimulationSpace.Local
            ? MatrixScale.Largest(matrix)
            : 1f;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var color = emitter.ColorOf(p);
            var pixels = emitter.SizeOf(p) * scale * view.pixelsPerUnit;
            // A size of 0.01 at scale 1 and 50 pixels per unit gives 0.5 pixels and is skipped.
            if (color.a <= 0f || pixels < SmallestPixels) continue;
            var centre = view.ToScreen(Vector2.Transform(p.position, matrix));
            switch (emitter.renderMode)
            {
                case ParticleRenderMode.Square:
                    Square(centre, pixels * 0.5f, color);
                    break;
                case ParticleRenderMode.Stretched:
                    // TransformNormal leaves out the matrix's translation, as a velocity has no
                    // place. The streak trails behind the particle: speed 3, stretch 0.1 and 50
                    // pixels per unit, under an identity matrix, give a 15 pixel tail.
                    var flight = Vector2.TransformNormal(p.velocity, matrix) * (emitter.stretch * view.pixelsPerUnit);
                    painter.Line(centre - flight, centre, pixels, color);
                    break;
                default:
                    painter.FillCircle(centre, pixels * 0.5f, color);
                    break;
            }
        }
    }

    private void Square(Vector2 centre, float half, Color color)
    {
        _quad[0] = centre + new Vector2(-half, -half);
        _quad[1] = centre + new Vector2(half, -half);
        _quad[2] = centre + new Vector2(half, half);
        _quad[3] = centre + new Vector2(-half, half);
        painter.FillConvex(_quad, color);
    }
}
