using Ragbreak.Game.Obstacles;
using Ragbreak.Game.Prefabs.Mechanisms;

namespace Ragbreak.Game.Levels.Kinds.Hazards;

/// <summary>A cannon with its missile, aimed along its x axis.</summary>
internal static class CannonKind
{
    public static readonly LevelObjectKind Kind = new(CannonPrefab.Name, Read);

    private static LevelObjectBuilder Read(LevelFields fields)
    {
        var loop = fields.Bool("loopWhileActive", false);
        var interval = KindFields.Positive(fields, "eventTriggerLoopInterval", 2f);
        var flightDefaults = new MissileFlight();
        var speed = KindFields.Positive(fields, "missileSpeed", flightDefaults.speed);
        var range = KindFields.Positive(fields, "missileRange", flightDefaults.range);
        var onActivate = fields.Event("onActivate");
        return (target, events) =>
        {
            var cannon = CannonPrefab.Build(target, loop, interval);
            var flight = cannon.missile!.GetComponent<MissileFlight>()!;
            flight.speed = speed;
            flight.range = range;
            events.Add(cannon.onActivate, onActivate);
        };
    }
}
