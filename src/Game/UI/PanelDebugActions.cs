using Ragbreak.Engine.Core;
using Ragbreak.Game.Core;
using Ragbreak.Game.Scenes;
using Ragbreak.Game.Skins;
using Ragbreak.Platform.DebugConsole;

namespace Ragbreak.Game.UI;

/// <summary>
/// The debug console's way into the settings and skin unlock panels, so a tester can look at them
/// without winning a level. The level's own panels are used when the scene has them; anywhere else
/// a copy is built on a canvas of its own. Register once at app start.
/// </summary>
public static class PanelDebugActions
{
    public const string Group = "Panels";
    public const string ShowSettings = "Show settings";
    public const string ShowSkinUnlock = "Show skin unlock panel";
    public const string ShowRewardedSkinUnlock = "Show skin unlock panel (video)";

    /// <summary>Above the level UI, below the flying labels such as "Ad not ready".</summary>
    public const int PreviewCanvasSortingOrder = 400;

    private static readonly SkinConfig SampleOutfit = new() { ID = -100, name = "Street Ninja", skinType = SkinType.Outfit, unlockType = UnlockType.InGame, sprite = "preview_outfit" };
    private static readonly SkinConfig SampleWeapon = new() { ID = -101, name = "Plasma Blaster", skinType = SkinType.Weapon, unlockType = UnlockType.InGame, sprite = "preview_weapon" };

    public static readonly IReadOnlyList<DebugAction> Actions =
    [
        new(Group, ShowSettings, OpenSettings),
        new(Group, ShowSkinUnlock, () => OpenSkinUnlock(isFirstUnlockable: true)),
        new(Group, ShowRewardedSkinUnlock, () => OpenSkinUnlock(isFirstUnlockable: false)),
    ];

    public static void Register() => DebugConsole.Register(Actions);

    private static void OpenSettings()
    {
        var panel = GameObject.FindObjectOfType<SettingsPanel>(includeInactive: true) ?? SettingsPanelPrefab.Build(PreviewCanvas());
        panel.gameObject.SetActive(true);
    }

    private static void OpenSkinUnlock(bool isFirstUnlockable)
    {
        var panel = GameObject.FindObjectOfType<SkinUnlockPanel>(includeInactive: true) ?? SkinUnlockPanelPrefab.Build(PreviewCanvas());
        var controller = GameObject.FindObjectOfType<GameController>();
        var progress = new SkinProgressData
        {
            nextSkinConfig = PreviewSkin(controller?.skinSystem, isFirstUnlockable),
            initialProgress = 0.8f,
            endProgress = 1f,
            hasUnlocked = true,
            isFirstUnlockable = isFirstUnlockable,
        };
        // Outside a level there is no controller: the preview then only shows, and a claim asks no one.
        panel.Show(progress, controller!, () => panel.gameObject.SetActive(false));
    }

    /// <summary>The catalogue's first or second level-unlock skin, or a stand-in while the catalogue has none.</summary>
    private static SkinConfig PreviewSkin(SkinSystem? skins, bool first)
    {
        var wanted = first ? 0 : 1;
        foreach (var skin in (skins?.skinData ?? SkinCatalogue.Load()).skinConfigs)
            if (skin.unlockType == UnlockType.InGame && wanted-- == 0) return skin;
        return first ? SampleOutfit : SampleWeapon;
    }

    private static Transform PreviewCanvas() => SceneUi.Canvas("Panel Preview Canvas", PreviewCanvasSortingOrder);
}
