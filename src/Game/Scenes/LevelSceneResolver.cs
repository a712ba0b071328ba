using System.Diagnostics.CodeAnalysis;
using Ragbreak.Engine.Core;
using Ragbreak.Game.Levels;

namespace Ragbreak.Game.Scenes;

using Scenes = Ragbreak.Engine.Core.Scenes;

/// <summary>
/// Makes every level file a loadable scene: a scene name such as "Levels/Level03.json" is read
/// from the content folder when it loads. A broken file shows an error screen instead.
/// </summary>
public sealed class LevelSceneResolver
{
    public const string LevelFolder = "Levels/";
    public const string LevelExtension = ".json";

    private readonly LevelObjectKinds _kinds;

    public LevelSceneResolver(LevelObjectKinds kinds) => _kinds = kinds;

    public static bool IsLevelPath(string sceneName)
        => sceneName.StartsWith(LevelFolder, StringComparison.Ordinal)
           && sceneName.EndsWith(LevelExtension, StringComparison.Ordinal)
           && sceneName != LevelCatalogue.File;

    /// <summary>True for a scene made from a level file.</summary>
    public static bool IsLevel([NotNullWhen(true)] Scene? scene) => scene is not null && IsLevelPath(scene.name);

    public Scenes.SceneBuilder? Resolve(string sceneName) => IsLevelPath(sceneName) ? scene => Build(scene, sceneName) : null;

    private void Build(Scene scene, string scenePath) => Scenes.BuildInSteps(Steps(scene, scenePath));

    /// <summary>Reading the file is a step of its own, the first: on a cold start it is a long one.</summary>
    private IEnumerable<object?> Steps(Scene scene, string scenePath)
    {
        var level = LoadOrShowError(scenePath);
        if (level is null) yield break;
        yield return null;
        using var steps = LevelSceneBuilder.Steps(level, scene).GetEnumerator();
        while (true)
        {
            try
            {
                if (!steps.MoveNext()) break;
            }
            catch (LevelFileException e)
            {
                ShowError(e);
                yield break;
            }
            yield return null;
        }
        LevelConsoleCaption.Attach(scenePath, level.name);
    }

    private Level? LoadOrShowError(string scenePath)
    {
        try
        {
            return LevelLoader.Load(Application.contentPath, scenePath, _kinds);
        }
        catch (LevelFileException e)
        {
            ShowError(e);
            return null;
        }
    }

    private static void ShowError(LevelFileException e) => ErrorScreen.Show("THIS LEVEL CAN'T LOAD", e.Message);
}
