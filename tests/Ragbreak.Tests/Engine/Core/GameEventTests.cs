/*
 * Checks events whose listeners are given as data: AddBinding stores an object id and a method
 * name, Bind looks them up in a scene and returns one message per failure, and Invoke calls
 * whatever was resolved. Listeners added directly in code are tested for changes and exceptions
 * during a raise. The nested Door counts calls and offers one method for each kind of binding,
 * good or bad.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Xunit;

namespace Ragbreak.Tests.Engine.Core;

public class GameEventTests
{
    private static Door MakeDoor(string id = "door")
    {
        var target = new GameObject("Door") { id = id };
        // Hinge goes on before Door, so binding has to search past a component that lacks the
        // method.
        target.AddComponent<Hinge>();
        return target.AddComponent<Door>();
    }

    [Fact]
    public void A_bound_listener_calls_the_named_method_of_the_object_with_that_id()
    {
        using var host = new HeadlessHost();
        var door = MakeDoor();
        // The shed door sits under an inactive parent, which shows that binding and calling both
        // reach inactive objects.
        var hidden = new GameObject("Shed", active: false);
        var shedDoor = new GameObject("ShedDoor", hidden.transform) { id = "shed" }.AddComponent<Door>();
        var opened = new GameEvent();
        opened.AddBinding("door", "Open");
        opened.AddBinding("shed", "Open");

        Assert.Empty(opened.Bind(Scenes.active!));
        opened.Invoke();
        opened.Invoke();

        Assert.Equal(2, door.opens);
        Assert.Equal(2, shedDoor.opens);
    }

    /// <summary>
    /// The rows cover an unknown id, an unknown method, a method with parameters, one that returns
    /// a value, and a private one.
    /// </summary>
    [Theory]
    [InlineData("ghost", "Open", "ghost", "Open()")]
    [InlineData("door", "Slam", "door", "Slam()")]
    [InlineData("door", "Lock", "door", "Lock")]
    [InlineData("door", "Count", "door", "Count")]
    [InlineData("door", "Seal", "door", "Seal()")]
    public void A_listener_that_cannot_be_bound_is_reported_with_its_id_and_method_and_the_rest_still_bind(
        string id, string method, string expectedId, string expectedMethod)
    {
        using var host = new HeadlessHost();
        var door = MakeDoor();
        var raised = new GameEvent();
        raised.AddBinding(id, method);
        // The good binding comes after the bad one, so a failure that ended the loop early would
        // leave the door unopened.
        raised.AddBinding("door", "Open");

        var problems = raised.Bind(Scenes.active!);

        var problem = Assert.Single(problems);
        Assert.Contains($"'{expectedId}'", problem);
        // The closing quote is left out so that "Lock" also matches a message that goes on with a
        // parameter list.
        Assert.Contains($"'{expectedMethod}", problem);
        raised.Invoke();
        // Exactly 1 also proves that Seal did not run: it would set -1, and Open would then bring
        // the count to 0.
        Assert.Equal(1, door.opens);
    }

    [Fact]
    public void A_method_with_parameters_is_reported_as_such()
    {
        using var host = new HeadlessHost();
        MakeDoor();
        var raised = new GameEvent();
        raised.AddBinding("door", "Lock");
        Assert.Contains("parameters", Assert.Single(raised.Bind(Scenes.active!)));
    }

    [Fact]
    public void A_destroyed_target_is_no_longer_called()
    {
        using var host = new HeadlessHost();
        var door = MakeDoor();
        var raised = new GameEvent();
        raised.AddBinding("door", "Open");
        raised.Bind(Scenes.active!);
        // No frame passes before the raise, so the listener must be skipped as soon as its target
        // is dead, not only after teardown.
        GameObject.Destroy(door.gameObject);
        raised.Invoke();
        Assert.Equal(0, door.opens);
    }

    [Fact]
    public void Listeners_that_remove_themselves_while_raised_do_not_make_others_miss_the_call()
    {
        var calls = new List<string>();
        var raised = new GameEvent();
        // Declared before it is assigned so that the lambda can refer to itself when it
        // unsubscribes.
        Action? once = null;
        once = () => { calls.Add("once"); raised.RemoveListener(once!); };
        raised.AddListener(once);
        raised.AddListener(() => calls.Add("always"));

        raised.Invoke();
        raised.Invoke();

        // If removal shifted the list under a running loop, "always" would be missing from the
        // first raise.
        Assert.Equal(["once", "always", "always"], calls);
        Assert.Equal(1, raised.listenerCount);
    }

    [Fact]
    public void A_listener_that_throws_does_not_leave_the_event_looking_busy()
    {
        using var host = new HeadlessHost();
        var calls = 0;
        var raised = new GameEvent();
        raised.AddListener(() =>
        {
            if (++calls == 1) throw new InvalidOperationException("first call fails");
        });

        Assert.Throws<InvalidOperationException>(raised.Invoke);
        // Capturing begins after the failed raise, so the log holds only what the second one
        // writes. An empty log and a second call show that the exception left no raise marked as
        // running.
        using var log = Log.Capture();
        raised.Invoke();

        Assert.Equal(2, calls);
        Assert.Empty(log.Lines);
    }

    private sealed class Hinge : Component;

    private sealed class Door : Behaviour
    {
        public int opens;

        public void Open() => opens++;

        /// <summary>
        /// Adds to the same counter, so a mistaken call with a non-zero code would upset the
        /// expected count.
        /// </summary>
        public void Lock(int code) => opens += code;

        public int Count() => opens;

        // Private: data may not reach it, so only the binding under test names it.
#pragma warning disable IDE0051
        private void Seal() => opens = -1;
#pragma warning restore IDE0051
    }
}
