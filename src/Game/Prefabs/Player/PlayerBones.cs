using System.Numerics;

namespace Ragbreak.Game.Prefabs.Player;

/// <summary>
/// The player character's skeleton at scale 1 facing right, feet at the origin: each bone's parent,
/// where its joint sits in the parent's space and its resting turn (degrees, counter-clockwise; a
/// limb at 0 hangs straight down). The front arm carries the gun; the back limbs are drawn behind
/// the body. Outfit parts name their bone by its index here.
/// </summary>
public static class PlayerBones
{
    public const int Pelvis = 0;
    public const int Torso = 1;
    public const int Head = 2;
    public const int UpperArmFront = 3;
    public const int ForearmFront = 4;
    public const int HandFront = 5;
    public const int UpperArmBack = 6;
    public const int ForearmBack = 7;
    public const int ThighFront = 8;
    public const int ShinFront = 9;
    public const int ThighBack = 10;
    public const int ShinBack = 11;

    /// <summary>Parents come before their children; -1 is the character's root.</summary>
    public static readonly (string name, int parent, Vector2 joint, float rest)[] Layout =
    [
        ("Pelvis", -1, new(0f, 0.92f), 0f),
        ("Torso", Pelvis, new(0f, 0.06f), 0f),
        ("Head", Torso, new(0f, 0.62f), 0f),
        ("UpperArmFront", Torso, new(0.18f, 0.53f), 75f),
        ("ForearmFront", UpperArmFront, new(0f, -0.38f), 15f),
        ("HandFront", ForearmFront, new(0f, -0.36f), HandTurn),
        ("UpperArmBack", Torso, new(-0.16f, 0.53f), 14f),
        ("ForearmBack", UpperArmBack, new(0f, -0.38f), 12f),
        ("ThighFront", Pelvis, new(0.1f, -0.04f), 6f),
        ("ShinFront", ThighFront, new(0f, -0.42f), -3f),
        ("ThighBack", Pelvis, new(-0.1f, -0.04f), -6f),
        ("ShinBack", ThighBack, new(0f, -0.42f), 2f),
    ];

    /// <summary>The hand bone is turned so that its x axis runs down the forearm: a gun held in it points where the forearm does.</summary>
    public const float HandTurn = -90f;

    /// <summary>Where the head's disc sits on the head bone.</summary>
    public static readonly Vector2 HeadCentre = new(0.02f, 0.26f);

    public const float HeadRadius = 0.27f;

    /// <summary>How far the shoulder turns from hanging (0) through straight ahead (90) to straight up (180).</summary>
    public const float ShoulderMin = -40f;
    public const float ShoulderMax = 180f;

    /// <summary>An elbow only bends one way, and not all the way.</summary>
    public const float ElbowMin = 0f;
    public const float ElbowMax = 130f;
}
