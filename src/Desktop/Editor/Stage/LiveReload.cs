using Ragbreak.Engine.Core;
using Ragbreak.Game.Levels;
using Ragbreak.Game.Scenes;

namespace Ragbreak.Desktop.Editor;

using Scenes = Ragbreak.Engine.Core.Scenes;

/// <summary>
/// In development mode, the level on screen follows its file: once the file is saved again (from a
/// text editor) and still loads, the level is built anew from it; a file that no longer loads is
/// reported and the last good level stays on screen until the file is mended.
/// </summary>
public sealed class LiveReload(ILevelFiles files, LevelObjectKinds kinds)
{
    private LevelFileWatch? _watch;
    private string? _scene;

    /// <summary>Why the changed file was not taken, in the loader's words; null while the level on screen is its file.</summary>
    public string? problem { get; private set; }

    /// <summary>Called by the host once a frame, before the frame runs; <paramref name="now"/> is the host's real time.</summary>
    public void Poll(double now)
    {
        var scene = Scenes.active;
        if (!LevelSceneResolver.IsLevel(scene))
        {
            _watch = null;
            _scene = null;
            problem = null;
            return;
        }
        if (!ReferenceEquals(_scene, scene.name))
        {
            // Worked out once per level, not every frame.
            _scene = scene.name;
            _watch = new LevelFileWatch(files, Path.Combine(Application.contentPath, scene.name), now);
            problem = null;
            return;
        }
        var path = _watch!.path;
        if (!_watch.Changed(now)) return;
        try
        {
            LevelLoader.Parse(scene.name, files.ReadText(path), kinds);
        }
        catch (Exception e) when (e is LevelFileException or IOException or UnauthorizedAccessException)
        {
            problem = e is LevelFileException ? e.Message : $"{scene.name}: the file cannot be read: {e.Message}";
            Log.Warning($"Live reload: {problem}; the level on screen stays");
            return;
        }
        problem = null;
        Log.Info($"Live reload: {scene.name} changed on disk; loading it again");
        Scenes.Load(scene.name);
    }
}
