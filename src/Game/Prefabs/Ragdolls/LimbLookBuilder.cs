/*
 * Creates new materials on each call, because later code such as RagdollDissolve writes colours
 * into them. RagdollBuilder calls Dress once per limb: the effect materials are kept on its
 * BodyPart, and the returned array goes straight into the renderer's slots. LimbMaterials.Make
 * starts each with a white outline, meaning no highlight, and With adds the colours that switch on
 * extra layers.
 */
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Enemies;

namespace Ragbreak.Game.Prefabs.Ragdolls;

/// <summary>Gives one limb its own set of effect materials, so that highlighting or burning one limb never paints another.</summary>
internal static class LimbLookBuilder
{
    private static readonly Color ShockGlow = new(0.45f, 0.95f, 1f, 0.75f);
    private static readonly Color SwarmYellow = new(1f, 0.85f, 0.1f);

    /// <summary>Fills the limb's effect materials and returns the renderer's starting slots.</summary>
    public static Material[] Dress(BodyPart part, Color cloth)
    {
        part.defaultMat = LimbMaterials.Make("Skin", cloth);
        part.boneMat = LimbMaterials.Make("Bone", Darken(cloth, 0.18f));
        part.burnMat = LimbMaterials.Make("Burn", LimbMaterials.Char).With(LimbMaterials.FlameProperty, LimbMaterials.FlameOrange);
        part.electricMat = LimbMaterials.Make("Electric", LimbMaterials.ShockCyan)
            .With(LimbMaterials.GlowProperty, ShockGlow)
            .With(LimbMaterials.XRayProperty, Color.white.WithAlpha(0.7f));
        part.insideBlack = LimbMaterials.Make("InsideBlack", LimbMaterials.XRayBlack).With(LimbMaterials.XRayProperty, Color.white);
        part.beeMat = LimbMaterials.Make("Bee", Color.Lerp(cloth, LimbMaterials.StungYellow, 0.55f)).With(LimbMaterials.SwarmProperty, SwarmYellow);
        part.redMat = LimbMaterials.Make("Red", new Color(0.8f, 0.1f, 0.12f));
        part.whiteBoneMat = LimbMaterials.Make("WhiteBone", LimbMaterials.Bone);
        part.boneElectric = LimbMaterials.Make("BoneElectric", new Color(0.96f, 1f, 1f));
        // Alpha 0 hides the bone layer at the start; RagdollDissolve skips a colour with no alpha,
        // so fading never brings it into view.
        var hiddenBone = LimbMaterials.Make("BoneHidden", LimbMaterials.Bone.WithAlpha(0f));
        var flash = LimbMaterials.Make("Flash", Color.white.WithAlpha(0f));
        // The order must match LimbMaterials: SkinSlot 0, BoneSlot 1, FlashSlot 2.
        return [part.defaultMat, hiddenBone, flash];
    }

    /// <summary>
    /// An amount of 0.18 keeps 82% of each channel, so 0.5 becomes 0.41; alpha is unchanged.
    /// </summary>
    private static Color Darken(Color c, float amount) => new(c.r * (1f - amount), c.g * (1f - amount), c.b * (1f - amount), c.a);
}
