using Ragbreak.Engine.Core;
using Ragbreak.Game.Core;
using Ragbreak.Game.Skins;
using Ragbreak.Platform.DebugConsole;

namespace Ragbreak.Game.UI;

/// <summary>
/// The level UI shortcuts of the debug console: open each panel with sample figures (a reward of 25
/// money and 1 skull, a weapon bar filling from 20% to 40%) to look at it; register them once at app start.
/// </summary>
public static class LevelUiDebugActions
{
    public const string Group = "Level UI";
    public const int SampleMoney = 25;
    public const int SampleSkulls = 1;
    public const float SampleProgressFrom = 0.2f;
    public const float SampleProgressTo = 0.4f;

    public static readonly IReadOnlyList<DebugAction> Actions =
    [
        new(Group, "Show menu panel", () => LevelUi()),
        new(Group, "Show game panel", () => LevelUi()?.StartGame()),
        new(Group, "Show success panel", ShowSuccess),
        new(Group, "Show fail panel", ShowFail),
        new(Group, "Show boss panel", () => LevelUi()?.ShowBossUI()),
        new(Group, "Show home screen", static () => Engine.Core.Scenes.Load(LevelController.MenuScene)),
    ];

    public static void Register() => DebugConsole.Register(Actions);

    private static void ShowSuccess()
    {
        if (LevelUi() is not { } ui) return;
        var progress = new SkinProgressData
        {
            nextSkinConfig = new SkinConfig { name = "Sample", skinType = SkinType.Weapon },
            initialProgress = SampleProgressFrom,
            endProgress = SampleProgressTo,
        };
        ui.SetSuccessCurrency(SampleMoney, SampleSkulls);
        // As in play: the level was started before it was won or lost.
        ui.StartGame();
        ui.ShowSuccess(DisplayLevel(), false, progress, () => ui.successPanel?.gameObject.SetActive(false));
    }

    private static void ShowFail()
    {
        if (LevelUi() is not { } ui) return;
        ui.StartGame();
        ui.ShowFail(DisplayLevel(), () => ui.failPanel?.gameObject.SetActive(false));
    }

    /// <summary>The level's own UI, or a fresh one over a level that was built without it.</summary>
    private static UIController? LevelUi()
    {
        if (Engine.Core.Scenes.active is not { } scene) return null;
        if (scene.FindObjectOfType<UIController>() is { } existing) return existing;
        var ui = LevelUiPrefab.Build();
        // A stand-in that never starts: the panels only need someone to hand their buttons to.
        var controller = scene.FindObjectOfType<GameController>() ?? new GameObject("Debug Game Controller", active: false).AddComponent<GameController>();
        ui.Initialize(controller, DisplayLevel(), title: null, AppManager.Level > 4);
        return ui;
    }

    private static int DisplayLevel() => LevelController.instance?.localLevelIndex ?? AppManager.Level;
}
