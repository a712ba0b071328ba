namespace Ragbreak.Desktop.Editor;

/// <summary>The level files the editor and live reload read and write, by full path; tests give a folder in memory.</summary>
public interface ILevelFiles
{
    /// <summary>When the file was last written, or null when there is none.</summary>
    DateTime? LastWriteUtc(string path);

    /// <exception cref="IOException">The file cannot be read.</exception>
    string ReadText(string path);

    /// <summary>
    /// Replaces the file with <paramref name="text"/> so that a crash at any instant leaves either the old or the new
    /// file, never a part of one, and keeps the file as it was before in <see cref="LevelBackup.BackupPath"/>.
    /// </summary>
    void Save(string path, string text);
}

/// <summary>Where a level's previous copy is kept: beside it, under a name no level or catalogue path can have.</summary>
public static class LevelBackup
{
    public static string BackupPath(string path) => path + ".bak";
}
