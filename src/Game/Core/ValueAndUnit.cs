using Ragbreak.Platform.Attribution;

namespace Ragbreak.Game.Core;

/// <summary>A measured value sent with a user event.</summary>
public sealed class ValueAndUnit
{
    public double Value;
    public UserEventUnit Unit;

    public ValueAndUnit(double value, UserEventUnit unit)
    {
        Value = value;
        Unit = unit;
    }
}
