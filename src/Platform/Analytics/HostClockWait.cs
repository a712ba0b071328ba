using Ragbreak.Engine.Tweening;

namespace Ragbreak.Platform.Analytics;

/// <summary>Waits on the host's real-time clock (also while game time stands still) and answers on the main thread.</summary>
internal static class HostClockWait
{
    /// <summary>
    /// Calls <paramref name="done"/> after <paramref name="seconds"/>, or <paramref name="cancelled"/>
    /// when the wait is killed first, so a request always gets its one answer.
    /// </summary>
    public static void Then(float seconds, Action done, Action cancelled)
    {
        Sequence? wait = null;
        wait = Tweens.Sequence().AppendInterval(seconds).UseRealTime().OnKill(() =>
        {
            if (wait!.IsComplete) done();
            else cancelled();
        });
    }
}
