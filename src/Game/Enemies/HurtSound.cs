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
    public AudioClip[] hurtSounds = Array.Empty<AudioClip>();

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
        if (!isActiveAndEnabled || audioSource is null || audioSource.isPlaying || hurtSounds.Length == 0) return;
        audioSource.clip = hurtSounds[RandomSource.Next(hurtSounds.Length)];
        audioSource.Play();
    }
}
