/*
 * Parses the settings ragdoll kinds have in common and carries them from reading to building. A
 * kind calls Read first; its builder later takes Options for the prefab, runs Apply inside the
 * prefab's callback and calls BindEvents on the controller it gets back.
 */
using Ragbreak.Game.Enemies;
using Ragbreak.Game.Prefabs.Ragdolls;

namespace Ragbreak.Game.Levels.Kinds.Ragdolls;

/// <summary>The fields every ragdoll kind shares: size, facing, reward, how its limbs take damage, and its drag events.</summary>
internal sealed record RagdollFields(
    float scale,
    int facing,
    int valueMoney,
    int valueSkull,
    float jointBreakHealth,
    bool resetVisualAfterHit,
    LevelEventField onHover,
    LevelEventField onRelease)
{
    /// <summary>1 stands about two units tall.</summary>
    public static readonly LevelRange Scale = new(0.5f, 3f);

    public const int MaxMoney = 10000;
    public const int MaxSkulls = 1000;

    public static RagdollFields Read(LevelFields fields, float defaultScale = 1f, bool defaultReset = false, bool readsJointBreakHealth = true)
    {
        var scale = fields.Number("scale", defaultScale, Scale);
        // Facing becomes a sign: "left" gives -1, a missing or null field gives 1, and other text,
        // even "Left", throws.
        var facing = fields.String("facing", "right") switch
        {
            "right" => 1,
            "left" => -1,
            _ => throw fields.Error("facing", "expected \"left\" or \"right\""),
        };
        var money = fields.Integer("valueMoney", 10, 0, MaxMoney);
        var skulls = fields.Integer("valueSkull", 1, 0, MaxSkulls);
        // Skipping the read also keeps the name out of the known fields, so a file that sets it is
        // rejected.
        var endurance = readsJointBreakHealth ? fields.Number("jointBreakHealth", 0f, LevelRanges.Delay) : 0f;
        var reset = fields.Bool("resetVisualAfterHit", defaultReset);
        return new RagdollFields(scale, facing, money, skulls, endurance, reset, fields.Event("onHover"), fields.Event("onRelease"));
    }

    public RagdollOptions Options(RagdollLook look) => new(look, scale, facing);

    /// <summary>Copies the values into the enemy before its limbs read them.</summary>
    public void Apply(EnemyController enemy)
    {
        enemy.valueMoney = valueMoney;
        enemy.valueSkull = valueSkull;
        enemy.jointBreakHealth = jointBreakHealth;
        enemy.resetVisualAfterHit = resetVisualAfterHit;
    }

    /// <summary>
    /// Only queues the listeners; BindAll resolves them later, so a target may be an object not
    /// built yet.
    /// </summary>
    public void BindEvents(EnemyController enemy, LevelEventBinder events)
    {
        events.Add(enemy.onHover, onHover);
        events.Add(enemy.onRelease, onRelease);
    }
}
