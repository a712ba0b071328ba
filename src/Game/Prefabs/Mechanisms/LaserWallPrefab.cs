/*
 * Builds a static, full-size box collider and layers the visuals over it: frame at order 6, pane
 * at 7, shimmer and glare at 8. Everything is derived from the given size, and after building only
 * the Flicker component changes the look.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Obstacles.Visuals;
using Ragbreak.Game.Player;
using Ragbreak.Game.Prefabs.Hazards;
using static Ragbreak.Game.Prefabs.Hazards.HazardParts;

namespace Ragbreak.Game.Prefabs.Mechanisms;

/// <summary>
/// A laser-blocking wall: a pane of glass-blue in a metal frame, with a faint shimmer and two glare
/// streaks. Tagged "LaserBlocker" on its own layer: the gun's beam and the finger's drag stop at it.
/// </summary>
public static class LaserWallPrefab
{
    public const string Name = "LaserWall";
    public static readonly Vector2 DefaultSize = new(0.4f, 3f);
    public static readonly Color Frame = new(0.55f, 0.60f, 0.66f);

    public static Prefab Create(Vector2 size) => new(Name, root => Build(root, size));

    public static void Build(GameObject root, Vector2 size)
    {
        // Tag and layer come from Drag's own constants, so the wall cannot drift from the values
        // defined there.
        Place(root, Drag.LaserBlockerTag, Drag.LaserBlockerLayer);
        root.AddComponent<Rigidbody2D>(rb => rb.bodyType = RigidbodyType2D.Static);
        root.AddComponent<BoxCollider2D>(c => c.size = size);

        Box(root, size, Frame, 6);
        // Leaves 0.04 of frame showing on each side: the default 0.4 by 3 wall gets a 0.32 by 2.92
        // pane. Both dimensions must exceed 0.08 for any pane to remain.
        var inner = size - new Vector2(0.08f);
        var pane = Box(Child(root, "Pane"), inner, HazardPalette.Glass, 7, outline: 0.03f);
        var shine = Child(root, "Shimmer");
        var glaze = Glow(shine, ShapeKind.Box, inner * new Vector2(0.5f, 1f), Color.white.WithAlpha(0.1f), 8);
        glaze.offset = new Vector2(-inner.X * 0.2f, 0f);
        shine.AddComponent<Flicker>(f =>
        {
            f.target = glaze;
            f.dim = Color.white.WithAlpha(0.05f);
            f.bright = Color.white.WithAlpha(0.28f);
            f.speed = 0.35f;
        });
        for (int i = 0; i < 2; i++)
        {
            // Places the streaks at 0.22 and -0.23 of the pane's height, about 0.64 and -0.67 on
            // the default wall. Their size follows the width alone, so a taller wall spreads them
            // apart without stretching them.
            var y = inner.Y * (0.22f - 0.45f * i);
            Glow(Child(root, $"Glare {i}", new Vector2(0f, y), 35f), ShapeKind.Box, new Vector2(inner.X * 0.35f, inner.X * 1.6f), Color.white.WithAlpha(0.35f), 8);
        }
        pane.topHighlight = false;
    }
}
