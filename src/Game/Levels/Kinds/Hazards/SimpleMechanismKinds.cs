/*
 * Keeps the reading functions of four small kinds inline, each a lambda that reads its fields and
 * returns a builder calling one prefab. None of them uses ObstacleSettings, so shared fields such
 * as reHitCooldown are not read here.
 */
using Ragbreak.Game.Prefabs.Mechanisms;

namespace Ragbreak.Game.Levels.Kinds.Hazards;

/// <summary>Mechanisms with few fields: the button, the explosion, the laser-blocking wall and the restart button.</summary>
internal static class SimpleMechanismKinds
{
    public static readonly LevelObjectKind Button = new(ButtonPrefab.Name, fields =>
    {
        var onActivate = fields.Event("onActivate");
        // The button has to be built first, as its own onActivate is the event the level's actions
        // are bound to.
        return (target, events) => events.Add(ButtonPrefab.Build(target).onActivate, onActivate);
    });

    public static readonly LevelObjectKind Explosion = new(ExplosionPrefab.Name, fields =>
    {
        // The explosion's defaults are set here, while the wall and the restart button take theirs
        // from their prefabs.
        var radius = fields.Number("explosionRadius", 2f, LevelRanges.Length);
        var magnitude = fields.Number("explosionForceMagnitude", 10f, LevelRanges.Impulse);
        return (target, _) => ExplosionPrefab.Build(target, radius, magnitude);
    });

    public static readonly LevelObjectKind LaserWall = new(LaserWallPrefab.Name, fields =>
    {
        var size = fields.Size("size", LaserWallPrefab.DefaultSize, LevelRanges.Length);
        return (target, _) => LaserWallPrefab.Build(target, size);
    });

    public static readonly LevelObjectKind RestartButton = new(RestartButtonPrefab.Name, fields =>
    {
        var radius = fields.Number("radius", RestartButtonPrefab.DefaultRadius, LevelRanges.Length);
        return (target, _) => RestartButtonPrefab.Build(target, radius);
    });
}
