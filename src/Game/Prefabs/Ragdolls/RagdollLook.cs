using Ragbreak.Engine.Rendering;

namespace Ragbreak.Game.Prefabs.Ragdolls;

public enum FaceMood { Angry, Worried }

/// <summary>The clothes and face of a ragdoll; every limb takes its colour from one of them.</summary>
public sealed record RagdollLook(Color skin, Color shirt, Color sleeves, Color trousers, FaceMood mood, bool armour = false)
{
    /// <summary>Red shirt, dark trousers, a scowl.</summary>
    public static readonly RagdollLook Enemy = new(
        skin: new Color(0.96f, 0.76f, 0.6f),
        shirt: new Color(0.87f, 0.2f, 0.2f),
        sleeves: new Color(0.87f, 0.2f, 0.2f),
        trousers: new Color(0.19f, 0.21f, 0.28f),
        mood: FaceMood.Angry);

    /// <summary>White shirt with blue sleeves and trousers, worried: clearly not one to hurt.</summary>
    public static readonly RagdollLook Hostage = new(
        skin: new Color(0.98f, 0.82f, 0.68f),
        shirt: new Color(0.95f, 0.96f, 1f),
        sleeves: new Color(0.26f, 0.5f, 0.92f),
        trousers: new Color(0.22f, 0.42f, 0.85f),
        mood: FaceMood.Worried);

    /// <summary>Dark red under steel plates.</summary>
    public static readonly RagdollLook Boss = new(
        skin: new Color(0.86f, 0.64f, 0.5f),
        shirt: new Color(0.6f, 0.1f, 0.13f),
        sleeves: new Color(0.6f, 0.1f, 0.13f),
        trousers: new Color(0.14f, 0.15f, 0.2f),
        mood: FaceMood.Angry,
        armour: true);
}
