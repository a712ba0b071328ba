/*
 * Pins the order in which the engine calls Awake, OnEnable, Start and the frame phases, and how
 * activation, enabling, pause and focus change it. The tests open a HeadlessHost, attach
 * behaviours, drive frames with host.Step and check the result, mostly by comparing a shared
 * Recorder journal with an exact sequence. Creating or toggling an object writes entries at once,
 * without a step, so the journal is cleared between stages to isolate the calls of one stage. The
 * private behaviours at the end serve the cases that turn on what happens inside Start.
 */
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Xunit;

namespace Ragbreak.Tests.Engine.Core;

public class LifecycleTests
{
    // Frames of exactly one fixed step each keep the journals short and exact.
    private static HeadlessHost OneStepPerFrameHost() => new(frameSeconds: 0.02f);

    [Fact]
    public void Parent_child_and_an_object_spawned_during_update_receive_calls_in_engine_order()
    {
        using var host = OneStepPerFrameHost();
        var journal = new List<string>();
        var parent = new GameObject("P");
        // The configure callback runs before the new component's Awake, which is why "P.configure"
        // is the first entry expected below.
        Recorder.On(parent, "P", journal, r =>
        {
            journal.Add("P.configure");
            r.onUpdate = _ =>
            {
                // Limits the spawn to the first step; without this guard the second step would add
                // another S and its calls to the journal.
                if (Time.frameCount != 1) return;
                Recorder.On(new GameObject("S"), "S", journal);
            };
        });
        Recorder.On(new GameObject("C", parent.transform), "C", journal);

        Assert.Equal(["P.configure", "P.Awake", "P.OnEnable", "C.Awake", "C.OnEnable"], journal);

        journal.Clear();
        host.Step();
        // S awakes and is enabled inside P.Update, between P's and C's turns, yet gets no Update
        // or LateUpdate in the frame that created it.
        Assert.Equal([
            "P.Start", "C.Start",
            "P.FixedUpdate", "C.FixedUpdate",
            "P.Update", "S.Awake", "S.OnEnable", "C.Update",
            "P.LateUpdate", "C.LateUpdate",
        ], journal);

        journal.Clear();
        host.Step();
        // The Start that S still owed runs ahead of this frame's fixed step, and S then comes last
        // in each phase, behind the objects that awoke before it.
        Assert.Equal([
            "S.Start",
            "P.FixedUpdate", "C.FixedUpdate", "S.FixedUpdate",
            "P.Update", "C.Update", "S.Update",
            "P.LateUpdate", "C.LateUpdate", "S.LateUpdate",
        ], journal);
    }

    [Fact]
    public void Activation_and_enabled_toggles_send_enable_and_disable_without_repeating_awake_or_start()
    {
        using var host = OneStepPerFrameHost();
        var journal = new List<string>();
        var parent = new GameObject("P");
        Recorder.On(parent, "P", journal);
        var child = Recorder.On(new GameObject("C", parent.transform), "C", journal);
        host.Step();
        journal.Clear();

        parent.SetActive(false);
        // The repeated call must change nothing; if it did, the journal would hold a second pair
        // of OnDisable entries.
        parent.SetActive(false);
        Assert.Equal(["P.OnDisable", "C.OnDisable"], journal);
        journal.Clear();
        host.Step();
        Assert.Empty(journal);

        parent.SetActive(true);
        child.enabled = false;
        child.enabled = false;
        Assert.Equal(["P.OnEnable", "C.OnEnable", "C.OnDisable"], journal);
        journal.Clear();
        host.Step();
        // No Start appears because both recorders had theirs in the first step, and C is silent
        // because it is still disabled.
        Assert.Equal(["P.FixedUpdate", "P.Update", "P.LateUpdate"], journal);

        journal.Clear();
        child.enabled = true;
        host.Step();
        // C.OnEnable comes from the assignment, before the step begins. C also keeps its place
        // behind P, so being enabled again does not reorder the calls.
        Assert.Equal(["C.OnEnable", "P.FixedUpdate", "C.FixedUpdate", "P.Update", "C.Update", "P.LateUpdate", "C.LateUpdate"], journal);
    }

    [Fact]
    public void A_component_on_an_inactive_object_awakes_when_the_object_first_becomes_active()
    {
        using var host = OneStepPerFrameHost();
        var journal = new List<string>();
        var parent = new GameObject("P", active: false);
        // The child is not inactive itself; only its parent holds it back, so a full step passes
        // without even an Awake.
        var child = new GameObject("C", parent.transform);
        Recorder.On(child, "C", journal);
        host.Step();
        Assert.Empty(journal);

        parent.SetActive(true);
        // Activation delivers Awake and OnEnable before SetActive returns, while Start waits for
        // the next step.
        Assert.Equal(["C.Awake", "C.OnEnable"], journal);
        journal.Clear();
        host.Step();
        Assert.Equal(["C.Start", "C.FixedUpdate", "C.Update", "C.LateUpdate"], journal);
    }

    [Fact]
    public void A_component_disabled_before_its_first_frame_awakes_at_once_and_starts_only_when_enabled()
    {
        using var host = OneStepPerFrameHost();
        var journal = new List<string>();
        // Disabling happens in the configure callback, ahead of Awake. The active object therefore
        // still awakes its component, but OnEnable is skipped.
        var recorder = Recorder.On(new GameObject("A"), "A", journal, r => r.enabled = false);
        host.Step();
        Assert.Equal(["A.Awake"], journal);

        journal.Clear();
        recorder.enabled = true;
        host.Step();
        Assert.Equal(["A.OnEnable", "A.Start", "A.FixedUpdate", "A.Update", "A.LateUpdate"], journal);
    }

    [Fact]
    public void Objects_created_in_start_start_in_the_same_frame_before_any_update()
    {
        using var host = OneStepPerFrameHost();
        var journal = new List<string>();
        // The journal must be handed over before the step, because Start passes it on to B's
        // recorder.
        var spawner = new GameObject("A").AddComponent<SpawnOnStart>(s => s.journal = journal);
        host.Step();
        // B is created while Start calls are running and still gets its own Start before
        // FixedUpdate, so starts continue until newly added ones are served too.
        Assert.Equal(["B.Awake", "B.OnEnable", "B.Start", "B.FixedUpdate", "B.Update", "B.LateUpdate"], journal);
        Assert.True(spawner.IsAlive);
    }

    [Fact]
    public void Start_of_an_object_sees_the_awake_of_an_object_created_after_it_in_the_same_frame()
    {
        using var host = OneStepPerFrameHost();
        // The reader is created first on purpose: its Start could miss the peer if Awake were put
        // off until the step instead of running in AddComponent.
        var reader = new GameObject("Reader").AddComponent<ReadsPeerOnStart>();
        new GameObject("Peer").AddComponent<AwakeFlag>();
        host.Step();
        Assert.True(reader.peerWasAwake);
    }

    [Fact]
    public void Pause_and_focus_reach_only_active_and_enabled_behaviours()
    {
        using var host = OneStepPerFrameHost();
        var journal = new List<string>();
        Recorder.On(new GameObject("A"), "A", journal);
        // B and C awake enabled and are switched off afterwards, so each has been live before the
        // pause and focus calls have to pass it by.
        Recorder.On(new GameObject("B"), "B", journal).enabled = false;
        Recorder.On(new GameObject("C", active: true), "C", journal).gameObject.SetActive(false);
        host.Step();
        journal.Clear();

        host.Loop.SetPaused(true);
        host.Loop.SetFocused(false);
        host.Loop.SetFocused(true);
        host.Loop.SetPaused(false);
        // The calls arrive without a step in between, in the order they were made.
        Assert.Equal(["A.Pause(True)", "A.Focus(False)", "A.Focus(True)", "A.Pause(False)"], journal);
    }

    private sealed class SpawnOnStart : Behaviour
    {
        public List<string> journal = new();

        protected internal override void Start() => Recorder.On(new GameObject("B"), "B", journal);
    }

    private sealed class AwakeFlag : Behaviour
    {
        public bool awake;

        protected internal override void Awake() => awake = true;
    }

    private sealed class ReadsPeerOnStart : Behaviour
    {
        public bool peerWasAwake;

        /// <summary>
        /// Comparing with true turns a missing peer into false, so the test fails on its assertion
        /// rather than on a null reference.
        /// </summary>
        protected internal override void Start() => peerWasAwake = GameObject.FindObjectOfType<AwakeFlag>()?.awake == true;
    }
}
