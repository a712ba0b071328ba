namespace Ragbreak.Engine.Physics;

/// <summary>
/// Two colliders in contact, from the first touching shape pair to the last. Colliders made of
/// several shapes touch through several world contacts; <see cref="touching"/> counts them.
/// </summary>
internal sealed class ContactPair
{
    /// <summary>Side a is the collider with the lower id.</summary>
    public Collider2D a = null!;
    public Collider2D b = null!;
    public Rigidbody2D? bodyA;
    public Rigidbody2D? bodyB;
    public long key;
    public bool isTrigger;
    public int touching;

    /// <summary>The step in which the pair began; stays are reported from the following step on.</summary>
    public int enterStep;
    public bool ended;

    /// <summary>The enter was delivered; only then is the exit.</summary>
    public bool entered;

    /// <summary>Lost its contacts while a body or shape was being rebuilt; ends unless they come back in the next step.</summary>
    public bool suspended;
    public int suspendStep;
    public int activeIndex = -1;

    /// <summary>Where the pair stands among those whose objects listen for its stays; -1 when nobody does.</summary>
    public int stayIndex = -1;

    /// <summary>What side a's behaviours receive (its collider is b).</summary>
    public readonly Collision2D forA = new();

    /// <summary>What side b's behaviours receive.</summary>
    public readonly Collision2D forB = new();
}
