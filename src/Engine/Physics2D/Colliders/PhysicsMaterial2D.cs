namespace Ragbreak.Engine.Physics;

/// <summary>Surface properties of a collider. A collider reads its material when it builds its shapes.</summary>
public sealed class PhysicsMaterial2D
{
    public static readonly PhysicsMaterial2D Default = new();

    public string name = "Default";

    public float friction = 0.4f;

    /// <summary>Restitution: 0 stops dead, 1 bounces back at full speed.</summary>
    public float bounciness;
}
