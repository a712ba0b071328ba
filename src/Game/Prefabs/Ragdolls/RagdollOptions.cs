using Ragbreak.Engine.Audio;

namespace Ragbreak.Game.Prefabs.Ragdolls;

/// <summary>
/// How one ragdoll is built: its look, its size (1 stands about two units tall), which way it
/// faces (1 right, -1 left) and the cries its limbs use (null: the sound pack's hurt cries).
/// </summary>
public sealed record RagdollOptions(RagdollLook look, float scale = 1f, int facing = 1, AudioClip[]? hurtClips = null);
