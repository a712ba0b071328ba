using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Enemies;
using Ragbreak.Game.Player;

namespace Ragbreak.Game.Prefabs.Ragdolls;

/// <summary>
/// How a limb's materials tell the limb drawer what to show. Slot 0 is the skin: its "_Color" fills
/// the limb and its "_OutlineColor" is the drag highlight (white: none); the other colours switch
/// on effect layers when present. Slot 1 is the bone layer: its "_Color" paints the skeleton, and
/// its alpha says whether there is any bone to show. Slot 2 is a white overlay for hit flashes.
/// </summary>
public static class LimbMaterials
{
    public const string ColorProperty = "_Color";
    public const string OutlineProperty = Draggable.OutlineColorProperty;

    /// <summary>Its alpha is how clearly the skeleton shows through the skin, as on an x-ray.</summary>
    public const string XRayProperty = "_XRayColor";

    /// <summary>A halo around the limb.</summary>
    public const string GlowProperty = "_GlowColor";

    /// <summary>Flames that cling to the limb.</summary>
    public const string FlameProperty = LimbEmbers.FlameProperty;

    /// <summary>Bees that swarm around the limb.</summary>
    public const string SwarmProperty = "_SwarmColor";

    public const int SkinSlot = 0;
    public const int BoneSlot = 1;
    public const int FlashSlot = 2;

    public static readonly Color Bone = new(0.97f, 0.95f, 0.88f);
    public static readonly Color Char = new(0.2f, 0.13f, 0.1f);
    public static readonly Color FlameOrange = new(1f, 0.5f, 0.1f);
    public static readonly Color ShockCyan = new(0.45f, 0.95f, 1f);
    public static readonly Color XRayBlack = new(0.05f, 0.06f, 0.09f);
    public static readonly Color StungYellow = new(0.98f, 0.84f, 0.3f);

    public static Material Make(string name, Color color)
    {
        var material = new Material(name);
        material.SetColor(ColorProperty, color);
        material.SetColor(OutlineProperty, Color.white);
        return material;
    }

    public static Material With(this Material material, string property, Color color)
    {
        material.SetColor(property, color);
        return material;
    }
}
