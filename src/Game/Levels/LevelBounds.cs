using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Game.Enemies;

namespace Ragbreak.Game.Levels;

/// <summary>
/// The edges of a level. Invisible walls stand just outside the portrait view at both sides, with a
/// ceiling just above it, so whatever the finger flings comes back into play. Below the view is a
/// line past which nothing can reach an enemy again: an enemy whose chest falls under it is killed
/// there, as a hazard would kill it, so the level can still end.
/// </summary>
public sealed class LevelBounds : Behaviour
{
    /// <summary>The phone's screen: the view is this wide for each unit of height.</summary>
    public const float PortraitAspect = 9f / 16f;

    /// <summary>How far outside the view the walls' inner faces stand: a limb pressed against one still shows.</summary>
    public const float WallGap = 0.05f;

    /// <summary>Thick enough that no limb passes through in one physics step.</summary>
    public const float WallThickness = 2f;

    /// <summary>How far below the view's bottom edge an enemy's chest is out of the level.</summary>
    public const float FallOutDepth = 2f;

    /// <summary>World height under which an enemy is out of the level.</summary>
    public float fallOutY;

    private readonly List<EnemyController> _enemies = new();

    /// <summary>
    /// Places the edges of a level whose camera shows <paramref name="cameraSize"/> units above and
    /// below its centre at the origin; <paramref name="walls"/> false leaves the sides and top open.
    /// </summary>
    public static LevelBounds Build(float cameraSize, bool walls)
    {
        // On "Ignore Raycast" the walls stop bodies but no query sees them: the finger, the laser
        // blockers, the support rays and explosions work as if the walls were not there.
        var root = new GameObject("Level Bounds") { layer = Physics2D.IgnoreRaycastLayer };
        var bounds = root.AddComponent<LevelBounds>(b => b.fallOutY = -cameraSize - FallOutDepth);
        if (!walls) return bounds;

        var inner = new Vector2(cameraSize * PortraitAspect + WallGap, cameraSize + WallGap);
        var bottom = bounds.fallOutY - WallThickness;
        var top = inner.Y + WallThickness;
        root.AddComponent<Rigidbody2D>(b => b.bodyType = RigidbodyType2D.Static);
        var side = new Vector2(WallThickness, top - bottom);
        var sideCentreY = (top + bottom) * 0.5f;
        Wall(root, new Vector2(-inner.X - WallThickness * 0.5f, sideCentreY), side);
        Wall(root, new Vector2(inner.X + WallThickness * 0.5f, sideCentreY), side);
        Wall(root, new Vector2(0f, inner.Y + WallThickness * 0.5f), new Vector2(2f * (inner.X + WallThickness), WallThickness));
        return bounds;
    }

    private static void Wall(GameObject root, Vector2 centre, Vector2 size)
        => root.AddComponent<BoxCollider2D>(c =>
        {
            c.offset = centre;
            c.size = size;
        });

    // Enemies placed switched off are watched too: an event may switch them on later.
    protected override void Start() => gameObject.scene.FindObjectsOfType(_enemies, includeInactive: true);

    protected override void FixedUpdate()
    {
        for (int i = 0; i < _enemies.Count; i++)
        {
            var enemy = _enemies[i];
            if (enemy.isDead || !enemy.isActiveAndEnabled || enemy.GetPosition().Y >= fallOutY) continue;
            KillFallen(enemy);
        }
    }

    /// <summary>Out of the level is out of reach: the enemy dies its usual death, and a hostage's fails the level.</summary>
    private static void KillFallen(EnemyController enemy)
    {
        // A boss dies when its health runs out, breaking apart; draining it all takes that same path.
        if (enemy is BossController { healthSystem: { } health }) health.Die();
        else enemy.GotHit();
    }
}
