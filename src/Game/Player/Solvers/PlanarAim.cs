using System.Numerics;

namespace Ragbreak.Game.Player.Solvers;

/// <summary>
/// The geometry of aiming in the character's plane: how far to turn a joint so that a ray carried by
/// the bones below it passes through a target, and how to share a head turn with the upper body.
/// Angles are in radians, counter-clockwise.
/// </summary>
public static class PlanarAim
{
    /// <summary>Closer than this a direction is meaningless, so nothing turns.</summary>
    private const float Degenerate = 1e-5f;

    /// <summary>
    /// The turn about <paramref name="pivot"/> that puts <paramref name="target"/> on the ray from
    /// <paramref name="origin"/> along <paramref name="direction"/>, in front of it. Turning keeps the
    /// ray's distance to the pivot, so a target nearer to the pivot than the ray can reach gets the
    /// nearest miss; a target on the pivot, or a ray without a direction, turns nothing.
    /// </summary>
    public static float TurnToAim(Vector2 pivot, Vector2 origin, Vector2 direction, Vector2 target)
    {
        var toTarget = target - pivot;
        var distance = toTarget.Length();
        var length = direction.Length();
        if (distance < Degenerate || length < Degenerate) return 0f;
        var d = direction / length;
        // Which side of the ray the pivot lies on, and how far: a rigid turn about the pivot keeps it.
        var offset = Cross(d, pivot - origin);
        var wanted = MathF.Atan2(toTarget.Y, toTarget.X) + MathF.Asin(Math.Clamp(offset / distance, -1f, 1f));
        return Wrap(wanted - MathF.Atan2(d.Y, d.X));
    }

    /// <summary>
    /// Splits a look of <paramref name="turn"/> away from straight ahead between the upper body, which
    /// takes <paramref name="bodyShare"/> of it up to <paramref name="bodyLimit"/>, and the head, which
    /// takes the rest up to <paramref name="headLimit"/>: a look too far round stops where a neck would.
    /// </summary>
    public static (float body, float head) ShareLook(float turn, float bodyShare, float bodyLimit, float headLimit)
    {
        turn = Wrap(turn);
        var body = Math.Clamp(turn * bodyShare, -bodyLimit, bodyLimit);
        var head = Math.Clamp(turn - body, -headLimit, headLimit);
        return (body, head);
    }

    /// <summary>Into (-π, π].</summary>
    public static float Wrap(float radians)
    {
        var wrapped = MathF.IEEERemainder(radians, MathF.Tau);
        return wrapped <= -MathF.PI ? wrapped + MathF.Tau : wrapped;
    }

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
