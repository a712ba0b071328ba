/*
 * Sets up the level UI for tests and lets them press its elements by name. The constructor starts
 * the host before it creates any object, then builds and initializes the UI and steps one frame,
 * so a test receives a UI that has already run. Tap looks the element up under a panel and sends a
 * screen tap to its centre, so a press travels through the host's input and not straight to a
 * handler.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.UI;
using Ragbreak.Game.Core;
using Ragbreak.Game.Skins;
using Ragbreak.Game.UI;

namespace Ragbreak.Tests.Game.UI;

/// <summary>A headless run holding the level UI as the level scene builds it, handed to a play controller that never starts.</summary>
internal sealed class LevelUiStage : IDisposable
{
    public LevelUiStage(int level = 3, bool showBottomPanel = false)
    {
        Host = new HeadlessHost();
        Log = Ragbreak.Engine.Core.Log.Capture();
        Controller = new GameObject("Game Controller", active: false).AddComponent<GameController>();
        Ui = LevelUiPrefab.Build();
        Ui.Initialize(Controller, level, title: null, showBottomPanel);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    public GameController Controller { get; }

    public UIController Ui { get; }

    public SuccessPanel Success => Ui.successPanel!;

    public static SkinProgressData Progress(float from, float to, bool hasUnlocked = false, SkinType type = SkinType.Weapon) => new()
    {
        nextSkinConfig = new SkinConfig { name = "Next", skinType = type },
        initialProgress = from,
        endProgress = to,
        hasUnlocked = hasUnlocked,
    };

    /// <summary>Taps the middle of the named element, as a finger on the screen would.</summary>
    public void Tap(Component panel, string elementName)
    {
        // A missing name throws here, so a renamed element fails at the tap and not at some later
        // assertion.
        var element = Find(panel.transform, elementName) ?? throw new InvalidOperationException($"No '{elementName}' under {panel.name}.");
        var (min, size) = element.gameObject.GetComponent<RectTransform>()!.ScreenRect;
        Host.TapScreen(min + size * 0.5f);
    }

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Depth first, the node itself before its children; with duplicate names the first match wins,
    /// and inactive nodes are not skipped.
    /// </summary>
    private static Transform? Find(Transform node, string name)
    {
        if (node.name == name) return node;
        for (int i = 0; i < node.childCount; i++)
            if (Find(node.GetChild(i), name) is { } found) return found;
        return null;
    }
}
