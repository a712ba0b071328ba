using Ragbreak.Engine.Core;

namespace Ragbreak.Game.Core;

/// <summary>Builds the tutorial hand, hidden, under a UI canvas.</summary>
public static class TutorialPrefab
{
    public static Tutorial Build(Transform canvas)
    {
        var hand = new GameObject("Tutorial Hand", canvas, active: false);
        return hand.AddComponent<Tutorial>();
    }
}
