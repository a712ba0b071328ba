using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Tweening;
using Ragbreak.Game.Audio;
using Ragbreak.Game.Core;
using Ragbreak.Platform.Haptics;

namespace Ragbreak.Game.Obstacles;

/// <summary>
/// Fires its missile: each activation puts the missile back in the barrel and raises
/// <see cref="onActivate"/>, whose listeners launch it. With <see cref="loopWhileActive"/> it fires
/// again every <see cref="eventTriggerLoopInterval"/> seconds after the first activation.
/// </summary>
public sealed class Cannon : Behaviour
{
    public const string FireSound = "Cannon";

    public GameEvent onActivate = new();
    public bool loopWhileActive;
    public float eventTriggerLoopInterval = 2f;
    public GameObject? missile;

    private float loopTimer;
    private bool isActive;
    private Vector3 initialMissilePos;
    private bool hasInitialMissilePos;

    public bool IsFiring => isActive;

    protected override void Start() => RememberMissilePosition();

    // A configured event may fire the cannon in the frame the level appears, before its Start: the
    // barrel position is taken then, not left at the world origin.
    private void RememberMissilePosition()
    {
        if (hasInitialMissilePos || missile is null) return;
        initialMissilePos = missile.transform.position;
        hasInitialMissilePos = true;
    }

    /// <summary>A target for configured events, and the loop's own step.</summary>
    public void Activate()
    {
        RememberMissilePosition();
        if (missile is { IsAlive: true } shot)
        {
            Tweens.Kill(shot.transform);
            shot.SetActive(false);
            shot.transform.position = initialMissilePos;
            shot.SetActive(true);
        }
        isActive = true;
        SoundSystem.Play(FireSound);
        FxController.Haptic(HapticPreset.MediumImpact);
        onActivate.Invoke();
    }

    protected override void Update()
    {
        if (!isActive || !loopWhileActive) return;
        loopTimer += Time.deltaTime;
        if (loopTimer < eventTriggerLoopInterval) return;
        loopTimer = 0f;
        Activate();
    }
}
