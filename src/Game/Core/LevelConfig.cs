namespace Ragbreak.Game.Core;

/// <summary>One entry of the level catalogue.</summary>
public sealed class LevelConfig
{
    /// <summary>The entry's label in lists, set when the catalogue is numbered.</summary>
    public string generatedName = "";

    /// <summary>The level scene's path, as it is loaded (for example "Levels/Level01.json").</summary>
    public string scene;

    public bool isBossLevel;

    /// <summary>The display number, counted separately for normal and boss levels, from 1.</summary>
    public int localLevelIndex;

    public LevelConfig(string scene, bool isBossLevel)
    {
        this.scene = scene;
        this.isBossLevel = isBossLevel;
    }
}
