namespace Ragbreak.Engine;

/// <summary>
/// Frame timing as the game sees it. Only the game loop writes it, from the host's clock,
/// so tests decide exactly how much time passes.
/// </summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;
    public const float DefaultMaximumDeltaTime = 0.1f;

    private static float _timeScale = 1f;

    /// <summary>Scaled seconds since the previous frame (inside FixedUpdate: the fixed step).</summary>
    public static float deltaTime { get; internal set; }

    public static float unscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since start-up.</summary>
    public static float time { get; internal set; }

    public static float unscaledTime { get; internal set; }

    /// <summary>Real seconds since start-up, as the host's clock reports them.</summary>
    public static double realtimeSinceStartup { get; internal set; }

    public static float fixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Scaled time at the start of the current fixed step.</summary>
    public static float fixedTime { get; internal set; }

    /// <summary>Real frame deltas above this are clamped so that a stalled frame does not jump the game.</summary>
    public static float maximumDeltaTime { get; set; } = DefaultMaximumDeltaTime;

    public static int frameCount { get; internal set; }

    public static bool inFixedTimeStep { get; internal set; }

    public static float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? throw new ArgumentOutOfRangeException(nameof(value), "Time scale cannot be negative.") : value;
    }

    internal static void Reset()
    {
        deltaTime = unscaledDeltaTime = time = unscaledTime = fixedTime = 0f;
        realtimeSinceStartup = 0;
        fixedDeltaTime = DefaultFixedDeltaTime;
        maximumDeltaTime = DefaultMaximumDeltaTime;
        frameCount = 0;
        inFixedTimeStep = false;
        _timeScale = 1f;
    }
}
