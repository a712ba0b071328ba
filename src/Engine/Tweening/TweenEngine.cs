namespace Ragbreak.Engine.Tweening;

/// <summary>Runs every live tween once per frame, on game time or on real time.</summary>
internal static class TweenEngine
{
    internal static void Update(float deltaTime, float unscaledDeltaTime) { }

    internal static void Reset() { }
}
