using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Game.Player.Solvers;
using Ragbreak.Game.Prefabs.Ragdolls;
using PlayerCharacter = Ragbreak.Game.Player.Player;
using SkinnedBody = Ragbreak.Game.Player.SkinnedBody;

namespace Ragbreak.Game.Prefabs.Player;

/// <summary>
/// The player character: a skeleton of bones under a root scaled 1.2 (negative x to face left), a
/// drawn body bound to the bones, a face, an empty hand for the gun, and the two solvers that aim
/// the front arm and turn the head. It has no physics: hazards and ragdolls pass it by. Undressed
/// until an outfit and a weapon are applied.
/// </summary>
public static class PlayerPrefab
{
    public const string Name = "Player";
    public const float Scale = 1.2f;

    private const int FaceOrder = 27;

    public static readonly Prefab Template = new(Name, root => Build(root, 1));

    /// <summary>Builds on <paramref name="root"/>; <paramref name="facing"/> is 1 for right, -1 for left.</summary>
    public static PlayerCharacter Build(GameObject root, int facing)
    {
        root.transform.localScale = new Vector3(facing < 0 ? -Scale : Scale, Scale, Scale);
        var bones = new Transform[PlayerBones.Layout.Length];
        for (int i = 0; i < bones.Length; i++)
        {
            var (name, parent, joint, rest) = PlayerBones.Layout[i];
            var bone = new GameObject(name, parent < 0 ? root.transform : bones[parent]).transform;
            bone.localPosition = new Vector3(joint, 0f);
            bone.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rest * MathF.PI / 180f);
            bones[i] = bone;
        }
        var face = new GameObject("Face", bones[PlayerBones.Head]);
        face.transform.localPosition = new Vector3(PlayerBones.HeadCentre, 0f);
        FaceBuilder.Add(face, FaceMood.Angry, 1f, 1, FaceOrder);

        var body = root.AddComponent<SkinnedBody>(b => b.bones = bones);
        var aim = root.AddComponent<AimSolver>(a => a.bones =
        [
            new SolverBone { bone = bones[PlayerBones.UpperArmFront], minAngle = PlayerBones.ShoulderMin, maxAngle = PlayerBones.ShoulderMax },
            new SolverBone { bone = bones[PlayerBones.ForearmFront], minAngle = PlayerBones.ElbowMin, maxAngle = PlayerBones.ElbowMax },
        ]);
        var look = root.AddComponent<LookAtSolver>(l =>
        {
            l.head = bones[PlayerBones.Head];
            l.body = bones[PlayerBones.Torso];
        });
        return root.AddComponent<PlayerCharacter>(p =>
        {
            p.skinnedMeshRenderer = body;
            p.aimIK = aim;
            p.lookAtIK = look;
            p.gunRootTransform = bones[PlayerBones.HandFront];
        });
    }
}
