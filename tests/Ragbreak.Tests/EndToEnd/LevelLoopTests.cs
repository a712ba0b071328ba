/*
 * Plays the first level to both its ends through pointer input on a booted game. DragIntoSaw
 * brings the win when given the thug and the loss when given a hostage; the tests then check the
 * stored progress, the events log or the scene that opens when the end panel is closed. Controller
 * and Find look in the scene active at the moment of the call, so after a scene change they answer
 * for the new level, while a controller fetched earlier still refers to the old one.
 */
using System.Numerics;
using System.Text.Json;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Game.Core;
using Ragbreak.Game.Enemies;
using Ragbreak.Game.UI;
using Ragbreak.Tests.Game.Levels;
using Ragbreak.Tests.Game.Scenes;
using Xunit;

namespace Ragbreak.Tests.EndToEnd;

using Scenes = Ragbreak.Engine.Core.Scenes;

public sealed class LevelLoopTests
{
    private const string FirstLevel = "Levels/Level01.json";

    [Fact]
    public void Level_one_is_won_by_dragging_the_thug_into_the_saw_and_its_close_leads_to_level_two()
    {
        using var host = new HeadlessHost();
        BootedGame.Start(host);
        var controller = Controller();
        Assert.True(controller.hasTutorial);
        LevelScreen.TapStart(host);

        DragIntoSaw(host, Find("thug"));

        Assert.True(host.Until(() => controller.isFinished, timeoutSeconds: 8f));
        Assert.False(controller.didMakeMistake);
        // The reward and the advance to level 2 are already stored here, before the continue
        // button is tapped.
        Assert.Equal((10, 1, 2), (AppManager.Money, AppManager.Skull, AppManager.Level));
        // The button may appear later than isFinished, and LevelScreen.Tap throws when its element
        // is not shown, hence a second wait.
        Assert.True(host.Until(() => LevelScreen.IsShown(SuccessPanelPrefab.ContinueButtonName), timeoutSeconds: 3f));
        LevelScreen.Tap(host, SuccessPanelPrefab.ContinueButtonName);
        host.Step(2);
        Assert.Equal("Levels/Level02.json", Scenes.active!.name);
        Assert.Equal(2, Controller().localLevelIndex);
    }

    [Fact]
    public void Winning_level_one_leaves_its_start_and_completion_in_the_events_log_of_every_service()
    {
        using var host = new HeadlessHost();
        BootedGame.Start(host);
        var controller = Controller();
        LevelScreen.TapStart(host);
        DragIntoSaw(host, Find("thug"));
        Assert.True(host.Until(() => controller.isFinished, timeoutSeconds: 8f));

        var lines = File.ReadAllLines(Path.Combine(host.DataFolder, "events.jsonl")).Select(Summary).ToList();
        string[] reports =
        [
            "Attribution level_start level=Level_1",
            "Analytics Level_1_Start",
            "SocialNetwork Level_1_Start",
            "Attribution level_finish level=Level_1",
            "Analytics Level_1_Complete",
            "SocialNetwork Level_1_Complete",
        ];
        // The filter keeps log order and repeats, so equality demands the six reports once each in
        // this order, while unrelated lines between them are ignored.
        Assert.Equal(reports, lines.Where(reports.Contains));
        Assert.Contains("SocialNetwork activate_app", lines);
    }

    // One line as "service name dimensions", enough to tell the level reports apart.
    private static string Summary(string line)
    {
        using var json = JsonDocument.Parse(line);
        var root = json.RootElement;
        // An entry without a name is told by its kind, which must then be present or GetProperty
        // throws.
        var name = root.TryGetProperty("name", out var n) ? n.GetString() : root.GetProperty("kind").GetString();
        // This query is lazy and reads from the parsed document; string.Concat below runs it
        // before the document is disposed on return.
        var dimensions = root.TryGetProperty("dimensions", out var d) ? d.EnumerateObject().Select(p => $" {p.Name}={p.Value.GetString()}") : [];
        return $"{root.GetProperty("service").GetString()} {name}{string.Concat(dimensions)}";
    }

    [Fact]
    public void A_hostage_dragged_into_the_saw_fails_the_level_and_its_close_plays_the_level_again()
    {
        using var host = new HeadlessHost();
        using var content = ContentFolder.CopyOfShipped();
        var level = File.ReadAllText(Path.Combine(ContentFolder.Shipped, FirstLevel));
        // Must match the shipped text to the character: Replace would silently change nothing
        // otherwise, which the assert below catches. The trailing comma lets another entry follow
        // directly.
        const string thug = """{"id": "thug", "kind": "Enemy", "position": [2.6, -0.25], "facing": "left"},""";
        Assert.Contains(thug, level);
        content.Write(FirstLevel, level.Replace(thug, thug + """{"id": "captive", "kind": "Hostage", "position": [-2.6, -4.0]},"""));
        BootedGame.Start(host, content.root);
        var controller = Controller();
        LevelScreen.TapStart(host);

        DragIntoSaw(host, Find("captive"));

        Assert.True(host.Until(() => controller.isFinished, timeoutSeconds: 8f));
        Assert.True(controller.didMakeMistake);
        Assert.Equal((0, 1), (AppManager.Money, AppManager.Level));
        LevelScreen.Tap(host, FailPanelPrefab.RetryButtonName);
        host.Step(2);
        Assert.Equal(FirstLevel, Scenes.active!.name);
        // The scene name is the same before and after a retry, so the dead old controller and the
        // play count of 2 are what prove a reload.
        Assert.False(controller.IsAlive);
        Assert.Equal(2, AppManager.PlayCount);
        Assert.False(Controller().isFinished);
    }

    /// <summary>Takes the ragdoll by the chest and pulls it steadily into the saw blade.</summary>
    private static void DragIntoSaw(HeadlessHost host, GameObject ragdoll)
    {
        var enemy = ragdoll.GetComponent<EnemyController>()!;
        var from = SandboxStage.At(enemy.chestRb!.transform);
        var saw = SandboxStage.At(Find("saw").transform);
        host.PointerDown(from);
        for (int i = 1; i <= 60; i++)
        {
            host.PointerMove(Vector2.Lerp(from, saw, i / 60f));
            host.Step();
        }
        // The finger stays down until the death, holding the ragdoll at the blade; only then is it
        // lifted.
        Assert.True(host.Until(() => enemy.isDead, timeoutSeconds: 3f));
        host.PointerUp();
    }

    private static GameController Controller() => Scenes.active!.FindObjectOfType<GameController>() ?? throw new InvalidOperationException("The level has no play controller.");

    private static GameObject Find(string id) => Scenes.active!.FindById(id) ?? throw new InvalidOperationException($"The level has no '{id}'.");
}
