using System.Numerics;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Obstacles.Visuals;
using Ragbreak.Game.Prefabs.Hazards;

namespace Ragbreak.Desktop.Rendering.Drawers;

/// <summary>
/// A pool of lava or acid, column by column under its rolling surface: a body that darkens in
/// bands towards the bottom, a bright crust along the top, a breathing glow above it, and the dark
/// outline round the sides and bottom that every gameplay object has.
/// </summary>
public sealed class HazardPoolDrawer(ScreenPainter painter) : IRendererDrawer
{
    private const int MaxColumns = 48;
    private const int GlowBands = 6;
    private const float OutlineWidth = 0.06f;

    private readonly float[] _x = new float[MaxColumns + 1];
    private readonly float[] _top = new float[MaxColumns + 1];
    private readonly Vector2[] _quad = new Vector2[4];

    public void Draw(Renderer renderer, in WorldView view)
    {
        var pool = (LiquidSurface)renderer;
        var matrix = pool.transform.localToWorldMatrix;
        var half = pool.size * 0.5f;
        var columns = Math.Clamp((int)(pool.size.X * 10f), 6, MaxColumns);
        for (int i = 0; i <= columns; i++)
        {
            _x[i] = -half.X + pool.size.X * i / columns;
            _top[i] = half.Y + pool.SurfaceOffset(_x[i]);
        }
        var glow = pool.GlowLevel();

        if (pool.glowHeight > 0f)
        {
            for (int band = 0; band < GlowBands; band++)
            {
                var from = pool.glowHeight * band / GlowBands;
                var to = pool.glowHeight * (band + 1) / GlowBands;
                // Fading by the square of the height, so the glow melts into the air instead of ending in an edge.
                var fade = 1f - (float)band / GlowBands;
                var alpha = pool.glowColor.a * fade * fade * (0.55f + 0.45f * glow);
                Band(columns, from, to, relativeToTop: true, pool.glowColor.WithAlpha(alpha), matrix, view);
            }
        }

        var depth = pool.size.Y;
        Band(columns, -half.Y, -half.Y + depth * 0.35f, relativeToTop: false, pool.deepColor, matrix, view);
        Band(columns, -half.Y + depth * 0.35f, -half.Y + depth * 0.65f, relativeToTop: false, Color.Lerp(pool.deepColor, pool.bodyColor, 0.5f), matrix, view);
        BodyTop(columns, -half.Y + depth * 0.65f, pool.crestWidth, pool.bodyColor, matrix, view);
        var crest = Colors.Lighten(pool.crestColor, 0.25f * glow);
        Band(columns, -pool.crestWidth, 0f, relativeToTop: true, crest, matrix, view);

        var thickness = OutlineWidth * view.pixelsPerUnit;
        var bottomLeft = Screen(new Vector2(-half.X, -half.Y), matrix, view);
        var bottomRight = Screen(new Vector2(half.X, -half.Y), matrix, view);
        painter.Line(Screen(new Vector2(-half.X, _top[0]), matrix, view), bottomLeft, thickness, HazardPalette.Outline);
        painter.Line(bottomLeft, bottomRight, thickness, HazardPalette.Outline);
        painter.Line(bottomRight, Screen(new Vector2(half.X, _top[columns]), matrix, view), thickness, HazardPalette.Outline);
    }

    /// <summary>A strip between two heights, either fixed or measured from the rolling surface.</summary>
    private void Band(int columns, float from, float to, bool relativeToTop, Color color, in Matrix4x4 matrix, in WorldView view)
    {
        if (color.a <= 0f) return;
        for (int i = 0; i < columns; i++)
        {
            var low0 = relativeToTop ? _top[i] + from : from;
            var low1 = relativeToTop ? _top[i + 1] + from : from;
            var high0 = relativeToTop ? _top[i] + to : to;
            var high1 = relativeToTop ? _top[i + 1] + to : to;
            Quad(new Vector2(_x[i], low0), new Vector2(_x[i + 1], low1), new Vector2(_x[i + 1], high1), new Vector2(_x[i], high0), color, matrix, view);
        }
    }

    /// <summary>The body from a fixed height up to just under the crust.</summary>
    private void BodyTop(int columns, float from, float crestWidth, Color color, in Matrix4x4 matrix, in WorldView view)
    {
        for (int i = 0; i < columns; i++)
        {
            var high0 = MathF.Max(_top[i] - crestWidth * 0.5f, from);
            var high1 = MathF.Max(_top[i + 1] - crestWidth * 0.5f, from);
            Quad(new Vector2(_x[i], from), new Vector2(_x[i + 1], from), new Vector2(_x[i + 1], high1), new Vector2(_x[i], high0), color, matrix, view);
        }
    }

    private void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color, in Matrix4x4 matrix, in WorldView view)
    {
        _quad[0] = Screen(a, matrix, view);
        _quad[1] = Screen(b, matrix, view);
        _quad[2] = Screen(c, matrix, view);
        _quad[3] = Screen(d, matrix, view);
        painter.FillConvex(_quad, color);
    }

    private static Vector2 Screen(Vector2 local, in Matrix4x4 matrix, in WorldView view) => view.ToScreen(Vector2.Transform(local, matrix));
}
