namespace Ragbreak.Engine.Tweening;

/// <summary>The curve a path tween draws through its waypoints.</summary>
public enum PathType
{
    /// <summary>A smooth curve through every waypoint.</summary>
    CatmullRom,

    /// <summary>Straight lines from waypoint to waypoint.</summary>
    Linear,
}
