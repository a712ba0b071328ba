/*
 * Solid and trigger contacts both go through one tag check into a one-way latch, which raises the
 * first event, schedules the second on a tween, then plays sound and haptics.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Tweening;
using Ragbreak.Game.Audio;
using Ragbreak.Game.Core;
using Ragbreak.Platform.Haptics;

namespace Ragbreak.Game.Obstacles;

/// <summary>
/// A pressurised bottle: the first hazard or limb to touch it raises <see cref="onHitToObstacle"/>
/// at once and <see cref="afterExplosion"/> <see cref="afterExplosionDelay"/> game seconds later.
/// Later touches change nothing.
/// </summary>
public sealed class GasBottle : Behaviour
{
    public float afterExplosionDelay = 0.2f;
    public GameEvent onHitToObstacle = new();
    public GameEvent afterExplosion = new();

    /// <summary>
    /// Nothing sets this back to false, so disabling and re-enabling the bottle does not rearm it.
    /// </summary>
    private bool isActive;

    public string? activateSound;
    public HapticPreset activateHapticPresetType;

    private Action? _raiseAfterExplosion;

    protected override void Awake() => _raiseAfterExplosion = RaiseAfterExplosion;

    protected override void OnCollisionEnter2D(Collision2D collision) => Touched(collision.gameObject);

    protected override void OnTriggerEnter2D(Collider2D other) => Touched(other.gameObject);

    private void Touched(GameObject other)
    {
        // Only the tag counts: a hazard whose own isActive is false, or lava, sets the bottle off
        // too.
        if (other.CompareTag(Obstacle.ObstacleTag) || other.CompareTag(Obstacle.EnemyTag)) Activate();
    }

    private void Activate()
    {
        if (isActive) return;
        // Set before the event is raised, so a listener that causes another touch cannot start a
        // second countdown.
        isActive = true;
        onHitToObstacle.Invoke();
        Tweens.Sequence().AppendInterval(afterExplosionDelay).AppendCallback(_raiseAfterExplosion!).SetTarget(this);
        // A null or empty name skips only the sound; the haptic still plays.
        if (!string.IsNullOrEmpty(activateSound)) SoundSystem.Play(activateSound);
        FxController.Haptic(activateHapticPresetType);
    }

    private void RaiseAfterExplosion() => afterExplosion.Invoke();
}
