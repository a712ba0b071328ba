namespace Ragbreak.Engine.Physics;

/// <summary>The 2D physics world: stepping, gravity, queries.</summary>
public static class Physics2D
{
    internal static void Step(float deltaTime) { }

    internal static void Reset() { }
}
