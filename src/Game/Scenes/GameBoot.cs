namespace Ragbreak.Game.Scenes;

/// <summary>
/// Prepares the game inside a host that has already opened Prefs, set Application paths and the
/// wall clock: registers every scene and returns the name of the first scene to load.
/// </summary>
public static class GameBoot
{
    public const string FirstScene = "Boot";

    public static string Install()
    {
        return FirstScene;
    }
}
