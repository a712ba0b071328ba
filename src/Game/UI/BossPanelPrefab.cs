using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.UI.Widgets;
using static Ragbreak.Game.UI.LevelUiKit;
using static Ragbreak.Engine.UI.UiBuilder;

namespace Ragbreak.Game.UI;

/// <summary>
/// The boss offer over a reddened level: a big skull and title, the video play button beating like a
/// heart, and the modest skip button that only appears after a moment.
/// </summary>
internal static class BossPanelPrefab
{
    public const string PlayButtonName = "Play Boss Button";
    public const string SkipButtonName = "Skip Boss Button";

    // Dark enough to hush the level; the offer sits below the level's own title so the two don't overlap.
    private static readonly Color Blood = new(0.30f, 0.02f, 0.05f, 0.7f);

    public static BossPanel Build(Transform canvas)
    {
        var root = Stretch(canvas, "Boss Panel", active: false);
        var panel = root.AddComponent<BossPanel>();
        Backdrop(root.transform, Blood);

        Label(root.transform, "Skull", LevelUiIcons.Skull, 300f, Centre, new Vector2(0f, 360f), new Vector2(400f, 360f));
        Label(root.transform, "Title", "BOSS LEVEL", 150f, Centre, new Vector2(0f, 100f), new Vector2(1040f, 190f), Red);
        Label(root.transform, "Subtitle", "Beat the boss for a huge reward!", 54f, Centre, new Vector2(0f, -40f), new Vector2(960f, 80f));

        var play = Button(root.transform, PlayButtonName, Centre, new Vector2(0f, -300f), new Vector2(660f, 210f), Yellow, panel.OnClickPlay);
        var face = Face(play);
        var camera = Node(face, "Video", new Vector2(0f, 0.5f), new Vector2(110f, 0f), new Vector2(96f, 96f));
        LevelUiIcons.Video(camera.transform, Color.white);
        Label(face, "Label", "PLAY", 110f, Centre, new Vector2(50f, 0f), new Vector2(440f, 140f));
        var heartbeat = play.gameObject.AddComponent<HeartbeatPulse>();
        heartbeat.onBeat += panel.AnimationHeartBeat;
        panel.playButtonAnim = heartbeat;

        var skip = TextButton(root.transform, SkipButtonName, "NO THANKS", 56f, Centre, new Vector2(0f, -520f), new Vector2(440f, 140f), Grey, panel.OnClickSkip);
        skip.gameObject.SetActive(false);
        panel.skipButton = skip.gameObject;
        return panel;
    }
}
