/*
 * Checks how a Prefab turns its build callback into live objects: the whole tree exists before
 * Awake runs, instances share no state, and a parent decides placement, scene and activity. The
 * tests share one Crate template whose root counts its lids on Awake, so the count reveals when
 * Awake ran relative to the building of the tree.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Xunit;

namespace Ragbreak.Tests.Engine.Core;

public class PrefabTests
{
    private static readonly Prefab Crate = new("Crate", root =>
    {
        // The counter is added before the lid exists. If Awake ran as soon as it was added, it
        // would count 0 lids and not 1.
        root.AddComponent<CountsLidsOnAwake>();
        var lid = new GameObject("Lid", root.transform);
        lid.transform.localPosition = new Vector3(0f, 1f, 0f);
        lid.AddComponent<Lid>(l => l.weight = 3);
    });

    [Fact]
    public void A_template_builds_its_whole_tree_before_any_awake()
    {
        using var host = new HeadlessHost();
        var crate = Crate.Instantiate();
        Assert.Equal("Crate", crate.name);
        Assert.True(crate.activeInHierarchy);
        var lid = crate.transform.Find("Lid");
        Assert.NotNull(lid);
        Assert.Equal(3, lid.gameObject.GetComponent<Lid>()!.weight);
        Assert.Equal(1, crate.GetComponent<CountsLidsOnAwake>()!.lidsSeenOnAwake);
    }

    [Fact]
    public void Instances_are_independent_of_each_other()
    {
        using var host = new HeadlessHost();
        var first = GameObject.Instantiate(Crate, new Vector3(5f, 0f, 0f), Quaternion.Identity);
        var second = GameObject.Instantiate(Crate, new Vector3(-5f, 0f, 0f), Quaternion.Identity);
        first.GetComponentInChildren<Lid>()!.weight = 9;
        first.transform.Find("Lid")!.localPosition = new Vector3(0f, 4f, 0f);
        GameObject.Destroy(first);
        host.Step();

        Assert.True(second.IsAlive);
        Assert.Equal(3, second.GetComponentInChildren<Lid>()!.weight);
        // The lid's local offset (0, 1, 0) under a root at (-5, 0, 0) gives (-5, 1, 0). Had the
        // move to height 4 on the first crate leaked across, y would be 4.
        Assert.Equal(new Vector3(-5f, 1f, 0f), second.transform.Find("Lid")!.position);
        Assert.Equal([second], Scenes.active!.rootObjects);
    }

    [Fact]
    public void Instantiating_under_a_parent_places_the_instance_relative_to_it_in_the_parent_scene()
    {
        using var host = new HeadlessHost();
        var shelf = new GameObject("Shelf");
        shelf.transform.position = new Vector3(10f, 2f, 0f);
        var crate = GameObject.Instantiate(Crate, new Vector3(1f, 0f, 0f), Quaternion.Identity, shelf.transform);

        Assert.Same(shelf.transform, crate.transform.parent);
        Assert.Same(shelf.scene, crate.scene);
        // The position passed in is local to the parent: (10, 2, 0) plus (1, 0, 0) gives (11, 2,
        // 0).
        Assert.Equal(new Vector3(11f, 2f, 0f), crate.transform.position);
        // A parented instance must not be listed as a scene root as well.
        Assert.Equal([shelf], Scenes.active!.rootObjects);
        Assert.Single(shelf.GetComponentsInChildren<Lid>());
    }

    [Fact]
    public void An_instance_under_an_inactive_parent_stays_asleep_until_the_parent_activates()
    {
        using var host = new HeadlessHost();
        var shelf = new GameObject("Shelf", active: false);
        var crate = Crate.Instantiate(shelf.transform);
        Assert.False(crate.activeInHierarchy);
        // The value -1 shows that Awake has not run at all, which a count of 0 could not tell
        // apart from an Awake that found no lid.
        Assert.Equal(-1, crate.GetComponent<CountsLidsOnAwake>()!.lidsSeenOnAwake);

        shelf.SetActive(true);
        Assert.Equal(1, crate.GetComponent<CountsLidsOnAwake>()!.lidsSeenOnAwake);
    }

    private sealed class Lid : Behaviour
    {
        public int weight;
    }

    private sealed class CountsLidsOnAwake : Behaviour
    {
        public int lidsSeenOnAwake = -1;

        /// <summary>
        /// Inactive lids are included so that the count depends on whether the lid exists, not on
        /// its activity.
        /// </summary>
        protected internal override void Awake() => lidsSeenOnAwake = gameObject.GetComponentsInChildren<Lid>(includeInactive: true).Count;
    }
}
