/*
 * Checks that DestroyAfterSeconds counts real seconds, at normal speed, in slow motion and with
 * time stopped.
 */
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Game.Obstacles;
using Xunit;

namespace Ragbreak.Tests.Game.Obstacles;

public class DestroyAfterSecondsTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.2f)]
    [InlineData(0f)]
    public void The_object_goes_after_its_seconds_of_real_time_whatever_the_time_scale(float timeScale)
    {
        using var stage = new MechanismStage();
        Time.timeScale = timeScale;
        var doomed = new GameObject("Blood").AddComponent<DestroyAfterSeconds>(d => d.seconds = 2f).gameObject;

        // The wait of 2 seconds is bracketed by looks at 1.9 and 2.1. At a time scale of 0 a
        // scaled timer would never run out.
        stage.host.RunFor(1.9f);
        var aliveBefore = doomed.IsAlive;
        stage.host.RunFor(0.2f);

        Assert.True(aliveBefore);
        Assert.False(doomed.IsAlive);
    }
}
