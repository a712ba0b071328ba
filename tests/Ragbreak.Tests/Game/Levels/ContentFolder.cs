namespace Ragbreak.Tests.Game.Levels;

/// <summary>The content the game ships (copied beside the tests), or a scratch copy a test may break.</summary>
public sealed class ContentFolder : IDisposable
{
    public static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "Content");

    private ContentFolder(string root) => this.root = root;

    public string root { get; }

    /// <summary>An empty scratch folder.</summary>
    public static ContentFolder Empty()
    {
        var root = Path.Combine(Path.GetTempPath(), "ragbreak-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        return new ContentFolder(root);
    }

    /// <summary>A scratch copy of the shipped content.</summary>
    public static ContentFolder CopyOfShipped()
    {
        var folder = Empty();
        foreach (var file in Directory.GetFiles(Shipped, "*", SearchOption.AllDirectories))
            folder.Write(Path.GetRelativePath(Shipped, file), System.IO.File.ReadAllText(file));
        return folder;
    }

    /// <summary>The shipped level files by scene path, e.g. "Levels/Level01.json": every file beside the catalogue and the solutions.</summary>
    public static IEnumerable<string> ShippedLevels()
        => Directory.GetFiles(Path.Combine(Shipped, "Levels"), "*.json")
            .Select(f => "Levels/" + Path.GetFileName(f))
            .Where(scene => scene != Ragbreak.Game.Levels.LevelCatalogue.File && !Ragbreak.Game.Levels.Solutions.LevelSolution.IsSolutionFile(scene))
            .Order(StringComparer.Ordinal);

    public void Write(string relativePath, string text)
    {
        var path = Path.Combine(root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        System.IO.File.WriteAllText(path, text);
    }

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }
}
