namespace Ragbreak.Engine;

/// <summary>Where game code reads UTC wall-clock time; the host installs its clock at start-up.</summary>
public static class WallClock
{
    private static IWallClock? _clock;

    public static IWallClock clock
    {
        get => _clock ?? throw new InvalidOperationException("No wall clock installed: the host sets WallClock.clock at start-up.");
        set => _clock = value;
    }

    public static DateTime UtcNow => clock.UtcNow;

    internal static void Reset() => _clock = null;
}
