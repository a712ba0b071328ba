using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Tweening;
using Ragbreak.Engine.UI;

namespace Ragbreak.Platform.Ads.Screens;

/// <summary>
/// A full-screen test ad. It runs on real time, because the game stands its own time still while an
/// ad is up, and answers exactly once: when it ends, or with <see cref="TestAdEnding.ClosedEarly"/>
/// when its object is destroyed before that.
/// </summary>
public abstract class TestAdScreen : Behaviour
{
    private const float PopSeconds = 0.3f;

    /// <summary>The part that pops in when the ad opens.</summary>
    public RectTransform? body;

    private Action<TestAdEnding>? _onEnded;

    public abstract TestAdFormat format { get; }

    public string networkName { get; internal set; } = "";

    public bool hasEnded { get; private set; }

    internal void Open(Action<TestAdEnding> onEnded)
    {
        _onEnded = onEnded;
        if (body is null) return;
        body.scale = new System.Numerics.Vector2(0.7f);
        body.ScaleTo(1f, PopSeconds).SetEase(Ease.OutBack).UseRealTime();
    }

    protected void End(TestAdEnding ending)
    {
        if (hasEnded) return;
        Answer(ending);
        GameObject.Destroy(gameObject);
    }

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad(gameObject);
        // The ad covers the game, so the game's keys wait for it to end as its pointer does.
        gameObject.AddComponent<KeyboardHold>();
    }

    protected override void OnDestroy() => Answer(TestAdEnding.ClosedEarly);

    private void Answer(TestAdEnding ending)
    {
        if (hasEnded) return;
        hasEnded = true;
        var onEnded = _onEnded;
        _onEnded = null;
        Log.Info($"Test ad: {networkName} {format} ended {ending}");
        onEnded?.Invoke(ending);
    }
}
