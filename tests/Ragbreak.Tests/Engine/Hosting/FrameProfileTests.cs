using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Tests.Engine.Core;
using Ragbreak.Tests.Engine.Physics;
using Xunit;

namespace Ragbreak.Tests.Engine.Hosting;

/// <summary>
/// The loop's profile on a clock that only moves when a behaviour or a contact handler moves it, so
/// each part must hold exactly the ticks spent in it.
/// </summary>
public class FrameProfileTests
{
    private const long UpdateTicks = 100;
    private const long ContactTicks = 1000;

    private long _ticks;

    [Fact]
    public void Contact_callbacks_are_counted_apart_from_the_physics_step_and_from_behaviours()
    {
        using var host = Stage(out var touched);
        host.Loop.profileClock = () => _ticks;

        Assert.True(host.Until(() => touched.calls.Count > 0, 1f));
        var touching = host.Loop.lastFrame;
        host.Step();
        var after = host.Loop.lastFrame;

        Assert.Equal(new FrameProfile { total = UpdateTicks + ContactTicks, behaviours = UpdateTicks, contacts = ContactTicks, fixedSteps = 1 }, touching);
        Assert.Equal(new FrameProfile { total = UpdateTicks, behaviours = UpdateTicks, fixedSteps = 1 }, after);
    }

    [Fact]
    public void Without_a_clock_the_loop_times_nothing()
    {
        using var host = Stage(out var touched);

        Assert.True(host.Until(() => touched.calls.Count > 0, 1f));

        Assert.Equal(default, host.Loop.lastFrame);
        Assert.Null(ContactDispatchClock.clock);
        Assert.Equal(0, ContactDispatchClock.ticks);
    }

    /// <summary>A box about to land on a floor whose handler takes <see cref="ContactTicks"/>, and a behaviour whose Update takes <see cref="UpdateTicks"/>.</summary>
    private HeadlessHost Stage(out ContactLog floor)
    {
        var host = new HeadlessHost(frameSeconds: 0.02f);
        floor = PhysicsStage.Floor().AddComponent<ContactLog>();
        floor.onEnter = _ => _ticks += ContactTicks;
        PhysicsStage.Box("Box", new Vector2(0f, 0.5f));
        Recorder.On(new GameObject("Busy"), "B", new List<string>(), r => r.onUpdate = _ => _ticks += UpdateTicks);
        return host;
    }
}
