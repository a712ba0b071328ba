using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Xunit;

namespace Ragbreak.Tests.Engine.Core;

public sealed class SteppedSceneBuildTests
{
    private readonly List<string> _journal = new();

    /// <summary>A scene of <paramref name="parts"/> objects, one made at each step; the journal tells when the steps end.</summary>
    private void RegisterStepped(string sceneName, int parts, Action? eachStep = null)
        => Scenes.Register(sceneName, _ => Scenes.BuildInSteps(Steps(sceneName, parts, eachStep)));

    private IEnumerable<object?> Steps(string sceneName, int parts, Action? eachStep)
    {
        try
        {
            for (int i = 0; i < parts; i++)
            {
                Recorder.On(new GameObject($"{sceneName}-{i}"), $"{sceneName}{i}", _journal);
                eachStep?.Invoke();
                yield return null;
            }
        }
        finally
        {
            _journal.Add($"{sceneName} steps over");
        }
    }

    private static Recorder Kept(List<string> journal)
    {
        var kept = new GameObject("Kept");
        GameObject.DontDestroyOnLoad(kept);
        return Recorder.On(kept, "Kept", journal);
    }

    [Fact]
    public void A_scene_built_in_steps_goes_live_after_its_last_step_while_the_game_stands_still_and_its_clock_is_held()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        Scenes.buildStepsPerFrame = 2;
        Scenes.Register("Menu", _ => { });
        RegisterStepped("Level", parts: 5);
        Scenes.LoadNow("Menu");
        Kept(_journal);
        var loaded = new List<string>();
        Scenes.sceneLoaded += scene => loaded.Add($"{scene.name}:{scene.rootObjects.Count}");
        var frames = new List<string>();
        host.Loop.renderWhileBuilding = () => frames.Add($"held {Scenes.active!.rootObjects.Count}");
        host.Step();
        Scenes.Load("Level");

        // The load frame runs two steps, the next frame two more, the one after the last.
        host.Step();
        var afterLoadFrame = (Scenes.isBuilding, Scenes.active!.rootObjects.Count);
        host.Step();
        var (time, frameCount) = (Time.time, Time.frameCount);
        _journal.Clear();
        // The build takes long frames, which the first live frame does not make up for.
        host.FrameSeconds = 0.05f;
        host.Step();
        var standingStill = _journal.ToList();
        var stillTime = (Time.time, Time.frameCount);
        host.FrameSeconds = 0.02f;
        _journal.Clear();
        host.Step();

        Assert.Equal((true, 2), afterLoadFrame);
        Assert.Equal(["held 4", "held 5"], frames);
        Assert.Equal(["Level4.Awake", "Level4.OnEnable", "Level steps over"], standingStill);
        Assert.Equal((time, frameCount), stillTime);
        Assert.Equal(["Level:5"], loaded);
        Assert.False(Scenes.isBuilding);
        Assert.Equal(0.02f, Time.deltaTime, 5);
        Assert.Equal(["Level0.Start", "Level1.Start", "Level2.Start", "Level3.Start", "Level4.Start", "Kept.FixedUpdate"], _journal.Take(6));
        Assert.Contains("Kept.Update", _journal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_load_asked_for_during_a_build_drops_the_half_built_scene_and_its_remaining_steps(bool loadNow)
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        Scenes.buildStepsPerFrame = 2;
        Scenes.Register("Menu", _ => new GameObject("Menu-root"));
        RegisterStepped("Level", parts: 6);
        Scenes.LoadNow("Menu");
        var loaded = new List<string>();
        Scenes.sceneLoaded += scene => loaded.Add(scene.name);
        Scenes.Load("Level");
        host.Step();
        var halfBuilt = Scenes.active!.rootObjects.ToList();

        // As the host's console or the editor would, between two frames of the build.
        if (loadNow) Scenes.LoadNow("Menu");
        else Scenes.Load("Menu");
        host.Step();
        host.Step();

        Assert.Equal(2, halfBuilt.Count);
        Assert.All(halfBuilt, part => Assert.False(part.IsAlive));
        Assert.Contains("Level steps over", _journal);
        Assert.DoesNotContain(_journal, line => line.StartsWith("Level2", StringComparison.Ordinal));
        Assert.Equal(["Level0.OnDestroy", "Level1.OnDestroy"], _journal.Where(line => line.EndsWith(".OnDestroy", StringComparison.Ordinal)).Order());
        Assert.Equal(["Menu"], loaded);
        Assert.False(Scenes.isBuilding);
        Assert.Equal(["Menu-root"], Scenes.active!.rootObjects.Select(root => root.name));
    }

    [Fact]
    public void A_load_asked_for_once_the_frames_share_is_spent_begins_on_the_next_frame_and_no_later()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        var ticks = 0L;
        Scenes.buildClock = () => ticks;
        Scenes.buildTicksPerFrame = 5;
        Scenes.buildStepsPerFrame = 8;
        Scenes.Register("Menu", _ => Recorder.On(new GameObject("Menu-root"), "Menu", _journal));
        RegisterStepped("Level", parts: 2);
        Scenes.LoadNow("Menu");
        host.Step();
        // Every frame of the menu spends more than its share, as a slow machine's might.
        Kept(new List<string>()).onUpdate = _ =>
        {
            ticks += 6;
            if (Scenes.active!.name == "Menu" && Scenes.pendingLoad is null) Scenes.Load("Level");
        };

        host.Step();
        var afterAsking = (Scenes.active!.name, Scenes.pendingLoad, _journal.Contains("Menu.OnDestroy"));
        host.Step();

        Assert.Equal(("Menu", "Level", false), afterAsking);
        Assert.Equal("Level", Scenes.active!.name);
        Assert.Contains("Menu.OnDestroy", _journal);
    }

    /// <summary>
    /// Each step takes three ticks of the build clock; the frame that asks for the level first spends
    /// <paramref name="ticksBeforeLoad"/> of its own. Its share counts from its start, so once spent
    /// the build waits for the next frame, and every later frame runs at least one step.
    /// </summary>
    [Theory]
    [InlineData(0, 8, 0, new[] { 8 })]
    [InlineData(5, 8, 0, new[] { 2, 2, 2, 2 })]
    [InlineData(1, 8, 0, new[] { 1, 1, 1, 1, 1, 1, 1, 1 })]
    [InlineData(10, 3, 0, new[] { 3, 3, 2 })]
    [InlineData(5, 8, 4, new[] { 1, 2, 2, 2, 1 })]
    [InlineData(5, 8, 5, new[] { 0, 2, 2, 2, 2 })]
    [InlineData(1, 8, 9, new[] { 0, 1, 1, 1, 1, 1, 1, 1, 1 })]
    [InlineData(0, 8, 9, new[] { 8 })]
    public void A_frame_runs_steps_until_its_time_is_spent_or_the_step_count_is_reached(long ticksPerFrame, int stepsPerFrame, long ticksBeforeLoad, int[] stepsEachFrame)
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        var ticks = 0L;
        Scenes.buildClock = () => ticks;
        Scenes.buildTicksPerFrame = ticksPerFrame;
        Scenes.buildStepsPerFrame = stepsPerFrame;
        Scenes.Register("Menu", _ => { });
        RegisterStepped("Level", parts: 8, eachStep: () => ticks += 3);
        Scenes.LoadNow("Menu");
        host.Step();
        var asked = false;
        Kept(new List<string>()).onUpdate = _ =>
        {
            if (asked) return;
            asked = true;
            ticks += ticksBeforeLoad;
            Scenes.Load("Level");
        };
        _journal.Clear();
        var counts = new List<int>();
        for (int frame = 0; frame < 12 && !_journal.Contains("Level steps over"); frame++)
        {
            var before = _journal.Count(line => line.EndsWith(".Awake", StringComparison.Ordinal));
            host.Step();
            counts.Add(_journal.Count(line => line.EndsWith(".Awake", StringComparison.Ordinal)) - before);
        }

        // The frame that finds no step left only ends the build.
        Assert.Equal(stepsEachFrame, counts.Take(counts.FindLastIndex(made => made > 0) + 1));
    }

    /// <summary>
    /// The pointer before the load, then during the two frames of the build, and what the first live
    /// frame reads: a press or release made during the build is seen as one, a tap within it is not.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, "up")]
    [InlineData(false, true, true, "down held")]
    [InlineData(false, true, false, "")]
    [InlineData(true, true, true, "held")]
    [InlineData(true, false, true, "held")]
    public void What_the_pointer_did_during_a_build_reaches_the_first_live_frame_as_edges_from_before_it(
        bool heldBefore, bool heldFirstBuildFrame, bool heldSecondBuildFrame, string firstLiveFrame)
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        Scenes.buildStepsPerFrame = 1;
        Scenes.Register("Menu", _ => { });
        RegisterStepped("Level", parts: 2);
        Scenes.LoadNow("Menu");
        var seen = new List<string>();
        Kept(new List<string>()).onUpdate = _ =>
        {
            var parts = new List<string>();
            if (Input.GetMouseButtonDown(0)) parts.Add("down");
            if (Input.GetMouseButtonUp(0)) parts.Add("up");
            if (Input.GetMouseButton(0)) parts.Add("held");
            if (Input.GetKeyDown(KeyCode.Space) != Input.GetMouseButtonDown(0) || Input.GetKeyUp(KeyCode.Space) != Input.GetMouseButtonUp(0))
                parts.Add("keys differ");
            seen.Add(string.Join(' ', parts));
        };
        Hold(host, heldBefore);
        host.Step(2);
        Scenes.Load("Level");
        host.Step();
        seen.Clear();

        Hold(host, heldFirstBuildFrame);
        host.Step();
        Hold(host, heldSecondBuildFrame);
        host.Step();
        var seenDuringBuild = seen.Count;
        host.Step();

        Assert.Equal(0, seenDuringBuild);
        Assert.Equal([firstLiveFrame], seen);
    }

    private static void Hold(HeadlessHost host, bool held)
    {
        host.Input.primaryHeld = held;
        host.Input.touchCount = held ? 1 : 0;
        host.Input[KeyCode.Space] = held;
    }
}
