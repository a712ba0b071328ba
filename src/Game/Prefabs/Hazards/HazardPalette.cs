/*
 * Holds the colours that the hazard builders share, so changing one entry recolours each hazard
 * that uses it: FlameYellow, for instance, appears in the fire, the missile trail and the punch
 * machine's stripe. The fields are static readonly because a constructed Color cannot be a const.
 * Builders that need another opacity derive it with WithAlpha and leave the entry as it is.
 */
using Ragbreak.Engine.Rendering;

namespace Ragbreak.Game.Prefabs.Hazards;

/// <summary>Each hazard's colour family, told apart in greyscale too, and the dark outline every gameplay object has.</summary>
public static class HazardPalette
{
    /// <summary>
    /// HazardParts gives this to each shape it creates; a builder that wants another rim overrides
    /// outlineColor afterwards, as the fire's outer tongues do.
    /// </summary>
    public static readonly Color Outline = new(0.078f, 0.086f, 0.110f);

    public static readonly Color Steel = new(0.78f, 0.82f, 0.87f);
    public static readonly Color SteelShade = new(0.60f, 0.64f, 0.71f);
    public static readonly Color DarkSteel = new(0.24f, 0.26f, 0.30f);
    public static readonly Color Machine = new(0.42f, 0.45f, 0.50f);

    public static readonly Color FlameYellow = new(1f, 0.88f, 0.42f);
    public static readonly Color FlameOrange = new(1f, 0.55f, 0.12f);
    public static readonly Color Ember = new(0.45f, 0.10f, 0.05f);
    public static readonly Color EmberGlow = new(0.88f, 0.32f, 0.08f);

    /// <summary>
    /// Lava climbs in brightness from deep to body to crust, roughly 0.23, 0.48 and 0.79 in
    /// greyscale, which keeps the layers of the pool readable without hue.
    /// </summary>
    public static readonly Color LavaDeep = new(0.58f, 0.09f, 0.04f);
    public static readonly Color LavaBody = new(0.92f, 0.33f, 0.06f);
    public static readonly Color LavaCrust = new(1f, 0.78f, 0.28f);

    public static readonly Color AcidDeep = new(0.30f, 0.58f, 0.08f);
    public static readonly Color AcidBody = new(0.56f, 0.88f, 0.16f);
    public static readonly Color AcidCrest = new(0.82f, 1f, 0.48f);

    public static readonly Color ElectricCore = new(0.88f, 1f, 1f);
    /// <summary>
    /// Carries its own alpha of 0.38 for the halo around a bolt, so solid uses must raise it.
    /// </summary>
    public static readonly Color ElectricGlow = new(0.30f, 0.90f, 1f, 0.38f);

    public static readonly Color GasPurple = new(0.56f, 0.22f, 0.84f);
    public static readonly Color GasGreen = new(0.44f, 0.84f, 0.16f);

    public static readonly Color Amber = new(0.96f, 0.68f, 0.16f);
    public static readonly Color AmberDark = new(0.82f, 0.50f, 0.10f);

    public static readonly Color GloveRed = new(0.86f, 0.16f, 0.15f);

    public static readonly Color Terracotta = new(0.76f, 0.37f, 0.23f);
    public static readonly Color Mortar = new(0.84f, 0.78f, 0.68f);

    public static readonly Color Barrel = new(0.20f, 0.22f, 0.26f);
    public static readonly Color Wood = new(0.52f, 0.33f, 0.18f);
    public static readonly Color MissileBody = new(0.90f, 0.90f, 0.86f);
    public static readonly Color MissileRed = new(0.82f, 0.20f, 0.15f);

    public static readonly Color Gold = new(0.96f, 0.76f, 0.22f);

    public static readonly Color Glass = new(0.45f, 0.78f, 1f, 0.62f);

    public static readonly Color Smoke = new(0.55f, 0.56f, 0.60f);
}
