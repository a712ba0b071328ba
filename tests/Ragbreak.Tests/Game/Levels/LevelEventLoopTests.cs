using Ragbreak.Engine.Core;
using Ragbreak.Game.Levels;
using Ragbreak.Game.Obstacles;
using Ragbreak.Tests.Game.Obstacles;
using Xunit;

namespace Ragbreak.Tests.Game.Levels;

using Scenes = Ragbreak.Engine.Core.Scenes;

/// <summary>Cannons wired by level data, fired once by hand: a loop in the wiring must not run away.</summary>
public class LevelEventLoopTests
{
    private static string CannonFiring(string id, params string[] fires)
    {
        var listeners = string.Join(", ", fires.Select(t => $$"""{ "target": "{{t}}", "method": "Activate" }"""));
        return $$"""{ "id": "{{id}}", "kind": "Cannon", "onActivate": [{{listeners}}] }""";
    }

    public static TheoryData<string[], int, string?> Wirings => new()
    {
        // Objects, then the shots one firing of 'a' makes, then the loop the log reports (null: none).
        { [CannonFiring("a", "a")], 2, "object 'a' (#0) onActivate -> object 'a' (#0) onActivate" },
        { [CannonFiring("a", "b"), CannonFiring("b", "a")], 3, "object 'a' (#0) onActivate -> object 'b' (#1) onActivate -> object 'a' (#0) onActivate" },
        {
            [CannonFiring("a", "b"), CannonFiring("b", "c"), CannonFiring("c", "b")], 4,
            "object 'b' (#1) onActivate -> object 'c' (#2) onActivate -> object 'b' (#1) onActivate"
        },
        // Two paths to one cannon are not a loop: it fires once for each.
        { [CannonFiring("a", "b", "c"), CannonFiring("b", "d"), CannonFiring("c", "d"), CannonFiring("d")], 5, null },
    };

    [Theory]
    [MemberData(nameof(Wirings))]
    public void A_loop_is_cut_where_it_closes_and_reported_once_naming_its_objects(string[] objects, int shots, string? loop)
    {
        using var stage = new MechanismStage();
        Scenes.Register("Empty", _ => { });
        Scenes.LoadNow("Empty");
        var level = LevelLoader.Parse("Levels/Loop.json", $$"""{ "name": "Loop", "objects": [ {{string.Join(", ", objects)}} ] }""", LevelObjectKinds.Standard());
        LevelSceneBuilder.Build(level, Scenes.active!);
        var first = Scenes.active!.FindById("a")!.GetComponent<Cannon>()!;

        using var log = Log.Capture();
        first.Activate();
        first.Activate();

        Assert.Equal(2 * shots, stage.Played(Cannon.FireSound));
        // Entering the same loop from another of its cannons is the same loop: it is not reported again.
        foreach (var id in new[] { "b", "c", "d" }) Scenes.active!.FindById(id)?.GetComponent<Cannon>()!.Activate();
        var warnings = log.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message).ToArray();
        Assert.Equal(loop is null ? [] : [$"Event loop: {loop}; the repeated call is skipped."], warnings);
    }
}
