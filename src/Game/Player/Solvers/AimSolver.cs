using System.Numerics;
using Ragbreak.Engine.Core;

namespace Ragbreak.Game.Player.Solvers;

/// <summary>
/// Turns a chain of arm bones, shoulder first, so that the aimed transform's forward axis (its x)
/// points at the target. Sits on the character's root and works in the root's own plane, so a
/// character mirrored to face left aims exactly as one facing right. Without a target the arm keeps
/// its pose.
/// </summary>
public sealed class AimSolver : Behaviour
{
    /// <summary>Rounds over the chain per solve; the shoulder does most of the turn in the first.</summary>
    public const int Iterations = 4;

    public Transform? target;

    /// <summary>The transform whose x axis should point at the target: the gun.</summary>
    public Transform? aimTransform;

    /// <summary>From the shoulder down.</summary>
    public SolverBone[] bones = Array.Empty<SolverBone>();

    /// <summary>After the frame's updates, so the arm follows the target moved in the same frame.</summary>
    protected override void LateUpdate() => UpdateSolver();

    /// <summary>Solves once now.</summary>
    public void UpdateSolver()
    {
        if (target is not { IsAlive: true } || aimTransform is not { IsAlive: true } || bones.Length == 0) return;
        var root = transform;
        var goal = Flat(root.InverseTransformPoint(target.position));
        for (int round = 0; round < Iterations; round++)
        {
            for (int i = 0; i < bones.Length; i++)
            {
                var joint = bones[i];
                if (joint.bone is null) continue;
                var origin = Flat(root.InverseTransformPoint(aimTransform.position));
                var ahead = Flat(root.InverseTransformPoint(aimTransform.TransformPoint(Vector3.UnitX))) - origin;
                var pivot = Flat(root.InverseTransformPoint(joint.bone.position));
                var turn = PlanarAim.TurnToAim(pivot, origin, ahead, goal);
                joint.angle += turn * 180f / MathF.PI;
            }
        }
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
