/*
 * Carries the hit settings shared by kinds whose prefab yields an Obstacle, such as saw blades,
 * fires and pools. Read runs with the level fields, before the object is built; Apply later copies
 * the values to the built obstacle and binds its hit event.
 */
using Ragbreak.Game.Obstacles;

namespace Ragbreak.Game.Levels.Kinds.Hazards;

/// <summary>The fields every hazard kind shares: how it reports hits and how it behaves once hit.</summary>
internal sealed record ObstacleSettings(
    float reHitCooldown,
    bool effectAllParts,
    bool effectNeighborParts,
    bool triggerSlowMotion,
    bool restartSlowMoWithTimer,
    bool isActive,
    bool canGetPunched,
    bool isOneShot,
    LevelEventField onHitEditor)
{
    public static ObstacleSettings Read(LevelFields fields)
    {
        // This throwaway Obstacle supplies the defaults, so changing an initial value there
        // changes levels that omit the field.
        var defaults = new Obstacle();
        // Arguments go by position and seven bools stand in a row, so two swapped lines would
        // still compile; keep the order of the record's parameters.
        return new ObstacleSettings(
            fields.Number("reHitCooldown", defaults.reHitCooldown, LevelRanges.Delay),
            fields.Bool("effectAllParts", defaults.effectAllParts),
            fields.Bool("effectNeighborParts", defaults.effectNeighborParts),
            fields.Bool("triggerSlowMotion", defaults.triggerSlowMotion),
            fields.Bool("restartSlowMoWithTimer", defaults.restartSlowMoWithTimer),
            fields.Bool("isActive", defaults.isActive),
            fields.Bool("canGetPunched", defaults.canGetPunched),
            fields.Bool("isOneShot", defaults.isOneShot),
            fields.Event("onHitEditor"));
    }

    public void Apply(Obstacle obstacle, LevelEventBinder events)
    {
        obstacle.reHitCooldown = reHitCooldown;
        obstacle.effectAllParts = effectAllParts;
        obstacle.effectNeighborParts = effectNeighborParts;
        obstacle.triggerSlowMotion = triggerSlowMotion;
        obstacle.restartSlowMoWithTimer = restartSlowMoWithTimer;
        obstacle.isActive = isActive;
        obstacle.canGetPunched = canGetPunched;
        obstacle.isOneShot = isOneShot;
        events.Add(obstacle.onHitEditor, onHitEditor);
    }
}
