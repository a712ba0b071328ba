namespace Ragbreak.Engine;

/// <summary>The host's monotonic clock: real seconds since the host started.</summary>
public interface IClock
{
    double Seconds { get; }
}

/// <summary>UTC wall-clock time, for what runs while the game is closed (production, notifications).</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }
}

/// <summary>A clock a test (or the headless host) moves by hand.</summary>
public sealed class ManualClock : IClock, IWallClock
{
    private DateTime _utcStart;

    public ManualClock(DateTime? utcStart = null) => _utcStart = utcStart ?? new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    public double Seconds { get; private set; }

    public DateTime UtcNow => _utcStart.AddSeconds(Seconds);

    public void Advance(double seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), "Clocks do not run backwards.");
        Seconds += seconds;
    }

    /// <summary>Moves the wall clock alone, as when the device's clock is changed or the app was closed.</summary>
    public void JumpWallClock(TimeSpan by) => _utcStart += by;
}
