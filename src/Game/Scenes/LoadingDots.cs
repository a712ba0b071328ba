using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.UI;

namespace Ragbreak.Game.Scenes;

/// <summary>A "Loading" line whose dots count up while the start gets the first level ready: the screen is seen to be alive.</summary>
internal sealed class LoadingDots : Behaviour
{
    private static readonly string[] Frames = ["Loading", "Loading.", "Loading..", "Loading..."];
    private const float SecondsPerDot = 0.3f;

    public Text? text;

    protected override void Update()
    {
        if (text is null) return;
        text.text = Frames[(int)(Time.unscaledTime / SecondsPerDot) % Frames.Length];
    }
}
