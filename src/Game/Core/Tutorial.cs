using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.Rendering.Animation;
using Ragbreak.Engine.Tweening;
using Ragbreak.Engine.UI;

namespace Ragbreak.Game.Core;

/// <summary>The hand on the level UI that shows the drag gesture until play starts.</summary>
public sealed class Tutorial : Behaviour
{
    /// <summary>World units above the start point where the hand presses.</summary>
    public const float StartRaise = 0.5f;

    /// <summary>World units above the end point where the hand lets go.</summary>
    public const float EndRaise = 3f;

    public const float RestSeconds = 0.5f;
    public const float MoveSeconds = 2f;
    public const float HideDelay = 2f;
    public const int PathResolution = 10;

    /// <summary>Raised as every pass begins, with the hand back at the start.</summary>
    public GameEvent onStart = new();

    /// <summary>Raised when the hand arrives at the end of its path.</summary>
    public GameEvent onEnd = new();

    /// <summary>The level camera; the main camera when not set.</summary>
    public Camera? cam;

    /// <summary>The hand on the UI; its pivot is the fingertip.</summary>
    public RectTransform? handTransform;

    public Animator? animator;

    public Transform? startPoint;
    public Transform? midPoint;
    public Transform? endPoint;

    public Sequence? tutorialSeq;

    /// <summary>The gesture in the hand's anchored coordinates, fixed when shown so a later camera move does not bend it.</summary>
    private readonly Vector2[] _path = new Vector2[3];
    private ValueTween? _pass;
    private Func<ValueTween>? _makePass;
    private int _pathVersion;
    private int _passPath = -1;

    /// <summary>Shows the hand and loops the gesture: 0.5 s pressed at the start, 2 s along the path, 0.5 s at the end.</summary>
    public void Show()
    {
        gameObject.SetActive(true);
        var camera = cam ?? Camera.main;
        if (camera is null || handTransform is null || startPoint is null || midPoint is null || endPoint is null) return;
        _pathVersion++;
        _path[0] = ToHand(handTransform, camera.WorldToScreenPoint(startPoint.position + new Vector3(0f, StartRaise, 0f)));
        _path[1] = ToHand(handTransform, camera.WorldToScreenPoint(midPoint.position));
        _path[2] = ToHand(handTransform, camera.WorldToScreenPoint(endPoint.position + new Vector3(0f, EndRaise, 0f)));
        tutorialSeq?.Kill();
        tutorialSeq = Tweens.Sequence()
            .AppendCallback(BeginPass)
            .AppendInterval(RestSeconds)
            .AppendCallback(MoveAlongPath)
            .AppendInterval(MoveSeconds + RestSeconds)
            .SetLoops(-1)
            .SetTarget(this);
    }

    /// <summary>Play has started: no new pass begins, the one under way finishes, and the hand goes 2 s later.</summary>
    public void OnClick()
    {
        tutorialSeq?.Kill();
        tutorialSeq = null;
        Tweens.After(HideDelay, Hide).SetTarget(this);
    }

    private void BeginPass()
    {
        if (!isActiveAndEnabled) return;
        onStart.Invoke();
        handTransform!.anchoredPosition = _path[0];
    }

    private void MoveAlongPath()
    {
        if (!isActiveAndEnabled) return;
        // The same pass is played again and again while the path stays: the menu makes nothing new each time.
        if (_passPath != _pathVersion) _pass = null;
        _pass = Tweens.Again(_pass, _makePass ??= MakePass);
        _passPath = _pathVersion;
    }

    private ValueTween MakePass() => handTransform!.FollowPath(_path, MoveSeconds, PathType.CatmullRom, PathResolution)
        .SetEase(Ease.Linear)
        .OnComplete(onEnd.Invoke);

    private void Hide()
    {
        if (isActiveAndEnabled) gameObject.SetActive(false);
    }

    /// <summary>A screen point in pixels as the hand's anchored position, for a hand whose anchors meet at one point.</summary>
    private static Vector2 ToHand(RectTransform hand, Vector3 screen)
    {
        var parent = hand.transform.parent?.gameObject.GetComponent<RectTransform>();
        var (min, size) = parent?.ScreenRect ?? (Vector2.Zero, new Vector2(Screen.width, Screen.height));
        var anchor = min + size * hand.anchorMin;
        return (new Vector2(screen.X, screen.Y) - anchor) / Canvas.scaleFactor;
    }
}
