/*
 * Checks how Scenes registers, loads, swaps and searches scenes. RegisterScene gives a scene one
 * root with a Recorder, so loads and teardowns show up in _journal next to the frame calls.
 * Scenes.LoadNow swaps at once, whereas Scenes.Load only records a request that is served at the
 * end of a step, so tests of the latter must call host.Step before they look at the result. Other
 * cases cover objects kept across loads, resolvers, lookups, reparenting and objects spawned
 * during teardown.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Xunit;

namespace Ragbreak.Tests.Engine.Core;

public class SceneTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test starts with an empty
    /// journal.
    /// </summary>
    private readonly List<string> _journal = new();

    /// <summary>
    /// The recorder is labelled with the scene name and the root is named after it, so loading
    /// "Menu" writes "Menu.Awake" and creates "Menu-root".
    /// </summary>
    private void RegisterScene(string sceneName)
        => Scenes.Register(sceneName, scene => Recorder.On(new GameObject(sceneName + "-root"), sceneName, _journal));

    [Fact]
    public void A_load_requested_mid_frame_replaces_the_scene_at_the_end_of_the_frame()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        RegisterScene("Menu");
        RegisterScene("Level");
        Scenes.LoadNow("Menu");
        var menuRoot = Scenes.active!.rootObjects[0];
        var loaded = new List<string>();
        // Subscribed after Menu has loaded, so only Level is reported. The root count in the text
        // shows that the scene is already filled when the event fires.
        Scenes.sceneLoaded += scene => loaded.Add($"{scene.name}:{scene.rootObjects.Count}");
        // Uses up Menu's Start, so that the frame examined below holds only the regular phases and
        // the swap.
        host.Step();
        _journal.Clear();
        menuRoot.GetComponent<Recorder>()!.onUpdate = _ => Scenes.Load("Level");

        host.Step();
        // Menu still gets its LateUpdate after asking for the load in Update. Level awakes in this
        // frame, but its Start is left for the next one.
        Assert.Equal(["Menu.FixedUpdate", "Menu.Update", "Menu.LateUpdate", "Menu.OnDisable", "Menu.OnDestroy", "Level.Awake", "Level.OnEnable"], _journal);
        Assert.Equal("Level", Scenes.active!.name);
        Assert.Equal(["Level:1"], loaded);
        Assert.False(menuRoot.IsAlive);
        Assert.Null(Scenes.pendingLoad);
        Assert.DoesNotContain(Scenes.Loaded, s => s.name == "Menu");
    }

    [Fact]
    public void A_held_load_waits_while_the_scene_runs_on_and_happens_at_the_end_of_the_frame_the_hold_ends()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        RegisterScene("Boot");
        RegisterScene("Level");
        Scenes.LoadNow("Boot");
        var held = true;
        // While this callback returns true, the request stays in pendingLoad and the active scene
        // keeps running.
        Scenes.loadHold = () => held;
        host.Step();
        Scenes.Load("Level");

        host.Step(3);
        Assert.Equal(("Boot", "Level"), (Scenes.active!.name, Scenes.pendingLoad));
        // One step before the request and three while it is held make four updates, so the hold
        // costs Boot no frame.
        Assert.Equal(4, _journal.Count(entry => entry == "Boot.Update"));

        held = false;
        // The hold is lifted before this step, so the swap happens at its end without a new
        // request.
        host.Step();
        Assert.Equal("Level", Scenes.active!.name);
        Assert.Null(Scenes.pendingLoad);
    }

    [Fact]
    public void Objects_kept_across_loads_survive_and_keep_running_while_the_rest_is_destroyed()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        RegisterScene("Menu");
        RegisterScene("Level");
        Scenes.LoadNow("Menu");
        var keeper = new GameObject("Keeper");
        var keptChild = new GameObject("KeptChild", keeper.transform);
        Recorder.On(keptChild, "Kept", _journal);
        var looseParent = new GameObject("LooseParent");
        var adopted = new GameObject("Adopted", looseParent.transform);
        GameObject.DontDestroyOnLoad(keeper);
        // Adopted is a child when it is marked, unlike Keeper. It must leave its parent and become
        // a persistent root, or it would be destroyed along with LooseParent.
        GameObject.DontDestroyOnLoad(adopted);

        Scenes.Load("Level");
        // The swap happens at the end of this step, and Kept has its Start during it. That is why
        // only Level.Start appears in the journal of the next step.
        host.Step();
        _journal.Clear();
        host.Step();

        Assert.True(keeper.IsAlive);
        Assert.True(keptChild.IsAlive);
        Assert.True(adopted.IsAlive);
        Assert.False(looseParent.IsAlive);
        Assert.Null(adopted.transform.parent);
        Assert.Same(Scenes.persistent, keptChild.scene);
        Assert.Equal([keeper, adopted], Scenes.persistent.rootObjects);
        // Kept awoke before Level was loaded and so goes first in each phase.
        Assert.Equal(["Level.Start", "Kept.FixedUpdate", "Level.FixedUpdate", "Kept.Update", "Level.Update", "Kept.LateUpdate", "Level.LateUpdate"], _journal);
    }

    [Fact]
    public void An_unknown_scene_logs_an_error_and_keeps_the_current_scene()
    {
        using var host = new HeadlessHost();
        // Opened after the host, because a capture does not carry over into a new one.
        using var log = Log.Capture();
        RegisterScene("Menu");
        Scenes.LoadNow("Menu");
        var root = Scenes.active!.rootObjects[0];

        Scenes.Load("Nowhere");
        host.Step();

        Assert.Equal("Menu", Scenes.active!.name);
        Assert.True(root.IsAlive);
        // The failed request is cleared, so it is not tried again in later frames.
        Assert.Null(Scenes.pendingLoad);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("'Nowhere'"));
    }

    [Fact]
    public void The_last_load_requested_in_a_frame_wins()
    {
        using var host = new HeadlessHost();
        RegisterScene("Menu");
        RegisterScene("Level");
        RegisterScene("Shop");
        Scenes.LoadNow("Menu");
        Scenes.Load("Level");
        // The second request replaces the first, and Level is never built, as the missing
        // Level.Awake confirms.
        Scenes.Load("Shop");
        host.Step();
        Assert.Equal("Shop", Scenes.active!.name);
        Assert.DoesNotContain("Level.Awake", _journal);
    }

    [Fact]
    public void Resolvers_supply_scenes_that_are_not_registered_and_registered_names_come_first()
    {
        using var host = new HeadlessHost();
        var asked = new List<string>();
        Scenes.AddResolver(sceneName =>
        {
            asked.Add(sceneName);
            // Returning a builder accepts the name; returning null declines it, which makes
            // CanLoad report false for "menu".
            return sceneName.StartsWith("level-", StringComparison.Ordinal) ? scene => new GameObject("from-file") : null;
        });
        RegisterScene("level-registered");

        Assert.True(Scenes.CanLoad("level-7"));
        Assert.False(Scenes.CanLoad("menu"));
        Scenes.LoadNow("level-7");
        Assert.Equal("from-file", Scenes.active!.rootObjects[0].name);

        // The CanLoad and LoadNow calls above have already consulted the resolver, so the list is
        // emptied to watch the registered name alone.
        asked.Clear();
        Scenes.LoadNow("level-registered");
        Assert.Empty(asked);
        Assert.Equal("level-registered-root", Scenes.active!.rootObjects[0].name);
    }

    [Fact]
    public void Finding_components_skips_inactive_objects_unless_asked_and_looks_in_every_loaded_scene()
    {
        using var host = new HeadlessHost();
        var active = new GameObject("Active").AddComponent<Marker>();
        var inactive = new GameObject("Inactive", active: false).AddComponent<Marker>();
        var hiddenParent = new GameObject("HiddenParent", active: false);
        var underHidden = new GameObject("UnderHidden", hiddenParent.transform).AddComponent<Marker>();
        // A disabled component on an active object still counts as found, because the search
        // filters by the object's activity and not by enabled.
        var disabled = new GameObject("Disabled").AddComponent<Marker>(m => m.enabled = false);
        var kept = new GameObject("Kept").AddComponent<Marker>();
        GameObject.DontDestroyOnLoad(kept.gameObject);
        var dead = new GameObject("Dead").AddComponent<Marker>();
        // No step follows, so the destroyed object must vanish from searches at once, even from
        // those that include inactive objects.
        GameObject.Destroy(dead.gameObject);

        Assert.Equal([active, disabled, kept], GameObject.FindObjectsOfType<Marker>());
        Assert.Equal([active, inactive, underHidden, disabled, kept], GameObject.FindObjectsOfType<Marker>(includeInactive: true));
        Assert.Same(underHidden, hiddenParent.GetComponentInChildren<Marker>(includeInactive: true));
        // UnderHidden is not inactive itself, but its parent is, and that is enough to hide it
        // from the default search.
        Assert.Null(hiddenParent.GetComponentInChildren<Marker>());
        Assert.Same(kept, Scenes.persistent.FindObjectOfType<Marker>());
        Assert.Null(Scenes.active!.FindByName("Dead"));
    }

    [Fact]
    public void Objects_are_found_by_id_and_name_anywhere_in_the_scene_even_inactive()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Parent", active: false);
        // The id is set after the constructor has placed the door in the scene, so the lookup must
        // take account of ids assigned later.
        var door = new GameObject("Door", parent.transform) { id = "door-1" };
        Assert.Same(door, Scenes.active!.FindById("door-1"));
        Assert.Same(door, Scenes.active!.FindByName("Door"));
        Assert.Null(Scenes.active!.FindById("door-2"));
    }

    [Fact]
    public void Reparenting_keeps_the_scene_roots_exact()
    {
        using var host = new HeadlessHost();
        RegisterScene("Level");
        Scenes.LoadNow("Level");
        var levelRoot = Scenes.active!.rootObjects[0];
        var looseRoot = new GameObject("Loose");
        looseRoot.AddComponent<Marker>();
        var holder = new GameObject("Holder");
        var freed = new GameObject("Freed", holder.transform);

        looseRoot.transform.SetParent(holder.transform);
        freed.transform.SetParent(null);

        // Loose has left the root list by gaining a parent, and Freed joins at the end by losing
        // its own.
        Assert.Equal([levelRoot, holder, freed], Scenes.active!.rootObjects);
        // If Loose were still listed as a root as well as being a child of Holder, its marker
        // would turn up twice.
        Assert.Single(GameObject.FindObjectsOfType<Marker>());

        // Loading the same scene again still tears down the old one, including objects that were
        // moved between parents.
        Scenes.LoadNow("Level");
        Assert.False(freed.IsAlive);
        Assert.False(looseRoot.IsAlive);
    }

    [Fact]
    public void An_object_spawned_while_a_scene_is_torn_down_is_destroyed_with_it()
    {
        using var host = new HeadlessHost();
        RegisterScene("Level");
        Scenes.LoadNow("Level");
        GameObject? debris = null;
        // Creates a new object in the middle of the teardown, where a single pass over a list of
        // roots taken beforehand would miss it.
        Recorder.On(new GameObject("Crate"), "Crate", _journal, r => r.onDestroy = _ =>
        {
            debris = new GameObject("Debris");
            Recorder.On(debris, "Debris", _journal);
        });

        Scenes.LoadNow("Level");

        Assert.NotNull(debris);
        Assert.False(debris.IsAlive);
        Assert.Contains("Debris.OnDestroy", _journal);
        // Only the new Level root may remain; debris that had slipped into the new scene would
        // make it two.
        Assert.Single(Scenes.active!.rootObjects);
        _journal.Clear();
        host.Step();
        Assert.DoesNotContain("Debris.Update", _journal);
    }

    private sealed class Marker : Behaviour;
}
