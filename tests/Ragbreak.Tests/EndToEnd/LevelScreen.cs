using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.UI;
using Ragbreak.Game.UI;

namespace Ragbreak.Tests.EndToEnd;

using Scenes = Ragbreak.Engine.Core.Scenes;

/// <summary>The level's UI as a finger meets it: buttons found by name and tapped where they are drawn.</summary>
public static class LevelScreen
{
    /// <summary>Taps the menu panel's start button, as a player does to begin a level.</summary>
    public static void TapStart(HeadlessHost host) => Tap(host, MenuPanelPrefab.StartButtonName);

    /// <summary>Taps the middle of the first active UI element with this name; fails when none is on screen.</summary>
    public static void Tap(HeadlessHost host, string elementName)
    {
        var element = Find(elementName) ?? throw new InvalidOperationException($"No '{elementName}' is on screen.");
        var (min, size) = element.GetComponent<RectTransform>()!.ScreenRect;
        host.TapScreen(min + size * 0.5f);
    }

    /// <summary>Whether an element with this name is shown now.</summary>
    public static bool IsShown(string elementName) => Find(elementName) is not null;

    private static GameObject? Find(string name)
    {
        var ui = Scenes.active!.FindObjectOfType<UIController>() ?? throw new InvalidOperationException("The level has no UI.");
        return Find(ui.transform, name);
    }

    private static GameObject? Find(Transform node, string name)
    {
        if (!node.gameObject.activeInHierarchy) return null;
        if (node.name == name) return node.gameObject;
        for (int i = 0; i < node.childCount; i++)
            if (Find(node.GetChild(i), name) is { } found) return found;
        return null;
    }
}
