using System.Numerics;

namespace Ragbreak.Game.Prefabs.Ragdolls;

public enum Cloth { Skin, Shirt, Sleeves, Trousers }

/// <summary>
/// One limb of the standard ragdoll at scale 1 facing right, with the feet at the origin: its
/// capsule (or, with a radius, circle), where it sits, which limb it hangs from and how far its
/// hinge turns (degrees of this limb relative to its parent, counter-clockwise).
/// </summary>
public sealed record LimbBlueprint(
    string name,
    Vector2 centre,
    Vector2 size,
    float radius,
    int parent,
    Vector2 anchor,
    float minAngle,
    float maxAngle,
    float mass,
    int order,
    Cloth cloth)
{
    public bool isRound => radius > 0f;

    /// <summary>The limbs in build order; parents come before their children. The first is the root.</summary>
    public static readonly LimbBlueprint[] Standard =
    [
        new("Chest", new(0f, 1.30f), new(0.46f, 0.62f), 0f, -1, default, 0f, 0f, 1.6f, 12, Cloth.Shirt),
        new("Head", new(0f, 1.87f), default, 0.26f, 0, new(0f, -0.22f), -35f, 35f, 0.55f, 14, Cloth.Skin),
        new("Pelvis", new(0f, 0.94f), new(0.42f, 0.30f), 0f, 0, new(0f, 0.1f), -20f, 20f, 1.0f, 11, Cloth.Trousers),
        new("UpperArmR", new(0.30f, 1.30f), new(0.15f, 0.44f), 0f, 0, new(0f, 0.16f), -30f, 160f, 0.3f, 13, Cloth.Sleeves),
        new("LowerArmR", new(0.30f, 0.91f), new(0.13f, 0.42f), 0f, 3, new(0f, 0.16f), 0f, 140f, 0.25f, 13, Cloth.Skin),
        new("UpperArmL", new(-0.30f, 1.30f), new(0.15f, 0.44f), 0f, 0, new(0f, 0.16f), -160f, 30f, 0.3f, 13, Cloth.Sleeves),
        new("LowerArmL", new(-0.30f, 0.91f), new(0.13f, 0.42f), 0f, 5, new(0f, 0.16f), -140f, 0f, 0.25f, 13, Cloth.Skin),
        new("UpperLegR", new(0.11f, 0.62f), new(0.18f, 0.46f), 0f, 2, new(0f, 0.18f), -25f, 45f, 0.55f, 10, Cloth.Trousers),
        new("LowerLegR", new(0.11f, 0.23f), new(0.16f, 0.44f), 0f, 7, new(0f, 0.17f), -120f, 0f, 0.4f, 10, Cloth.Trousers),
        new("UpperLegL", new(-0.11f, 0.62f), new(0.18f, 0.46f), 0f, 2, new(0f, 0.18f), -45f, 25f, 0.55f, 10, Cloth.Trousers),
        new("LowerLegL", new(-0.11f, 0.23f), new(0.16f, 0.44f), 0f, 9, new(0f, 0.17f), 0f, 120f, 0.4f, 10, Cloth.Trousers),
    ];

    public const int Chest = 0;
    public const int Head = 1;
    public const int Pelvis = 2;

    /// <summary>Limbs that share a spreading effect: each arm, each leg, and the head with the chest. The pelvis stands alone.</summary>
    public static readonly int[][] Groups = [[3, 4], [5, 6], [7, 8], [9, 10], [1, 0]];
}
