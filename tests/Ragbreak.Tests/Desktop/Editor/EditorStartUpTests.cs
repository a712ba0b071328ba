using Ragbreak.Desktop.Editor;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Game.Scenes;
using Ragbreak.Game.Levels;
using Ragbreak.Tests.Game.Levels;
using Xunit;

namespace Ragbreak.Tests.Desktop.Editor;

using Scenes = Ragbreak.Engine.Core.Scenes;

/// <summary>The editor asked for on the command line, opened while the game is still starting up.</summary>
public sealed class EditorStartUpTests
{
    [Theory]
    [InlineData("Levels/Level03.json", "Levels/Level03.json")]
    [InlineData("", "Levels/Level01.json")]
    public void The_editor_shows_its_level_after_the_start_up_has_loaded_the_first_one(string asked, string edited)
    {
        using var host = new HeadlessHost();
        Application.contentPath = ContentFolder.Shipped;
        var editor = new LevelEditor(new DiskLevelFiles(), LevelObjectKinds.Standard());
        Scenes.LoadNow(GameBoot.Install());

        editor.OpenOnceStarted(asked);
        // The first level waits for the ad networks' app-open phase, a few frames in.
        host.Until(() => editor.isOpen, timeoutSeconds: 5f);
        host.Step(30);

        Assert.Equal(edited, editor.document!.file);
        Assert.Equal(EditorStage.EditScene, Scenes.active?.name);
    }
}
