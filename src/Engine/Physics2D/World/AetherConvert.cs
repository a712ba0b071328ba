using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Ragbreak.Engine.Physics;

/// <summary>The physics library has its own vector type; the engine speaks System.Numerics.</summary>
internal static class AetherConvert
{
    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    public const float DegToRad = MathF.PI / 180f;

    public const float RadToDeg = 180f / MathF.PI;

    /// <summary>The angle equal to <paramref name="target"/> modulo a full turn that lies nearest to <paramref name="reference"/>.</summary>
    /// <remarks>Bodies keep their accumulated angle; teleporting one by a wrapped angle would swing its hinge limits by a full turn.</remarks>
    public static float NearestAngle(float target, float reference)
    {
        var delta = target - reference;
        delta -= MathF.Tau * MathF.Round(delta / MathF.Tau);
        return reference + delta;
    }
}
