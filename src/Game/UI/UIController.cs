using System.Globalization;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.UI;
using Ragbreak.Game.Core;
using Ragbreak.Game.Skins;
using Ragbreak.Game.UI.Shop;

namespace Ragbreak.Game.UI;

/// <summary>The root of a level's UI: the menu and game panels and the result panels.</summary>
public sealed class UIController : Behaviour
{
    public const string HideoutScene = "BaseMap";

    // A bold glyph is about this share of its height wide; a title narrows its font to stay inside the pill.
    private const float GlyphWidthPerHeight = 0.62f;
    private const float PillPadding = 50f;

    public Tutorial? tutorial;
    public SuccessPanel? successPanel;
    public SkinUnlockPanel? skinUnlockPanel;
    public FailPanel? failPanel;
    public SettingsPanel? settingsPanel;
    public GameObject? gamePanel;
    public GameObject? menuPanel;
    public GameObject? bottomPanel;
    public Text? levelText;
    public GameObject? restartButton;
    public BossPanel? bossPanel;
    public SkinShopPanel? skinShopPanel;
    public GameController? gameController;

    // Where a level has no number yet, its title stands in on the pill and the result panels.
    private string? _titleInsteadOfNumber;

    /// <summary>Names the level "Level N", or by its title where it has no number yet (a new level play-tested in the editor).</summary>
    public void Initialize(GameController gc, int level, string? title, bool showBottomPanel)
    {
        gameController = gc;
        bottomPanel?.SetActive(showBottomPanel);
        _titleInsteadOfNumber = level > 0 || string.IsNullOrEmpty(title) ? null : title;
        if (levelText is null) return;
        if (_titleInsteadOfNumber is null) levelText.text = "Level " + level.ToString(CultureInfo.InvariantCulture);
        else ShowTitle(levelText, _titleInsteadOfNumber, LevelUiPrefab.LevelPillWidth - PillPadding);
    }

    private static void ShowTitle(Text label, string title, float width)
    {
        label.text = title;
        var fitting = width / (title.Length * GlyphWidthPerHeight);
        label.fontSize = MathF.Min(label.fontSize, fitting);
    }

    private void TitleResult(Text? label)
    {
        if (label is not null && _titleInsteadOfNumber is { } title) ShowTitle(label, title, label.GetComponent<RectTransform>()?.sizeDelta.X ?? 0f);
    }

    public void StartGame()
    {
        gamePanel?.SetActive(true);
        menuPanel?.SetActive(false);
        restartButton?.SetActive(true);
        bossPanel?.Hide();
        tutorial?.OnClick();
    }

    public void ShowTutorial() => tutorial?.Show();

    public void ShowBossUI()
    {
        bossPanel?.Show(this);
        menuPanel?.SetActive(false);
        levelText?.gameObject.SetActive(false);
    }

    public void SetSuccessCurrency(int money, int skulls) => successPanel?.SetCurrency(money, skulls);

    public void ShowSuccess(int level, bool isBossLevel, SkinProgressData skinProgressData, Action? onClose)
    {
        gamePanel?.SetActive(false);
        if (successPanel is null) return;
        if (!skinProgressData.hasUnlocked) successPanel.Show(level, isBossLevel, skinProgressData, gameController, onClose);
        else
            successPanel.Show(level, isBossLevel, skinProgressData, gameController, () =>
            {
                successPanel.gameObject.SetActive(false);
                if (gameController is not null) skinUnlockPanel?.Show(skinProgressData, gameController, onClose);
            });
        if (!isBossLevel) TitleResult(successPanel.levelText);
    }

    public void ShowFail(int level, Action? onClose)
    {
        gamePanel?.SetActive(false);
        failPanel?.Show(level, onClose, gameController);
        TitleResult(failPanel?.levelText);
    }

    public void OnClickStart() => gameController?.OnClickStart();

    public void OnClickRestart() => gameController?.OnClickRestart();

    public void OnClickPlayBossLevel() => gameController?.OnClickPlayBossLevel();

    public void OnClickSkipBoss() => gameController?.OnClickSkipBossLevel();

    public void ShowSettings() => settingsPanel?.gameObject.SetActive(true);

    public void OnClickPlay() => LevelController.instance?.PlayCurrentLevel();

    public void OnClickHideout() => LoadIfKnown(HideoutScene);

    /// <summary>The shop opens over the menu, with the level's character below it wearing what is picked.</summary>
    public void ShowSkinShop()
    {
        if (skinShopPanel is null) return;
        menuPanel?.SetActive(false);
        levelText?.gameObject.SetActive(false);
        skinShopPanel.Initialize(gameController?.skinSystem);
        skinShopPanel.player = gameController?.player;
        skinShopPanel.Show();
    }

    public void CloseSkinShop()
    {
        skinShopPanel?.Hide();
        gameController?.RepaintDragOutlines();
        menuPanel?.SetActive(true);
        levelText?.gameObject.SetActive(true);
    }

    /// <summary>The hideout comes later; until its scene exists its button only says so.</summary>
    private static void LoadIfKnown(string sceneName)
    {
        if (!Engine.Core.Scenes.CanLoad(sceneName))
        {
            Log.Warning($"UIController: the scene '{sceneName}' is not in the game yet.");
            return;
        }
        Engine.Core.Scenes.Load(sceneName);
    }
}
