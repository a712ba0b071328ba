using System.Reflection;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Tests.Game.Scenes;
using Xunit;

namespace Ragbreak.Tests.Engine.Core;

/// <summary>
/// Every test starts from <see cref="EngineStatics.ResetAll"/>; a static it does not restore leaks
/// one test's state into the next, and one play session's into the next on a restarted host.
/// </summary>
public class StaticsResetTests
{
    /// <summary>Statics that must survive a reset, each with the reason.</summary>
    private static readonly Dictionary<string, string> Kept = new()
    {
        ["Ragbreak.Engine.Core.EngineStatics.Resets"] = "the reset registry itself: static constructors fill it once per process",
        ["Ragbreak.Game.Audio.GameAudio._pack"] = "rendered sound clips are immutable assets, rendered once per process",
        ["Ragbreak.Engine.Core.OverriddenCalls.ByType"] = "the calls a behaviour type implements are fixed by its code: found once per type and process",
        ["Ragbreak.Sdk.Monetization.CooldownJson.Default"] = "the cooldown table reader's metadata is fixed by its code: built once per process",
    };

    [Fact]
    public void Every_writable_static_is_put_back_by_the_reset()
    {
        Assert.Empty(MutableStatics.UnreadableGenericStatics().Where(f => !IsKept(f)).Select(MutableStatics.Name));
        var fields = MutableStatics.Writable().Where(f => !IsKept(f)).ToList();
        // Reading a static runs its type's constructor, which may register a reset: read all before the baseline.
        _ = Snapshot(fields);
        EngineStatics.ResetAll();
        var clean = Snapshot(fields);

        var failures = new List<string>();
        try
        {
            foreach (var field in fields)
            {
                var original = field.GetValue(null);
                var changed = MutableStatics.Different(field.FieldType, original);
                if (MutableStatics.Describe(changed, deep: false) == clean[field])
                {
                    failures.Add($"{MutableStatics.Name(field)}: no different value of {field.FieldType.Name} to try");
                    continue;
                }
                field.SetValue(null, changed);
                try
                {
                    EngineStatics.ResetAll();
                    var after = MutableStatics.Describe(field.GetValue(null), deep: false);
                    if (after == clean[field]) continue;
                    failures.Add($"{MutableStatics.Name(field)}: {clean[field]} after a reset, {after} after a change and a reset");
                }
                catch (Exception e)
                {
                    failures.Add($"{MutableStatics.Name(field)}: the reset fails once it is changed ({e.GetType().Name}: {e.Message})");
                }
                // Put back by hand what the reset missed, so the tests after this one start clean.
                field.SetValue(null, original);
            }
        }
        finally
        {
            EngineStatics.ResetAll();
        }
        Assert.True(failures.Count == 0, "Not restored by EngineStatics.ResetAll():\n" + string.Join("\n", failures));
    }

    [Fact]
    public void After_a_played_level_the_reset_leaves_every_static_as_a_fresh_start_has_it()
    {
        var fresh = PristineStatics.Describe(f => !IsKept(f));
        var fields = MutableStatics.Fields(MutableStatics.Types).Where(f => fresh.ContainsKey(MutableStatics.Name(f))).ToList();

        PlayALevel();
        EngineStatics.ResetAll();

        var failures = fields
            .Select(f => (name: MutableStatics.Name(f), now: MutableStatics.Describe(f.GetValue(null), deep: true)))
            .Where(f => f.now != fresh[f.name])
            .Select(f => $"{f.name}: {fresh[f.name]} at start-up, {f.now} after a session and a reset")
            .ToList();
        Assert.True(failures.Count == 0, "Left behind by a played level:\n" + string.Join("\n", failures));
    }

    private static void PlayALevel()
    {
        using var host = new HeadlessHost();
        BootedGame.Start(host);
        host.RunFor(1f);
        host.PointerDown(new(0f, 0f));
        host.PointerMove(new(1f, 2f));
        host.RunFor(0.5f);
        host.PointerUp();
        host.PressKey(KeyCode.RightArrow);
        host.RunFor(2f);
    }

    private static bool IsKept(FieldInfo field)
        => Kept.ContainsKey(MutableStatics.Name(field))
           // Lambda and method-group caches the compiler makes: each holds the same stateless delegate for good.
           || field.DeclaringType!.Name.StartsWith("<>c", StringComparison.Ordinal)
           || field.DeclaringType!.Name == "<>O";

    private static Dictionary<FieldInfo, string> Snapshot(IEnumerable<FieldInfo> fields)
        => fields.ToDictionary(f => f, f => MutableStatics.Describe(f.GetValue(null), deep: false));
}
