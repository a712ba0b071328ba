using Ragbreak.Engine.Core;
using Ragbreak.Engine.Tweening;

namespace Ragbreak.Engine.Rendering.Animation;

/// <summary>
/// Plays a named clip when its trigger is set. A clip is a function that builds the tween of one
/// play (a punch, a recoil, a press); setting a trigger again restarts the clip from where the
/// animated parts stand. A disabled animator ignores triggers, as a switched-off machine would.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, Func<Tween>> _clips = new(StringComparer.Ordinal);
    private Tween? _playing;

    public void AddClip(string trigger, Func<Tween> clip) => _clips[trigger] = clip;

    public void SetTrigger(string trigger)
    {
        if (!isActiveAndEnabled) return;
        if (!_clips.TryGetValue(trigger, out var clip))
        {
            Log.Warning($"Animator on '{name}' has no clip for the trigger '{trigger}'.");
            return;
        }
        _playing?.Kill();
        _playing = clip();
    }

    protected internal override void OnDisable()
    {
        _playing?.Kill();
        _playing = null;
    }
}
