namespace Ragbreak.Engine.Core;

/// <summary>App-wide settings the game asks of its host.</summary>
public static class Application
{
    /// <summary>Frames per second the host aims for; -1 lets the host choose.</summary>
    public static int targetFrameRate { get; set; } = -1;

    /// <summary>Where saves and logs live, as the host chose it.</summary>
    public static string persistentDataPath { get; set; } = "";

    /// <summary>Where the game's data files (levels, catalogues) are read from.</summary>
    public static string contentPath { get; set; } = "";

    public static bool isQuitRequested { get; private set; }

    public static void Quit() => isQuitRequested = true;

    internal static void Reset()
    {
        targetFrameRate = -1;
        persistentDataPath = "";
        contentPath = "";
        isQuitRequested = false;
    }
}
