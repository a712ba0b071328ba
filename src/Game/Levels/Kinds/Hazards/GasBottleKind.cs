/*
 * Reads the fields of a gas bottle and returns a builder that copies them onto the built bottle
 * and binds its two events. The haptic name is resolved during the read, so an unknown one is
 * reported before this bottle is built.
 */
using Ragbreak.Game.Prefabs.Mechanisms;
using Ragbreak.Platform.Haptics;

namespace Ragbreak.Game.Levels.Kinds.Hazards;

/// <summary>A gas bottle that goes off a moment after it is struck.</summary>
internal static class GasBottleKind
{
    public static readonly LevelObjectKind Kind = new(GasBottlePrefab.Name, Read);

    private static LevelObjectBuilder Read(LevelFields fields)
    {
        var delay = fields.Number("afterExplosionDelay", 0.2f, LevelRanges.Delay);
        var sound = fields.String("activateSound", GasBottlePrefab.BurstSound);
        var haptic = Haptic(fields, "activateHapticPresetType", HapticPreset.HeavyImpact);
        var frozen = fields.Bool("frozen", false);
        var onHit = fields.Event("onHitToObstacle");
        var afterExplosion = fields.Event("afterExplosion");
        return (target, events) =>
        {
            var bottle = GasBottlePrefab.Build(target, frozen);
            bottle.afterExplosionDelay = delay;
            bottle.activateSound = sound;
            bottle.activateHapticPresetType = haptic;
            events.Add(bottle.onHitToObstacle, onHit);
            events.Add(bottle.afterExplosion, afterExplosion);
        };
    }

    private static HapticPreset Haptic(LevelFields fields, string name, HapticPreset fallback)
    {
        var text = fields.String(name, null);
        if (text is null) return fallback;
        // The name must match exactly, case included: "HeavyImpact" passes and "heavyimpact"
        // throws. TryParse also takes numbers, hence IsDefined and the digit test, which turns
        // down "3" even if it is a defined value. Empty text fails TryParse first, so text[0] is
        // not reached.
        return Enum.TryParse<HapticPreset>(text, ignoreCase: false, out var preset) && Enum.IsDefined(preset) && !char.IsDigit(text[0])
            ? preset
            : throw fields.Error(name, $"unknown haptic preset '{text}' (known: {string.Join(", ", Enum.GetNames<HapticPreset>())})");
    }
}
