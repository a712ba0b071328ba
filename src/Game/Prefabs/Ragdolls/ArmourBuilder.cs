/*
 * Hangs drawn shapes on limbs that already exist, so the armour moves with the body and adds no
 * collider. RagdollBuilder calls Add once the limbs are built, and only for a look with armour
 * set. No facing is needed: each offset has x = 0, so a mirrored body wears the same placement.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;

namespace Ragbreak.Game.Prefabs.Ragdolls;

/// <summary>Steel plates that mark a boss: a breastplate, shoulder pads and a belt.</summary>
internal static class ArmourBuilder
{
    private static readonly Color Steel = new(0.62f, 0.66f, 0.72f);
    private static readonly Color SteelDark = new(0.36f, 0.39f, 0.45f);

    public static void Add(GameObject[] limbs, float scale)
    {
        Plate(limbs[LimbBlueprint.Chest], new Vector2(0f, 0.04f), new Vector2(0.4f, 0.34f), Steel, scale);
        Plate(limbs[LimbBlueprint.Pelvis], new Vector2(0f, 0.08f), new Vector2(0.44f, 0.09f), SteelDark, scale);
        // Indices 3 and 5 are the upper arms in LimbBlueprint.Standard; the step of 2 skips the
        // lower arm at 4.
        for (int arm = 3; arm <= 5; arm += 2)
        {
            var pad = new GameObject("ShoulderPad", limbs[arm].transform);
            pad.transform.localPosition = new Vector3(0f, 0.15f * scale, 0f);
            pad.AddComponent<ShapeRenderer>(r =>
            {
                r.shape = ShapeKind.Circle;
                r.radius = 0.11f * scale;
                r.fillColor = Steel;
                r.sortingOrder = LimbBlueprint.Standard[arm].order + 1;
            });
        }
    }

    private static void Plate(GameObject limb, Vector2 at, Vector2 size, Color color, float scale)
    {
        var plate = new GameObject("Plate", limb.transform);
        plate.transform.localPosition = new Vector3(at * scale, 0f);
        plate.AddComponent<ShapeRenderer>(r =>
        {
            r.shape = ShapeKind.Capsule;
            r.size = size * scale;
            r.fillColor = color;
            // The chest's order (12 + 1 = 13) serves the belt too, so it lies over the chest's
            // lower edge and not just the pelvis at 11.
            r.sortingOrder = LimbBlueprint.Standard[LimbBlueprint.Chest].order + 1;
        });
    }
}
