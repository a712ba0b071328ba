/*
 * Reads a cannon's loop, missile and event fields up front, and returns a builder that makes the
 * cannon, copies speed and range to its missile and binds onActivate.
 */
using Ragbreak.Game.Obstacles;
using Ragbreak.Game.Prefabs.Mechanisms;

namespace Ragbreak.Game.Levels.Kinds.Hazards;

/// <summary>A cannon with its missile, aimed along its x axis.</summary>
internal static class CannonKind
{
    public static readonly LevelRange MissileSpeed = new(0.1f, LevelRanges.Speed.max);

    /// <summary>Far enough to cross the largest world corner to corner.</summary>
    public static readonly LevelRange MissileRange = new(0.05f, 150f);

    public static readonly LevelObjectKind Kind = new(CannonPrefab.Name, Read);

    private static LevelObjectBuilder Read(LevelFields fields)
    {
        var loop = fields.Bool("loopWhileActive", false);
        var interval = fields.Number("eventTriggerLoopInterval", 2f, LevelRanges.Interval);
        // Made only to read its field defaults, so levels that leave out speed or range follow
        // MissileFlight.
        var flightDefaults = new MissileFlight();
        var speed = fields.Number("missileSpeed", flightDefaults.speed, MissileSpeed);
        var range = fields.Number("missileRange", flightDefaults.range, MissileRange);
        var onActivate = fields.Event("onActivate");
        return (target, events) =>
        {
            var cannon = CannonPrefab.Build(target, loop, interval);
            // CannonPrefab.Build must leave missile set and carrying a MissileFlight; otherwise
            // this step or the next fails on null.
            var flight = cannon.missile!.GetComponent<MissileFlight>()!;
            flight.speed = speed;
            flight.range = range;
            events.Add(cannon.onActivate, onActivate);
        };
    }
}
