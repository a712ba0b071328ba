using System.Numerics;
using Ragbreak.Engine.Core;

namespace Ragbreak.Game.Player.Solvers;

/// <summary>
/// Turns the head, and a little of the upper body, towards the target. Sits on the character's root;
/// straight ahead is the root's x axis, so a mirrored character looks the way it faces. The head and
/// body keep their last pose while there is no target.
/// </summary>
public sealed class LookAtSolver : Behaviour
{
    public Transform? target;

    public Transform? head;

    public Transform? body;

    /// <summary>How much of the look the upper body takes, before its limit.</summary>
    public float bodyShare = 0.25f;

    /// <summary>Degrees.</summary>
    public float bodyLimit = 10f;

    /// <summary>Degrees.</summary>
    public float headLimit = 35f;

    protected override void LateUpdate() => UpdateSolver();

    public void UpdateSolver()
    {
        if (target is not { IsAlive: true } || head is null) return;
        var root = transform;
        var from = root.InverseTransformPoint(head.position);
        var to = root.InverseTransformPoint(target.position) - from;
        if (to.X * to.X + to.Y * to.Y < 1e-8f) return;
        var toRadians = MathF.PI / 180f;
        var share = body is null ? 0f : bodyShare;
        var (bodyTurn, headTurn) = PlanarAim.ShareLook(MathF.Atan2(to.Y, to.X), share, bodyLimit * toRadians, headLimit * toRadians);
        if (body is not null) body.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, bodyTurn);
        head.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, headTurn);
    }
}
