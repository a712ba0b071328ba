/*
 * Plays one slingshot throw through the aiming handler. The pointer goes down, is pulled back and
 * is let go, while the test watches a row of dots and the onShoot event. The dots start inactive,
 * appear on the press, are laid out on the next frame and vanish on release, which is also when
 * the throw is reported.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Enemies;
using Ragbreak.Game.Player;
using Xunit;

namespace Ragbreak.Tests.Game.Player;

public sealed class InputHandlerTests
{
    [Fact]
    public void Pulling_back_lays_the_dots_from_the_enemy_along_the_throw_and_letting_go_reports_it()
    {
        using var host = new HeadlessHost();
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var enemy = new GameObject("Enemy").AddComponent<EnemyController>();
        enemy.transform.position = new Vector3(-1f, 2f, 0f);
        var dots = Enumerable.Range(0, 3).Select(i => new GameObject($"Dot {i}", parent: null, active: false).transform).ToList();
        var aim = new GameObject("Aim").AddComponent<InputHandler>(h =>
        {
            h.enemy = enemy;
            h.aimDots = dots;
            h.shootSpeed = 2f;
        });
        var throws = new List<Vector2>();
        aim.onShoot += throws.Add;

        host.PointerDown(new Vector2(1f, 1f));
        Assert.All(dots, d => Assert.True(d.gameObject.activeSelf));
        host.PointerMove(new Vector2(0.5f, 0f));
        host.Step();

        var start = camera.WorldToScreenPoint(enemy.transform.position);
        // The pull is where the finger went down minus where it is now: (1, 1) - (0.5, 0) = (0.5,
        // 1). Times the shoot speed of 2 it gives the throw, (1, 2), and each dot lies one such
        // step beyond the last.
        var pull = new Vector3(0.5f, 1f, 0f);
        Assert.Equal(start, dots[0].position);
        AssertNear(start + pull * 2f, dots[1].position);
        AssertNear(start + pull * 4f, dots[2].position);
        Assert.Empty(throws);

        host.PointerUp();

        Assert.Single(throws);
        Assert.Equal(1f, throws[0].X, 3);
        Assert.Equal(2f, throws[0].Y, 3);
        Assert.All(dots, d => Assert.False(d.gameObject.activeSelf));
    }

    /// <summary>
    /// Compares by distance, since the dot positions are computed floats.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, found {actual}");
}
