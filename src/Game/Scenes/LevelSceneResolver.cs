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

    public Scenes.SceneBuilder? Resolve(string sceneName) => IsLevelPath(sceneName) ? scene => Build(scene, sceneName) : null;

    private void Build(Scene scene, string scenePath)
    {
        Level level;
        try
        {
            level = LevelLoader.Load(Application.contentPath, scenePath, _kinds);
        }
        catch (LevelFileException e)
        {
            ShowError(e);
            return;
        }
        Scenes.BuildInSteps(Steps(level, scene, scenePath));
    }

    private static IEnumerable<object?> Steps(Level level, Scene scene, string scenePath)
    {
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

    private static void ShowError(LevelFileException e) => ErrorScreen.Show("THIS LEVEL CAN'T LOAD", e.Message);
}
