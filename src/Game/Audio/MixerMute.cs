using Ragbreak.Engine.Audio;
using Ragbreak.Engine.Storage;
using Ragbreak.Game.Core;

namespace Ragbreak.Game.Audio;

/// <summary>
/// One audio system's mute: a stored switch that silences its mixer group, and a silence for the
/// length of an advertisement that gives way to the stored switch afterwards. Both systems keep one.
/// </summary>
internal sealed class MixerMute(string settingKey, string mixerParameter)
{
    private AudioMixerGroup? _group;

    // The switch may change mid-ad; it is stored at once but heard only once the ad has ended.
    private bool _adRunning;

    /// <summary>The mixer's level found when attached, in decibels: the level when not muted.</summary>
    public float initialVolume { get; private set; }

    public bool IsMuted
    {
        get => Prefs.GetInt(settingKey, 0) == 1;
        set
        {
            Apply(value || _adRunning);
            Prefs.SetInt(settingKey, value ? 1 : 0);
            Prefs.Save();
        }
    }

    /// <summary>Reads the unmuted level, applies the stored switch and follows advertisements from now on.</summary>
    public void Attach(AudioMixerGroup? group)
    {
        _group = group;
        if (group is not null && group.audioMixer.GetFloat(mixerParameter, out var level)) initialVolume = level;
        Apply(IsMuted);
        AdsHelper.OnAdStart += MuteForAd;
        AdsHelper.OnAdStop += RestoreAfterAd;
    }

    public void Detach()
    {
        AdsHelper.OnAdStart -= MuteForAd;
        AdsHelper.OnAdStop -= RestoreAfterAd;
    }

    private void MuteForAd()
    {
        _adRunning = true;
        Apply(true);
    }

    private void RestoreAfterAd()
    {
        _adRunning = false;
        Apply(IsMuted);
    }

    private void Apply(bool muted)
        => _group?.audioMixer.SetFloat(mixerParameter, muted ? AudioMixer.SilenceDecibels : initialVolume);
}
