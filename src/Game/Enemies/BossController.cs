namespace Ragbreak.Game.Enemies;

/// <summary>
/// An enemy that takes one point of health per limb effect and dies only when its health runs out;
/// then every limb breaks off at once. Its limbs never tear through contact time.
/// </summary>
public sealed class BossController : EnemyController
{
    public HealthSystem? healthSystem;

    protected override void Start()
    {
        isBoss = true;
        if (healthSystem is not null) healthSystem.OnDied += OnHealthDied;
    }

    public override void GotHit()
    {
        if (isDead) return;
        EnableRB();
        healthSystem?.TakeDamage(1f);
    }

    private void OnHealthDied()
    {
        if (isDead) return;
        isDead = true;
        EnableRB();
        for (int i = 0; i < vfxTriggers.Count; i++) vfxTriggers[i].BreakImmediate();
        onDead?.Invoke(isHostage);
    }
}
