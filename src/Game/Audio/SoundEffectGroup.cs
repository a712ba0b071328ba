using Ragbreak.Engine;

namespace Ragbreak.Game.Audio;

/// <summary>The variants played under one name, and how many sources they may hold at once.</summary>
public sealed class SoundEffectGroup
{
    public string name = "";
    public int maximumInstances = 10;
    private readonly List<SoundEffect> _soundEffects = new();
    private int lastRandomIndexRetrieved = -1;

    public IReadOnlyList<SoundEffect> SoundEffects => _soundEffects;

    /// <summary>A random variant, never the one returned last; null when the group is empty.</summary>
    public SoundEffect? GetEffect()
    {
        var count = _soundEffects.Count;
        if (count == 0) return null;
        if (count == 1) return _soundEffects[0];
        var index = RandomSource.Next(count);
        while (lastRandomIndexRetrieved != -1 && index == lastRandomIndexRetrieved)
            index = RandomSource.Next(count);
        lastRandomIndexRetrieved = index;
        return _soundEffects[index];
    }

    public SoundEffect AddNewEffect()
    {
        var effect = new SoundEffect();
        _soundEffects.Add(effect);
        return effect;
    }

    public void RemoveEffect(int index)
    {
        if (index >= 0 && index < _soundEffects.Count) _soundEffects.RemoveAt(index);
    }

    public void RemoveEffect(SoundEffect effect) => _soundEffects.Remove(effect);

    /// <summary>Names an unnamed group after its first variant's clip.</summary>
    public void GenerateName()
    {
        if (_soundEffects.Count == 0 || _soundEffects[0].audioClip is not { } clip) return;
        if (string.IsNullOrWhiteSpace(name)) name = clip.name;
    }
}
