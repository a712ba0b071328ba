using System.Globalization;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.Tweening;

namespace Ragbreak.Game.Enemies;

/// <summary>
/// Hit points with a health bar and a death callback. A recoverable health refills after a quiet
/// spell without damage, and then shows its bar only while damaged.
/// </summary>
public sealed class HealthSystem : Behaviour
{
    public const float BarFadeSeconds = 0.3f;

    public float maxHealth = 100f;
    public bool recoverable;
    public float recoverTime = 3f;
    public HealthBar? bar;

    /// <summary>Raised once, at death.</summary>
    public Action? OnDied;

    private float currentHealth;
    private float currentRecoverTime;
    private bool inAction;

    public HitFlasher? hitFlasher;

    public bool isDead { get; private set; }

    public float CurrentHealth => currentHealth;

    protected override void Awake() => currentHealth = maxHealth;

    // The bar's shapes are switched on after this object's own Awake, so they fade from Start.
    protected override void Start()
    {
        if (recoverable) SetAlpha(0f, fade: true);
    }

    public void TakeDamage(float damage)
    {
        if (isDead) return;
        currentHealth -= damage;
        bar?.SetPercentage(currentHealth / maxHealth);
        Log.Debug("remaining health:" + currentHealth.ToString(CultureInfo.InvariantCulture));
        if (recoverable)
        {
            if (!inAction) SetAlpha(1f, fade: true);
            inAction = true;
            currentRecoverTime = 0f;
        }
        if (currentHealth <= 0f) Die();
    }

    public void Die()
    {
        if (isDead) return;
        isDead = true;
        OnDied?.Invoke();
        if (bar is null) return;
        bar.SetPercentage(0f);
        bar.gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!recoverable || !inAction) return;
        currentRecoverTime += Time.deltaTime;
        if (currentRecoverTime < recoverTime) return;
        inAction = false;
        SetAlpha(0f, fade: true);
        currentHealth = maxHealth;
        bar?.SetPercentage(1f);
    }

    /// <summary>Shows or hides every shape of the bar.</summary>
    private void SetAlpha(float value, bool fade)
    {
        if (bar is null) return;
        foreach (var shape in bar.gameObject.GetComponentsInChildren<ShapeRenderer>())
        {
            var target = shape;
            if (!fade)
            {
                target.fillColor = target.fillColor.WithAlpha(value);
                target.outlineColor = target.outlineColor.WithAlpha(value);
                continue;
            }
            Tweens.Fade(() => target.fillColor, c => target.fillColor = c, value, BarFadeSeconds).SetTarget(target);
            Tweens.Fade(() => target.outlineColor, c => target.outlineColor = c, value, BarFadeSeconds).SetTarget(target);
        }
    }
}
