using Ragbreak.Engine.Hosting;

namespace Ragbreak.Desktop.Hosting;

/// <summary>
/// The measured frames of a benchmark: each frame's time and where it went. Room for every frame is
/// taken up front, so that recording allocates nothing while the game is timed.
/// </summary>
public sealed class BenchFigures
{
    private readonly long[] _frames;
    private readonly double _ticksPerMillisecond;
    private FrameProfile _parts;

    public BenchFigures(int frames, long ticksPerSecond)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        _frames = new long[frames];
        _ticksPerMillisecond = ticksPerSecond / 1000.0;
    }

    public int count { get; private set; }

    public void Add(long frameTicks, in FrameProfile parts)
    {
        _frames[count++] = frameTicks;
        _parts.total += parts.total;
        _parts.behaviours += parts.behaviours;
        _parts.physics += parts.physics;
        _parts.contacts += parts.contacts;
    }

    public double MeanMilliseconds()
    {
        long sum = 0;
        for (int i = 0; i < count; i++) sum += _frames[i];
        return sum / (double)count / _ticksPerMillisecond;
    }

    /// <summary>The frame time that <paramref name="fraction"/> of the frames do not exceed (nearest rank).</summary>
    public double PercentileMilliseconds(double fraction)
    {
        var sorted = _frames.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(fraction * count);
        return sorted[Math.Clamp(rank, 1, count) - 1] / _ticksPerMillisecond;
    }

    public double WorstMilliseconds() => PercentileMilliseconds(1.0);

    /// <summary>Shares of the timed frames, 0..1.</summary>
    public (double physics, double behaviours, double contacts) Shares()
    {
        if (_parts.total <= 0) return (0, 0, 0);
        double total = _parts.total;
        return (_parts.physics / total, _parts.behaviours / total, _parts.contacts / total);
    }
}
