using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.UI;
using Ragbreak.Game.Core;
using Ragbreak.Game.UI.Shop;
using Ragbreak.Game.UI.Widgets;
using static Ragbreak.Game.UI.LevelUiKit;
using static Ragbreak.Engine.UI.UiBuilder;

namespace Ragbreak.Game.UI;

/// <summary>Builds a level's whole UI: its canvas, the menu and game panels and every result panel.</summary>
public static class LevelUiPrefab
{
    /// <summary>Above the world, under the flying labels and the overlays.</summary>
    public const int SortingOrder = 100;

    public const string LevelTextName = "Level Text";
    public const string SafeAreaName = "Safe Area";

    /// <summary>The level pill's width and glyph height, in reference pixels.</summary>
    public const float LevelPillWidth = 380f;
    public const float LevelFontSize = 72f;

    public static UIController Build()
    {
        var root = new GameObject("Level UI");
        root.AddComponent<Canvas>(c => c.sortingOrder = SortingOrder);
        RectLayout.Stretch(root);
        var ui = root.AddComponent<UIController>();
        var canvas = root.transform;

        // Children draw in order: the in-play bars first, the modal panels over them. The bars keep
        // clear of notches; the panels' dimmers cover the whole screen.
        var safe = Stretch(canvas, SafeAreaName);
        safe.AddComponent<SafeArea>();
        ui.menuPanel = MenuPanelPrefab.Build(safe.transform, ui, out var bottomPanel);
        ui.bottomPanel = bottomPanel;
        ui.gamePanel = GamePanelPrefab.Build(safe.transform, ui, out var restartButton);
        ui.restartButton = restartButton;
        ui.levelText = BuildLevelText(safe.transform);
        // The hand points at the world, which notches don't move.
        ui.tutorial = TutorialPrefab.Build(canvas);
        ui.successPanel = SuccessPanelPrefab.Build(canvas);
        ui.failPanel = FailPanelPrefab.Build(canvas);
        ui.bossPanel = BossPanelPrefab.Build(canvas);
        ui.settingsPanel = SettingsPanelPrefab.Build(canvas);
        ui.skinUnlockPanel = SkinUnlockPanelPrefab.Build(canvas);
        ui.skinShopPanel = SkinShopPanelPrefab.Build(canvas, ui.CloseSkinShop);
        return ui;
    }

    /// <summary>"Level N" on a dark pill at the top centre, over the menu and the game alike.</summary>
    private static Text BuildLevelText(Transform canvas)
    {
        var pill = Box(canvas, LevelTextName, Top, new Vector2(0f, -95f), new Vector2(LevelPillWidth, 120f), Pill, 60f, shadow: false);
        pill.raycastTarget = false;
        var text = pill.gameObject.AddComponent<Text>(t =>
        {
            t.text = "Level 1";
            t.fontSize = LevelFontSize;
            t.outlineColor = Ink;
        });
        return text;
    }
}
