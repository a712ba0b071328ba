using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.UI;
using Ragbreak.Game.Core;

namespace Ragbreak.Game.UI;

/// <summary>
/// Covers the screen with a spinner while an ad request made through <see cref="AdsHelper"/> runs,
/// so nothing behind it can be pressed. It lives for the whole run and stays subscribed. The dots
/// are moved rather than the spinner turned, as the UI draws rectangles upright.
/// </summary>
public sealed class AdInProgressBlocker : Behaviour
{
    public GameObject? blockerRoot;

    public RectTransform? spinnerTransform;

    /// <summary>The spinner's dots, brightest first; they circle its centre.</summary>
    public RectTransform[] spinnerDots = [];

    /// <summary>Degrees per second, on real time: the game's time stands still during an ad.</summary>
    public float spinnerTransformRotationSpeed = 180f;

    public float spinnerRadius = 70f;

    private float _angle;

    protected override void Awake() => GameObject.DontDestroyOnLoad(gameObject);

    protected override void Start()
    {
        blockerRoot?.SetActive(false);
        AdsHelper.OnAdStart += Show;
        AdsHelper.OnAdStop += Hide;
    }

    protected override void Update()
    {
        if (blockerRoot is not { activeSelf: true }) return;
        _angle = (_angle + spinnerTransformRotationSpeed * Time.unscaledDeltaTime) % 360f;
        var step = 360f / Math.Max(spinnerDots.Length, 1);
        for (int i = 0; i < spinnerDots.Length; i++)
        {
            var radians = (_angle - i * step) * MathF.PI / 180f;
            spinnerDots[i].anchoredPosition = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * spinnerRadius;
        }
    }

    private void Show()
    {
        if (blockerRoot is { IsAlive: true }) blockerRoot.SetActive(true);
    }

    private void Hide()
    {
        if (blockerRoot is { IsAlive: true }) blockerRoot.SetActive(false);
    }
}
