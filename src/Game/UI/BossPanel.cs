using Ragbreak.Engine.Core;
using Ragbreak.Engine.Tweening;
using Ragbreak.Game.Core;
using Ragbreak.Game.UI.Widgets;
using Ragbreak.Platform.Haptics;

namespace Ragbreak.Game.UI;

/// <summary>The offer before a boss level: play it for a rewarded video, or skip it once the skip button appears.</summary>
public sealed class BossPanel : Behaviour
{
    public const float SkipButtonDelay = 2f;

    public GameObject? skipButton;
    public HeartbeatPulse? playButtonAnim;
    public UIController? uiController;

    public void Show(UIController ui)
    {
        uiController = ui;
        skipButton?.SetActive(false);
        gameObject.SetActive(true);
        Tweens.After(SkipButtonDelay, ShowSkipButton).SetTarget(this);
    }

    public void OnClickPlay() => uiController?.gameController?.OnClickPlayBossLevel();

    public void OnClickSkip() => uiController?.gameController?.OnClickSkipBossLevel();

    public void Hide()
    {
        playButtonAnim?.Stop();
        gameObject.SetActive(false);
    }

    /// <summary>The phone beats with the play button's heartbeat.</summary>
    public void AnimationHeartBeat() => FxController.Haptic(HapticPreset.MediumImpact);

    private void ShowSkipButton() => skipButton?.SetActive(true);
}
