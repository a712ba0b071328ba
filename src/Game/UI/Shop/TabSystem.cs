using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.UI;

namespace Ragbreak.Game.UI.Shop;

/// <summary>
/// A row of tab buttons over one content object each: exactly one tab shows, its button lit and inert,
/// the others dimmed and tappable.
/// </summary>
public sealed class TabSystem : Behaviour
{
    /// <summary>One tab: its button, what it shows, and the click listener installed while the switcher is on.</summary>
    public sealed class TabStructure
    {
        public Button? tabButton;
        public GameObject? contentGo;
        public Action? tabEvent;
    }

    /// <summary>The face colour of the chosen tab's button.</summary>
    public Color activeSprite = Color.white;

    /// <summary>The face colour of the other tabs' buttons.</summary>
    public Color deactiveSprite = Color.white;

    public event Action<int>? onTabChange;

    public List<TabStructure> tabStructures = new();

    public int ActiveTab { get; private set; }

    public void SetTab(int index)
    {
        if (tabStructures.Count == 0) return;
        index = Math.Clamp(index, 0, tabStructures.Count - 1);
        if (index == ActiveTab) return;
        DisableAllTabs();
        var tab = tabStructures[index];
        if (tab.tabButton is { } button)
        {
            button.interactable = false;
            LevelUiKit.Repaint(button, activeSprite);
        }
        tab.contentGo?.SetActive(true);
        ActiveTab = index;
        onTabChange?.Invoke(index);
    }

    protected override void OnEnable()
    {
        for (int i = 0; i < tabStructures.Count; i++)
        {
            var tab = tabStructures[i];
            var index = i;
            tab.tabEvent = () => SetTab(index);
            if (tab.tabButton is { } button) button.onClick += tab.tabEvent;
        }
        SetTab(0);
    }

    protected override void OnDisable()
    {
        foreach (var tab in tabStructures)
        {
            if (tab.tabButton is { } button && tab.tabEvent is { } listener) button.onClick -= listener;
            tab.tabEvent = null;
        }
    }

    private void DisableAllTabs()
    {
        foreach (var tab in tabStructures)
        {
            if (tab.tabButton is { } button)
            {
                button.interactable = true;
                LevelUiKit.Repaint(button, deactiveSprite);
            }
            tab.contentGo?.SetActive(false);
        }
    }
}
