/*
 * Supplies the ragdoll tests with a running host, ragdolls and hazards. The constructor sets the
 * frame time, the haptics and the sound system on the wrapped audio stage, so a test creates the
 * stage before it places anything. The ragdoll builders differ in the template method and options
 * they hand to Place, which instantiates and initializes the result. Hazard makes obstacles that
 * physics can bring into contact, while Bare makes ones a test passes to a limb itself. Disposing
 * the stage disposes the audio stage that owns the host.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Core;
using Ragbreak.Game.Enemies;
using Ragbreak.Game.Obstacles;
using Ragbreak.Game.Prefabs.Ragdolls;
using Ragbreak.Platform.Haptics;
using Ragbreak.Tests.Game.Audio;

namespace Ragbreak.Tests.Game.Enemies;

/// <summary>
/// A headless level for ragdoll tests: one physics step per frame, a recording sound system with
/// the effect sounds, recorded haptics, ground, ragdolls from the real templates and hazards.
/// </summary>
internal sealed class EnemyStage : IDisposable
{
    /// <summary>
    /// Seconds per frame, so 50 frames make one second; tests turn their step counts into time with
    /// this.
    /// </summary>
    public const float Step = 0.02f;

    private static readonly string[] Sounds = ["BoneBreak", "Fire", "ElectricShock", "BeeBuzz", "Shield"];

    private readonly AudioSystemsStage _audio = new();

    public EnemyStage()
    {
        host.FrameSeconds = Step;
        // A static field, so it belongs to the stage created last. The haptics property is
        // initialized before the constructor body runs and is ready here.
        FxController.haptics = haptics;
        var groups = new Ragbreak.Game.Audio.SoundEffectGroup[Sounds.Length];
        // The group and its single entry share one name, which lets Played look up the voices by
        // the same string.
        for (int i = 0; i < Sounds.Length; i++) groups[i] = AudioSystemsStage.Group(Sounds[i], 10, (Sounds[i], 0.3f));
        _audio.PlaceSoundSystem(groups);
    }

    public HeadlessHost host => _audio.host;

    public SimulatedHaptics haptics { get; } = new();

    public int Played(string sound) => _audio.backend.VoicesOf(sound).Count;

    /// <summary>A static slab whose top is at <paramref name="top"/>.</summary>
    public static GameObject Ground(float top = 0f, float width = 30f)
    {
        var ground = new GameObject("Ground");
        // The slab is 1 thick and positioned by its centre, so it sits half a unit below the top:
        // a top of 0 gives a centre at -0.5.
        ground.transform.position = new Vector3(0f, top - 0.5f, 0f);
        ground.AddComponent<BoxCollider2D>(c => c.size = new Vector2(width, 1f));
        return ground;
    }

    public static EnemyController Enemy(Vector2 feet, Action<EnemyController>? configure = null, RagdollLook? look = null, int facing = 1)
        => Place(feet, root => RagdollPrefabs.BuildEnemy(root, Options(look ?? RagdollLook.Enemy, 1f, facing), configure));

    public static EnemyController Hostage(Vector2 feet)
        => Place(feet, root => RagdollPrefabs.BuildHostage(root, Options(RagdollLook.Hostage)));

    public static EnemyController Shielded(Vector2 feet, Action<EnemyController>? configure = null)
        => Place(feet, root => RagdollPrefabs.BuildShielded(root, Options(RagdollLook.Enemy), configure));

    /// <summary>
    /// The cast throws if the boss template ever stops carrying a BossController.
    /// </summary>
    public static BossController Boss(Vector2 feet, float maxHealth = 3f)
        => (BossController)Place(feet, root => RagdollPrefabs.BuildBoss(root, Options(RagdollLook.Boss, RagdollPrefabs.BossScale), health: h => h.maxHealth = maxHealth));

    /// <summary>A hazard with a round trigger that floats where it is put.</summary>
    public static Obstacle Hazard(ObstacleType type, Vector2 at, float radius = 0.25f, Action<Obstacle>? configure = null)
    {
        var hazard = new GameObject($"{type} hazard") { tag = Obstacle.ObstacleTag };
        hazard.transform.position = new Vector3(at, 0f);
        hazard.AddComponent<Rigidbody2D>(b => b.gravityScale = 0f);
        hazard.AddComponent<CircleCollider2D>(c =>
        {
            c.radius = radius;
            c.isTrigger = true;
        });
        return hazard.AddComponent<Obstacle>(o =>
        {
            // The type is set before configure runs, so a caller can still override it.
            o.type = type;
            configure?.Invoke(o);
        });
    }

    /// <summary>A hazard with no body, for handing to limbs directly.</summary>
    public static Obstacle Bare(ObstacleType type, bool effectAllParts = false, bool effectNeighborParts = false)
        => new GameObject($"{type}").AddComponent<Obstacle>(o =>
        {
            o.type = type;
            o.effectAllParts = effectAllParts;
            o.effectNeighborParts = effectNeighborParts;
        });

    /// <summary>
    /// Needs the exact name of a limb directly under the root; an unknown name fails here and not
    /// later in the test.
    /// </summary>
    public static BodyPart Part(EnemyController enemy, string limb) => enemy.transform.Find(limb)!.GetComponent<BodyPart>()!;

    /// <summary>
    /// Looks the material up on each call because effects change what is in the slot; ask again
    /// after stepping instead of keeping the result.
    /// </summary>
    public static Material Skin(BodyPart part) => part.GetComponent<SkinnedShapeRenderer>()!.materials[LimbMaterials.SkinSlot];

    public static Material BoneLayer(BodyPart part) => part.GetComponent<SkinnedShapeRenderer>()!.materials[LimbMaterials.BoneSlot];

    public static List<Rigidbody2D> Bodies(EnemyController enemy) => enemy.gameObject.GetComponentsInChildren<Rigidbody2D>();

    private static RagdollOptions Options(RagdollLook look, float scale = 1f, int facing = 1) => new(look, scale, facing, hurtClips: []);

    private static EnemyController Place(Vector2 feet, Action<GameObject> build)
    {
        var root = new Prefab("Ragdoll", build).Instantiate(new Vector3(feet, 0f), Quaternion.Identity);
        var enemy = root.GetComponent<EnemyController>()!;
        // Initializing at once lets tests use Parts before the first step.
        enemy.Initialize(null);
        return enemy;
    }

    public void Dispose() => _audio.Dispose();
}
