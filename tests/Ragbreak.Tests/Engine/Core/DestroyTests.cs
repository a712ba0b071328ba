/*
 * Pins down the two stages of destruction: Destroy marks objects and components dead at once,
 * while OnDisable, OnDestroy and removal from the scene wait for the end of the frame. Tests
 * attach Recorder components that write their callbacks to a shared journal, step the headless
 * host, and compare the journal's content and order. The journal is often cleared before the
 * action so that start-up callbacks do not blur the result.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Xunit;

namespace Ragbreak.Tests.Engine.Core;

public class DestroyTests
{
    [Fact]
    public void Destroying_an_object_kills_it_and_its_children_at_once_and_tears_them_down_at_the_end_of_the_frame()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        var journal = new List<string>();
        var parent = new GameObject("P");
        var parentRecorder = Recorder.On(parent, "P", journal);
        var child = new GameObject("C", parent.transform);
        var childRecorder = Recorder.On(child, "C", journal);
        var bystander = Recorder.On(new GameObject("K"), "K", journal);
        // Stepping once gets the Start calls out of the way, so the next frame holds only the
        // regular updates and the teardown.
        host.Step();
        journal.Clear();

        GameObject.Destroy(parent);
        // Repeated requests, including one for a child already doomed by its parent, must not lead
        // to a second teardown; the journal below has each callback once.
        GameObject.Destroy(parent);
        GameObject.Destroy(child);
        Assert.False(parent.IsAlive);
        Assert.False(child.IsAlive);
        Assert.False(parentRecorder.IsAlive);
        Assert.False(childRecorder.IsAlive);
        Assert.Empty(journal);
        // Until the frame ends the dead object stays listed in the scene, so code walking the
        // roots has to check IsAlive.
        Assert.Contains(parent, Scenes.active!.rootObjects);

        host.Step();
        // The dead pair gets no update in this frame. Teardown follows LateUpdate, with the child
        // before its parent and OnDisable before OnDestroy.
        Assert.Equal([
            "K.FixedUpdate", "K.Update", "K.LateUpdate",
            "C.OnDisable", "C.OnDestroy", "P.OnDisable", "P.OnDestroy",
        ], journal);
        Assert.Equal([bystander.gameObject], Scenes.active!.rootObjects);
        Assert.Equal([bystander], GameObject.FindObjectsOfType<Recorder>(includeInactive: true));

        journal.Clear();
        // Destroying an object that is already torn down has no effect.
        GameObject.Destroy(parent);
        host.Step();
        Assert.Equal(["K.FixedUpdate", "K.Update", "K.LateUpdate"], journal);
    }

    [Fact]
    public void A_component_destroyed_during_update_gets_no_further_calls_and_is_torn_down_after_late_update()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        var journal = new List<string>();
        var target = new GameObject("T");
        var victim = Recorder.On(target, "V", journal);
        Recorder.On(new GameObject("K"), "K", journal, r => r.onUpdate = self =>
        {
            GameObject.Destroy(victim);
            // Clearing the hook from inside makes the kill happen once.
            self.onUpdate = null;
        });
        // Drops what creation recorded, so the expected list begins with Start.
        journal.Clear();
        // The victim was created first, so it is updated before the killer: it must miss only LateUpdate.
        host.Step();
        Assert.Equal([
            "V.Start", "K.Start", "V.FixedUpdate", "K.FixedUpdate", "V.Update", "K.Update",
            "K.LateUpdate", "V.OnDisable", "V.OnDestroy",
        ], journal);
        // Only the component goes; its object lives on without it.
        Assert.True(target.IsAlive);
        Assert.Null(target.GetComponent<Recorder>());
        Assert.DoesNotContain(victim, target.components);
    }

    [Fact]
    public void A_component_destroyed_before_its_update_in_the_same_frame_is_not_updated()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        var journal = new List<string>();
        Recorder? victim = null;
        // The lambda captures the variable, not its present null, so it sees the victim assigned
        // on the next line. K has to be created first, because updates run in creation order and
        // the kill must come before V's turn.
        Recorder.On(new GameObject("K"), "K", journal, r => r.onUpdate = _ => GameObject.Destroy(victim));
        victim = Recorder.On(new GameObject("V"), "V", journal);
        host.Step();
        Assert.DoesNotContain("V.Update", journal);
        Assert.DoesNotContain("V.LateUpdate", journal);
        Assert.Equal(["V.OnDisable", "V.OnDestroy"], journal.Skip(journal.Count - 2));
    }

    [Fact]
    public void Objects_destroyed_from_on_destroy_are_torn_down_in_the_same_frame()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var second = new GameObject("B");
        Recorder.On(second, "B", journal);
        var first = new GameObject("A");
        // B is destroyed while teardown is already under way, so that pass has to pick up objects
        // added during it.
        Recorder.On(first, "A", journal, r => r.onDestroy = _ => GameObject.Destroy(second));
        host.Step();
        journal.Clear();

        GameObject.Destroy(first);
        host.Step();
        Assert.Contains("B.OnDestroy", journal);
        Assert.Empty(Scenes.active!.rootObjects);
    }

    [Fact]
    public void A_transform_cannot_be_destroyed_on_its_own()
    {
        using var host = new HeadlessHost();
        var target = new GameObject("T");
        // The call is refused with an exception, and the object stays alive.
        Assert.Throws<InvalidOperationException>(() => GameObject.Destroy(target.transform));
        Assert.True(target.IsAlive);
    }

    [Fact]
    public void An_object_that_never_became_active_is_destroyed_without_callbacks()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        // Since the object was never active, its component was never woken, so there is nothing
        // for OnDisable or OnDestroy to answer.
        var target = new GameObject("T", active: false);
        Recorder.On(target, "T", journal);
        GameObject.Destroy(target);
        host.Step();
        Assert.Empty(journal);
        Assert.Empty(Scenes.active!.rootObjects);
    }

    [Fact]
    public void A_component_added_to_a_destroyed_object_is_born_dead()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var target = new GameObject("T");
        GameObject.Destroy(target);
        // Early is added while the object is dead but not yet torn down, Late after teardown.
        // Neither may come alive, and the two extra frames give any stray callback time to appear.
        var early = Recorder.On(target, "Early", journal);
        host.Step();
        var late = Recorder.On(target, "Late", journal);
        host.Step(2);

        Assert.Empty(journal);
        Assert.False(early.IsAlive);
        Assert.False(late.IsAlive);
        Assert.Null(target.GetComponent<Recorder>());
    }

    [Fact]
    public void An_object_moved_under_a_parent_that_is_being_destroyed_goes_down_with_it()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = new GameObject("P");
        var mover = new GameObject("M");
        Recorder.On(mover, "M", journal);
        GameObject.Destroy(parent);
        // The parent is dead here but still awaits teardown, so the children have to be gathered
        // when teardown runs, not when Destroy was called.
        mover.transform.SetParent(parent.transform);
        host.Step();

        Assert.False(mover.IsAlive);
        Assert.Contains("M.OnDestroy", journal);
        Assert.Empty(Scenes.active!.rootObjects);
    }
}
