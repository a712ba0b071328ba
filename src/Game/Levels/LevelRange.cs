using System.Globalization;

namespace Ragbreak.Game.Levels;

/// <summary>The numbers a level field accepts, both ends included; error messages say it as "from 0.05 to 30".</summary>
public readonly record struct LevelRange(float min, float max)
{
    public bool Contains(float value) => value >= min && value <= max;

    public override string ToString()
        => $"from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}";
}
