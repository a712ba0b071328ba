/*
 * Checks that the game's layer names are registered with LayerMask by both routes that need them:
 * GameBoot.Install and parsing a level file. Each name must map to its fixed number, because level
 * files refer to layers by name.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Physics;
using Ragbreak.Game.Levels;
using Ragbreak.Game.Scenes;
using Xunit;

namespace Ragbreak.Tests.Game.Core;

public class GameLayersTests
{
    [Theory]
    [InlineData("Limb", 6)]
    [InlineData("LaserBlocker", 7)]
    [InlineData("Obstacle", 8)]
    [InlineData("Draggable", 9)]
    [InlineData("Ground", 10)]
    public void The_game_names_its_layers_at_boot_and_before_a_level_file_is_read(string name, int layer)
    {
        using var host = new HeadlessHost();
        Assert.Equal(-1, LayerMask.NameToLayer(name));

        GameBoot.Install();
        Assert.Equal(layer, LayerMask.NameToLayer(name));
        Assert.Equal(name, LayerMask.LayerToName(layer));

        // Clears the names set by the boot, so the parse below has to register them itself before
        // it resolves dragLayerMask.
        EngineStatics.ResetAll();
        var level = LevelLoader.Parse("Levels/Test.json", $$"""{ "name": "Test", "objects": [{ "kind": "Drag", "dragLayerMask": ["{{name}}"] }] }""", LevelObjectKinds.Standard());
        Assert.Single(level.objects);
        Assert.Equal(layer, LayerMask.NameToLayer(name));
    }
}
