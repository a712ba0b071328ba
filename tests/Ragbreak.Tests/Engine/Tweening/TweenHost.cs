using Ragbreak.Engine.Hosting;

namespace Ragbreak.Tests.Engine.Tweening;

internal static class TweenHost
{
    /// <summary>Frames of 1/16 s add up exactly in floats, so tween positions land on the times the tests name.</summary>
    public static HeadlessHost Create() => new(frameSeconds: 1f / 16f);
}
