/*
 * Puts each feature on its own child of the head, so the face turns with it. Add works out
 * positions at scale 1 and hands them to Part, which scales the offset and sets the shared outline
 * colour and order. Ragdolls pass their own facing, while the player prefab passes 1 and is
 * mirrored by its root's negative x scale.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;

namespace Ragbreak.Game.Prefabs.Ragdolls;

/// <summary>Eyes, brows and mouth drawn on the head, looking the way the ragdoll faces.</summary>
internal static class FaceBuilder
{
    private static readonly Color Ink = new(0.08f, 0.08f, 0.11f);

    public static void Add(GameObject head, FaceMood mood, float scale, int facing, int order)
    {
        // Shifts the features towards the facing side: with facing 1 the eyes sit at x = -0.06 and
        // 0.13, with -1 at -0.13 and 0.06.
        var look = 0.035f * facing;
        for (int side = -1; side <= 1; side += 2)
        {
            var eye = new Vector2(side * 0.095f + look, 0.03f);
            Part(head, "Eye", eye, 0f, scale, order, r =>
            {
                r.shape = ShapeKind.Circle;
                r.radius = 0.066f * scale;
                r.fillColor = Color.white;
                r.outlineWidth = 0.025f * scale;
            });
            // Pupils move a further 0.021 the same way, and order + 1 draws them over the whites.
            Part(head, "Pupil", eye + new Vector2(look * 0.6f, mood == FaceMood.Worried ? 0.012f : -0.008f), 0f, scale, order + 1, r =>
            {
                r.shape = ShapeKind.Circle;
                r.radius = 0.033f * scale;
                r.fillColor = Ink;
                r.outlineWidth = 0f;
                r.topHighlight = false;
            });
            // Angry brows slope down to the nose; worried ones rise towards it.
            var tilt = (mood == FaceMood.Angry ? 26f : -22f) * side;
            Part(head, "Brow", eye + new Vector2(0f, 0.08f), tilt, scale, order + 1, r =>
            {
                r.shape = ShapeKind.Box;
                r.size = new Vector2(0.14f, 0.045f) * scale;
                r.fillColor = Ink;
                r.outlineWidth = 0f;
                r.topHighlight = false;
            });
        }
        Part(head, "Mouth", new Vector2(look, -0.125f), 0f, scale, order + 1, r =>
        {
            r.fillColor = Ink;
            r.outlineWidth = 0f;
            r.topHighlight = false;
            if (mood == FaceMood.Worried)
            {
                r.shape = ShapeKind.Circle;
                r.radius = 0.042f * scale;
            }
            else
            {
                r.shape = ShapeKind.Box;
                r.size = new Vector2(0.14f, 0.036f) * scale;
            }
        });
    }

    /// <summary>
    /// Scales only the offset, so configure must scale its own sizes. It runs last and can
    /// therefore override the outline colour and order set before it.
    /// </summary>
    private static void Part(GameObject head, string name, Vector2 at, float rotation, float scale, int order, Action<ShapeRenderer> configure)
    {
        var part = new GameObject(name, head.transform);
        part.transform.localPosition = new Vector3(at * scale, 0f);
        part.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotation * MathF.PI / 180f);
        part.AddComponent<ShapeRenderer>(r =>
        {
            r.outlineColor = Ink;
            r.sortingOrder = order;
            configure(r);
        });
    }
}
