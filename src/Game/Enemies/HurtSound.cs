using Ragbreak.Engine;
using Ragbreak.Engine.Audio;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Game.Audio;
using Ragbreak.Game.Obstacles;

namespace Ragbreak.Game.Enemies;

/// <summary>
/// A cry from the ragdoll when a limb slams into a hazard or tears off. All limbs of one ragdoll
/// share the source on their parent, so one cry is never cut short by the next.
/// </summary>
public sealed class HurtSound : Behaviour
{
    /// <summary>The cries to choose from; null for the game's own, read as each cry plays since the sound pack may come later than the ragdoll.</summary>
    public AudioClip[]? hurtSounds;

    /// <summary>Compared with the squared relative speed of an impact.</summary>
    public float hitVelocityForHurtSound = 20f;

    private AudioSource? audioSource;

    protected override void Start()
    {
        var holder = transform.parent?.gameObject ?? gameObject;
        audioSource = holder.GetComponent<AudioSource>() ?? holder.AddComponent<AudioSource>(s =>
        {
            s.playOnAwake = false;
            s.outputAudioMixerGroup = SoundSystem.Instance?.audioMixerGroup;
        });
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.gameObject.CompareTag(Obstacle.ObstacleTag) && collision.relativeVelocity.LengthSquared() > hitVelocityForHurtSound)
            PlaySound();
    }

    public void PlaySound()
    {
        var cries = hurtSounds ?? GameAudio.readyHurtClips;
        if (!isActiveAndEnabled || audioSource is null || audioSource.isPlaying || cries.Length == 0) return;
        audioSource.clip = cries[RandomSource.Next(cries.Length)];
        audioSource.Play();
    }
}
