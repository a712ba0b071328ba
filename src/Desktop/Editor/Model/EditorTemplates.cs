/*
 * Holds the palette's fixed list of object kinds and looks a template up by its kind. The list is
 * built once, when the class is initialised, partly by direct construction and partly through
 * three helpers that add the fields a family of kinds has in common. Static fields are initialised
 * in the order they stand, so the shared arrays must stay above the list that reads them.
 * ObjectExtent.Of parses a template's starting fields to fill in what a level entry leaves out, so
 * each of those texts must be a JSON object.
 */
namespace Ragbreak.Desktop.Editor;

/// <summary>The palette: a template for every kind a level file may place, with defaults that read well at once.</summary>
public static class EditorTemplates
{
    /// <summary>
    /// HazardTemplate copies these in after the hazard's own field, so their order here is their
    /// order in the side panel.
    /// </summary>
    private static readonly string[] Hazard = ["isActive", "reHitCooldown", "effectAllParts", "effectNeighborParts", "triggerSlowMotion", "isOneShot"];
    private static readonly string[] Ragdoll = ["facing", "scale", "valueMoney", "valueSkull"];
    private static readonly string[] Style = ["color", "outline", "order", "solid"];
    private static readonly string[] HazardEvents = ["onHitEditor"];
    private static readonly string[] Activate = ["Activate"];
    private static readonly string[] RagdollEvents = ["onHover", "onRelease"];
    /// <summary>
    /// One empty array shared by reference among many templates, as are Activate and the event
    /// lists; writing into one would change every template that holds it.
    /// </summary>
    private static readonly string[] None = [];

    /// <summary>
    /// Kinds must be unique, since Find stops at the first match. A scaled field needs no starting
    /// value: Boss scales by "scale" but its JSON has none, and ObjectExtent.Of then falls back to
    /// 1.5. A new kind without a "size" also needs its own case there, or it is outlined as a 1 by
    /// 1 box.
    /// </summary>
    public static readonly IReadOnlyList<EditorTemplate> All =
    [
        Shape("Ground", """{"size": [14, 4]}""", "size"),
        Shape("Box", """{"size": [2.4, 0.5]}""", "size"),
        Shape("Circle", """{"radius": 1}""", "radius"),
        Shape("Polygon", """{"points": [[-1.2, 0], [1.2, 0], [-1.2, 1.2]]}""", "points"),
        new("Label", """{"text": "Label", "fontSize": 0.6}""", ["fontSize"], None, None) { panelFields = ["text", "fontSize", "color"] },
        new("Drag", """{"enabled": false}""", None, None, None) { panelFields = ["enabled", "raycastRadius", "gun"] },
        new("Crate", """{"size": [1, 1]}""", ["size"], None, None) { panelFields = ["size", "frozen"] },
        new("Player", """{"facing": "right"}""", None, None, None) { panelFields = ["facing", "aimAt"] },
        RagdollTemplate("Enemy", """{"facing": "right"}""", RagdollEvents, ["ManualHit"], "canBeGrabbed", "jointBreakHealth"),
        RagdollTemplate("Hostage", """{"facing": "left"}""", RagdollEvents, ["ManualHit"], "canBeGrabbed", "jointBreakHealth"),
        RagdollTemplate("Boss", """{"facing": "right", "maxHealth": 3}""", RagdollEvents, ["ManualHit", "Flash"], "canBeGrabbed", "maxHealth", "recoverable"),
        RagdollTemplate("ShieldedEnemy", """{"facing": "right", "hasShield": true}""", ["onHover", "onRelease", "onShieldUse"], ["ManualHit"], "jointBreakHealth", "hasShield"),
        HazardTemplate("SawBlade", """{"radius": 0.8}""", "radius"),
        HazardTemplate("PunchMachine", """{"force": 30}""", null, "force"),
        HazardTemplate("Fire", """{"width": 1.2}""", "width"),
        HazardTemplate("Spikes", """{"count": 5}""", null, "count"),
        HazardTemplate("Acid", """{"size": [2.4, 0.8]}""", "size"),
        HazardTemplate("Lava", """{"size": [2.4, 0.8]}""", "size"),
        HazardTemplate("Electric", """{"gap": 2.4}""", "gap"),
        HazardTemplate("Gas", """{"radius": 1.1}""", "radius"),
        HazardTemplate("BeeHive", """{"radius": 1.1}""", "radius"),
        HazardTemplate("Brick", """{"size": [0.5, 0.26], "isActive": false}""", "size"),
        new("BrickWall", """{"columns": 3, "rows": 7}""", None, None, None) { panelFields = ["columns", "rows", "requiredVelocityToActivate"] },
        new("Cannon", """{"missileSpeed": 9, "missileRange": 14}""", None, ["onActivate"], Activate)
        {
            panelFields = ["loopWhileActive", "eventTriggerLoopInterval", "missileSpeed", "missileRange"],
        },
        new("GasBottle", """{"afterExplosionDelay": 0.2}""", None, ["onHitToObstacle", "afterExplosion"], None)
        {
            panelFields = ["afterExplosionDelay", "frozen"],
        },
        new("Button", "{}", None, ["onActivate"], None),
        new("Explosion", """{"explosionRadius": 2, "explosionForceMagnitude": 10}""", ["explosionRadius"], None, ["Explode"])
        {
            panelFields = ["explosionRadius", "explosionForceMagnitude"],
        },
        new("Pin", """{"length": 2.4}""", ["length"], None, None) { panelFields = ["length", "travel"] },
        new("LaserWall", """{"size": [0.4, 3]}""", ["size"], None, None) { panelFields = ["size"] },
        new("Platform", """{"size": [2.4, 0.3]}""", ["size"], None, Activate) { panelFields = ["size", "travel", "seconds", "waitForActivate"] },
        new("RestartButton", """{"radius": 0.45}""", ["radius"], None, None) { panelFields = ["radius"] },
    ];

    /// <summary>
    /// Compares exactly, so "box" does not find "Box". An unknown kind gives null, which
    /// ObjectExtent.Of accepts as having no defaults.
    /// </summary>
    public static EditorTemplate? Find(string kind)
    {
        foreach (var template in All)
            if (template.kind == kind) return template;
        return null;
    }

    /// <summary>
    /// The size field serves twice, as the scaled field and as the first panel entry: Circle gets
    /// radius, color, outline, order, solid.
    /// </summary>
    private static EditorTemplate Shape(string kind, string fields, string size)
        => new(kind, fields, [size], None, None) { panelFields = [size, .. Style] };

    /// <summary>
    /// Scaling goes through "scale" whatever the kind, and the extra names follow the shared ones
    /// in the panel.
    /// </summary>
    private static EditorTemplate RagdollTemplate(string kind, string fields, string[] events, string[] methods, params string[] more)
        => new(kind, fields, ["scale"], events, methods) { panelFields = [.. Ragdoll, .. more] };

    /// <summary>
    /// Either size or own must be given, and own is read only when size is null. With a size, as
    /// for SawBlade, that field both scales and leads the panel; PunchMachine passes null and
    /// "force", so nothing scales and force leads the panel instead.
    /// </summary>
    private static EditorTemplate HazardTemplate(string kind, string fields, string? size, string? own = null)
        => new(kind, fields, size is null ? None : [size], HazardEvents, Activate) { panelFields = [.. (string[])[size ?? own!], .. Hazard] };
}
