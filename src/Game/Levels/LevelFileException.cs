namespace Ragbreak.Game.Levels;

/// <summary>
/// A level or catalogue file the game cannot use. The message names the file and, where it can,
/// the line, the object and the field, so that whoever edits the file can go straight to it.
/// </summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string file, string problem) : base($"{file}: {problem}")
    {
        this.file = file;
    }

    /// <summary>The file as its scene path or content path, e.g. "Levels/Level03.json".</summary>
    public string file { get; }
}
