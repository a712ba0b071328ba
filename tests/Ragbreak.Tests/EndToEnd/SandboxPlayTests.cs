/*
 * Loads sandbox levels straight into play, with no menu to tap, and checks how ragdolls, pins and
 * mechanisms behave over simulated time. The tests first let the level run untouched to show that
 * nothing moves by itself, and the interactive ones then make a drag or taps and wait, within a
 * time limit, for the consequences. Positions are taken through SandboxStage.At, the same form the
 * pointer helpers accept.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Physics;
using Ragbreak.Game.Enemies;
using Ragbreak.Game.Obstacles;
using Ragbreak.Game.Player;
using Ragbreak.Tests.Game.Levels;
using Xunit;

namespace Ragbreak.Tests.EndToEnd;

public sealed class SandboxPlayTests
{
    /// <summary>
    /// Picks levels by path prefix, so a newly shipped sandbox joins the tests by its name alone;
    /// SandboxMayhemTests builds its cases from this list too.
    /// </summary>
    public static IEnumerable<object[]> Sandboxes()
        => ContentFolder.ShippedLevels().Where(l => l.StartsWith("Levels/Sandbox", StringComparison.Ordinal)).Select(l => new object[] { l });

    [Theory]
    [MemberData(nameof(Sandboxes))]
    public void Left_alone_a_sandbox_keeps_every_ragdoll_standing_frozen_and_alive(string scenePath)
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        SandboxStage.Load(host, scenePath);
        var enemies = GameObject.FindObjectsOfType<EnemyController>();
        // ToList reads the positions now. Left lazy, the query would run after the five seconds
        // and compare the final positions with themselves.
        var standing = enemies.Select(e => SandboxStage.At(e.chestRb!.transform)).ToList();

        host.RunFor(5f);

        // Assert.All passes on an empty collection, so a sandbox without ragdolls has to be ruled
        // out first.
        Assert.NotEmpty(enemies);
        Assert.All(enemies, e => Assert.False(e.IsFree || e.isDead, $"{e.name} was disturbed"));
        // Compared without a tolerance: a frozen ragdoll may not drift at all.
        Assert.Equal(standing, enemies.Select(e => SandboxStage.At(e.chestRb!.transform)));
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
        Assert.True(GameObject.FindObjectOfType<Drag>()!.isEnabled);
    }

    [Fact]
    public void A_ragdoll_dragged_off_its_ledge_into_the_saw_dies_once()
    {
        using var host = new HeadlessHost();
        var level = SandboxStage.Load(host, "Levels/SandboxBlades.json");
        var thug = level.Enemy("thug-high");
        var deaths = new List<bool>();
        // Collects the argument of each event, so the final comparison checks both the value and
        // that it was raised just once.
        thug.onDead += deaths.Add;
        var chest = thug.chestRb!.transform;
        var saw = SandboxStage.At(level.Find("saw").transform);
        host.RunFor(1f);
        Assert.False(thug.IsFree);

        level.Drag(SandboxStage.At(chest), saw, frames: 60);

        Assert.True(host.Until(() => thug.isDead, timeoutSeconds: 3f), $"chest at {chest.position}");
        host.PointerUp();
        // Keeps the dead ragdoll simulated for another second, in which a repeated death would add
        // a second entry.
        host.RunFor(1f);
        Assert.Equal([false], deaths);
        Assert.False(level.Enemy("thug-low").isDead);
    }

    [Theory]
    [InlineData("thug-pin", "pin-left")]
    [InlineData("thug-plank", "pin-right")]
    public void A_ragdoll_left_alone_stands_frozen_until_the_pin_under_it_is_pulled_then_falls(string enemyId, string pinId)
    {
        using var host = new HeadlessHost();
        var level = SandboxStage.Load(host, "Levels/SandboxPins.json");
        var thug = level.Enemy(enemyId);
        var chest = thug.chestRb!.transform;
        var standing = SandboxStage.At(chest);
        var pin = level.Find(pinId).GetComponent<Pin>()!;
        var drag = level.Find("finger").GetComponent<Drag>()!;

        host.RunFor(3f);
        Assert.False(thug.IsFree);
        Assert.Equal(standing, SandboxStage.At(chest));

        level.Tap(SandboxStage.At(pin.transform));
        Assert.True(pin.isOn);
        // The tap that pulls the pin must not leave the finger holding something.
        Assert.False(drag.isDragging);

        Assert.True(host.Until(() => thug.IsFree, timeoutSeconds: 2f));
        // A drop of more than 3 units shows a real fall, not just a ragdoll slumping where it
        // stood: a chest starting at height 2 has to pass below -1.
        Assert.True(host.Until(() => SandboxStage.At(chest).Y < standing.Y - 3f, timeoutSeconds: 3f), $"chest at {chest.position}");
        Assert.False(level.Enemy("hostage").isDead);
    }

    [Fact]
    public void A_crate_dropped_on_the_button_fires_the_cannon_whose_missile_burns_the_shielded_guard_and_breaks_the_wall()
    {
        using var host = new HeadlessHost();
        var level = SandboxStage.Load(host, "Levels/SandboxMechanisms.json");
        var button = level.Find("button").GetComponent<ButtonActivator>()!;
        var cannon = level.Find("cannon").GetComponent<Cannon>()!;
        var guard = level.Enemy("guard");
        var crate = level.Find("crate").transform;
        // Two idle seconds establish that the crate stays off the button until it is touched.
        host.RunFor(2f);
        Assert.False(button.IsPressed);
        Assert.False(guard.IsFree);

        // The guard's shield refuses the finger; the crate does not.
        level.Tap(SandboxStage.At(guard.chestRb!.transform));
        Assert.False(guard.IsFree);
        // The refusal shakes the camera, and the world under a still finger with it; let it settle.
        host.RunFor(0.5f);
        // The position is read again here, after the wait, and a tap without any drag is enough to
        // send the crate down.
        level.Tap(SandboxStage.At(crate));

        Assert.True(host.Until(() => button.IsPressed, timeoutSeconds: 2f), $"crate at {crate.position}");
        Assert.True(cannon.IsFiring);
        Assert.True(host.Until(() => guard.isDead, timeoutSeconds: 2f));
        // The missile shoves the guard aside and flies on into the wall, which gives way once.
        var wall = level.Find("wall").GetComponent<Collider2D>()!;
        // The wall counts as broken once its collider is disabled, so the component is fetched
        // beforehand and watched.
        Assert.True(host.Until(() => !wall.enabled, timeoutSeconds: 2f));
    }
}
