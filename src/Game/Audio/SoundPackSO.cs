namespace Ragbreak.Game.Audio;

/// <summary>The sound pack: every group of sound effects the game can play by name.</summary>
public sealed class SoundPackSO
{
    public List<SoundEffectGroup> soundEffectGroups = new();

    /// <summary>The first group carrying exactly this name, or null.</summary>
    public SoundEffectGroup? FindGroup(string groupName)
    {
        for (int i = 0; i < soundEffectGroups.Count; i++)
            if (soundEffectGroups[i].name == groupName) return soundEffectGroups[i];
        return null;
    }

    public SoundEffectGroup AddNewEmptyGroup()
    {
        var group = new SoundEffectGroup();
        soundEffectGroups.Add(group);
        return group;
    }

    public void RemoveGroup(int index)
    {
        if (index >= 0 && index < soundEffectGroups.Count) soundEffectGroups.RemoveAt(index);
    }

    public void RemoveGroup(SoundEffectGroup group) => soundEffectGroups.Remove(group);

    /// <summary>Runs after every edit of the pack, so groups left unnamed take their first clip's name.</summary>
    public void OnValidate()
    {
        foreach (var group in soundEffectGroups) group.GenerateName();
    }
}
