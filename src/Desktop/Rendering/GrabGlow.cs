namespace Ragbreak.Desktop.Rendering;

/// <summary>
/// How a held object shows it is held, the same for crates and ragdolls: a band in the drag colour
/// round its outline and a fainter halo beyond it. Reaches are in world units past the outline.
/// </summary>
public static class GrabGlow
{
    public const float Band = 0.08f;
    public const float Halo = 0.17f;
    public const float HaloAlpha = 0.35f;
}
