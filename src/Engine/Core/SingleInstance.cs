namespace Ragbreak.Engine.Core;

/// <summary>For behaviours of which one lives at a time: a later copy, from a reloaded scene say, removes itself.</summary>
public static class SingleInstance
{
    /// <summary>
    /// True when <paramref name="self"/> may take over from <paramref name="current"/>; otherwise it warns
    /// and destroys its object, leaving the live one in place.
    /// </summary>
    public static bool Claim<T>(T? current, T self, string duplicateWarning) where T : Behaviour
    {
        if (current is not { IsAlive: true } || current == self) return true;
        Log.Warning(duplicateWarning);
        GameObject.Destroy(self.gameObject);
        return false;
    }
}
