/*
 * Checks how HealthSystem takes damage, dies and recovers, and how HealthBar shows it and follows
 * a target. Place wires a health system to a bar, its fill and its frame, and the Bar record hands
 * all four to the test. Time passes when a test steps its HeadlessHost, at 0.02 s a frame, so
 * recovery is measured in simulated seconds.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Enemies;
using Xunit;

namespace Ragbreak.Tests.Game.Enemies;

public class HealthSystemTests
{
    private const float Frame = 0.02f;

    private sealed record Bar(HealthSystem health, HealthBar bar, HealthBarFill fill, ShapeRenderer frame);

    private static Bar Place(float maxHealth, bool recoverable = false, float recoverTime = 3f)
    {
        // The root stays inactive until the fields and references are set, so no component wakes
        // up with a missing bar or a default maximum.
        var root = new GameObject("Health", active: false);
        var barObject = new GameObject("Bar", root.transform);
        var frame = barObject.AddComponent<ShapeRenderer>();
        var fillObject = new GameObject("Fill", barObject.transform);
        var fillRenderer = fillObject.AddComponent<ShapeRenderer>();
        var fill = fillObject.AddComponent<HealthBarFill>(f => f.fillRenderer = fillRenderer);
        var bar = barObject.AddComponent<HealthBar>(b => b.fillImage = fill);
        var health = root.AddComponent<HealthSystem>(h =>
        {
            h.maxHealth = maxHealth;
            h.recoverable = recoverable;
            h.recoverTime = recoverTime;
            h.bar = bar;
        });
        root.SetActive(true);
        return new Bar(health, bar, fill, frame);
    }

    /// <summary>
    /// The fill is the remaining share of the maximum: 3 less two hits of 1 leaves 1, or a third. A
    /// fourth hit on 3 points must neither push the fill below zero nor raise OnDied again.
    /// </summary>
    [Theory]
    [InlineData(3f, new[] { 1f, 1f }, false, 1f / 3f)]
    [InlineData(3f, new[] { 1f, 1f, 1f }, true, 0f)]
    [InlineData(3f, new[] { 1f, 1f, 1f, 1f }, true, 0f)]
    [InlineData(2f, new[] { 0.5f, 1.5f }, true, 0f)]
    [InlineData(100f, new[] { 25f }, false, 0.75f)]
    public void Damage_drains_the_bar_and_reaching_zero_kills_once(float maxHealth, float[] hits, bool dies, float fill)
    {
        using var host = new HeadlessHost(frameSeconds: Frame);
        var bar = Place(maxHealth);
        var deaths = 0;
        bar.health.OnDied += () => deaths++;

        foreach (var hit in hits)
        {
            bar.health.TakeDamage(hit);
            host.Step(10);
        }

        Assert.Equal(dies, bar.health.isDead);
        Assert.Equal(dies ? 1 : 0, deaths);
        Assert.Equal(fill, bar.fill.fillAmount, 4);
        // The bar's object is switched off at death and stays on otherwise.
        Assert.Equal(!dies, bar.bar.gameObject.activeSelf);
    }

    [Fact]
    public void Each_hit_logs_the_remaining_health()
    {
        using var host = new HeadlessHost(frameSeconds: Frame);
        using var log = Log.Capture();
        var bar = Place(3f);

        bar.health.TakeDamage(1f);
        bar.health.TakeDamage(0.5f);

        // Whole values are logged without decimals: 3 - 1 gives 2, and 2 - 0.5 gives 1.5.
        Assert.Equal(["remaining health:2", "remaining health:1.5"], log.Lines.Where(l => l.Level == LogLevel.Debug).Select(l => l.Message));
    }

    [Fact]
    public void Recoverable_health_shows_its_bar_while_hurt_and_refills_after_a_quiet_spell()
    {
        using var host = new HeadlessHost(frameSeconds: Frame);
        var bar = Place(3f, recoverable: true, recoverTime: 3f);
        host.RunFor(0.5f);
        // Unhurt recoverable health keeps its bar transparent, not inactive, so the frame's alpha
        // is what tells whether it shows.
        Assert.Equal(0f, bar.frame.fillColor.a);

        bar.health.TakeDamage(1f);
        host.RunFor(2f);
        bar.health.TakeDamage(1f);
        // By now 4.9 s have passed since the first hit but 2.9 s since the second. Health still at
        // 1 proves that a hit restarts the 3 s wait.
        host.RunFor(2.9f);
        Assert.Equal(1f, bar.frame.fillColor.a);
        Assert.Equal(1f, bar.health.CurrentHealth);
        Assert.Equal(1f / 3f, bar.fill.fillAmount, 4);

        // This brings the quiet time to 3.4 s, past the recovery time, and health returns to the
        // full 3, not by a point at a time.
        host.RunFor(0.5f);
        Assert.Equal(3f, bar.health.CurrentHealth);
        Assert.Equal(1f, bar.fill.fillAmount, 4);
        Assert.Equal(0f, bar.frame.fillColor.a);
        Assert.False(bar.health.isDead);
    }

    [Fact]
    public void A_bar_keeps_its_distance_to_what_it_follows()
    {
        using var host = new HeadlessHost(frameSeconds: Frame);
        var target = new GameObject("Target");
        var barObject = new GameObject("Bar");
        barObject.transform.position = new Vector3(1f, 3f, 0f);
        barObject.AddComponent<HealthBar>(b => b.followTarget = target.transform);
        // The bar needs a frame with the target still at the origin to take its offset, here (1,
        // 3). Moving the target to (-2, 5) must then put the bar at (-1, 8).
        host.Step();

        target.transform.position = new Vector3(-2f, 5f, 0f);
        host.Step();

        Assert.Equal(new Vector3(-1f, 8f, 0f), barObject.transform.position);
    }
}
