/*
 * Drives whole frames through HeadlessHost and checks what the game loop promises: the order of
 * its phases, what a throwing behaviour does to a frame, clean statics from one host to the next,
 * who owns the data folder, and how the manual clock advances. Where order or survival matters,
 * Recorder behaviours and lambdas append to one journal list, and the test compares that list. The
 * host comes first in each test, because making one resets the engine's static state that the
 * objects then register with.
 */
using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Storage;
using Ragbreak.Engine.Tweening;
using Ragbreak.Engine.UI;
using Ragbreak.Tests.Engine.Core;
using Ragbreak.Tests.Engine.Physics;
using Xunit;

namespace Ragbreak.Tests.Engine.Hosting;

public class GameLoopTests
{
    [Fact]
    public void A_frame_runs_ui_then_time_fixed_steps_starts_update_tweens_late_update_render_destroys_and_the_scene_load()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        var journal = new List<string>();
        Scenes.Register("Next", _ => journal.Add("build Next"));
        Scenes.sceneLoaded += scene => journal.Add($"loaded {scene.name}");
        host.Loop.render = () => journal.Add("render");
        ScreenButton().onClick += () => journal.Add($"click in frame {Time.frameCount}");
        var doomed = new GameObject("Doomed");
        Recorder.On(doomed, "D", journal);
        // Both requests are made in the middle of frame 2's Update, yet must take effect only at
        // the end: N.Update, the tween, LateUpdate and render still come before the teardown and
        // the load. The check on the frame count lets frame 1 pass untouched.
        Recorder.On(new GameObject("K"), "K", journal, r => r.onUpdate = _ =>
        {
            if (Time.frameCount < 2) return;
            GameObject.Destroy(doomed);
            Scenes.Load("Next");
        });
        // Frame 1 starts the recorders and presses the button.
        host.PointerMoveScreen(ButtonCentre);
        // A click needs a press and a release over the button in different frames, so the press
        // goes into frame 1 and the release into frame 2.
        host.Input.primaryHeld = true;
        host.Step();
        // A box resting on a floor touches it in the next physics step; the contact makes a new object.
        PhysicsStage.Floor().AddComponent<ContactLog>().onEnter = _ =>
        {
            journal.Add($"contact in frame {Time.frameCount}");
            Recorder.On(new GameObject("N"), "N", journal);
        };
        // Made after frame 1, so that the first contact falls into frame 2, the one being
        // journalled.
        PhysicsStage.Box("Box", new Vector2(0f, 0.5f));
        Tweens.Value(0f, 1f, 1f, _ => journal.Add("tween"));
        // Drops the Awake, OnEnable and frame 1 calls, leaving a single frame to compare.
        journal.Clear();

        // The release this frame's input brings clicks before time moves on to frame 2.
        host.Input.primaryHeld = false;
        host.Step();

        // N, born in the contact, gets Awake and OnEnable at once and its Start before the same
        // frame's Update. D has no LateUpdate, since it was destroyed during Update, but its
        // OnDisable and OnDestroy wait until after render. The old scene's objects are torn down
        // before the new scene is built, and sceneLoaded comes last.
        Assert.Equal([
            "click in frame 1",
            "D.FixedUpdate", "K.FixedUpdate", "contact in frame 2", "N.Awake", "N.OnEnable",
            "N.Start",
            "D.Update", "K.Update", "N.Update",
            "tween",
            "K.LateUpdate", "N.LateUpdate",
            "render",
            "D.OnDisable", "D.OnDestroy",
            "N.OnDisable", "N.OnDestroy", "K.OnDisable", "K.OnDestroy", "build Next", "loaded Next",
        ], journal);
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("Start")]
    [InlineData("FixedUpdate")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    [InlineData("OnApplicationPause")]
    [InlineData("OnApplicationFocus")]
    public void A_behaviour_that_throws_is_logged_and_the_others_still_run(string phase)
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        // A fresh host lets a behaviour's exception out of Step, as the next test shows. Turned
        // off, the loop logs the error and carries on, which is the behaviour checked here.
        EngineRuntime.RethrowExceptions = false;
        using var log = Log.Capture();
        var journal = new List<string>();
        // The phase is set in the callback because that runs before Awake; set on the returned
        // component, it would come too late for the Awake case. Faulty is made ahead of Healthy,
        // so its failure comes before Healthy's turn.
        new GameObject("Faulty").AddComponent<Thrower>(t => t.phase = phase);
        Recorder.On(new GameObject("Healthy"), "H", journal);

        host.Step(2);
        // Stepping reaches the first five phases; these two calls raise the pause and focus
        // callbacks for the last two cases.
        host.Loop.SetPaused(true);
        host.Loop.SetFocused(false);

        var errors = log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        Assert.NotEmpty(errors);
        Assert.All(errors, e => Assert.Contains("Faulty", e));
        Assert.All(errors, e => Assert.Contains($"thrown in {phase}", e));
        // Two steps must give exactly two calls: Healthy may not lose even the frame in which
        // Faulty threw.
        Assert.Equal(2, journal.Count(c => c == "H.Update"));
        Assert.Equal(2, journal.Count(c => c == "H.LateUpdate"));
        Assert.Contains("H.Pause(True)", journal);
        Assert.Contains("H.Focus(False)", journal);
    }

    [Fact]
    public void Under_test_a_throwing_behaviour_fails_the_frame()
    {
        using var host = new HeadlessHost();
        new GameObject("Faulty").AddComponent<Thrower>(t => t.phase = "Update");
        Assert.Throws<InvalidOperationException>(() => host.Step());
    }

    [Fact]
    public void A_new_host_starts_from_clean_statics()
    {
        var reset = 0;
        string firstFolder;
        using (var host = new HeadlessHost())
        {
            // Registered once the first host exists, so that host's own start is not counted.
            // Disposing it brings the count to 1 and making the next host brings it to 2.
            EngineStatics.RegisterReset(() => reset++);
            firstFolder = host.DataFolder;
            new GameObject("Left behind").AddComponent<Recorder>();
            Scenes.Register("Menu", _ => { });
            // From here on, each value is moved off its default, so that the checks on the next
            // host can tell a reset from a value that was never touched.
            Time.timeScale = 0.25f;
            Screen.width = 10;
            Application.Quit();
            Application.targetFrameRate = 30;
            host.Input.primaryHeld = true;
            host.Step(3);
            Prefs.SetInt("coins", 3);
        }
        // The host was given no folder, so it made its own and removes it when disposed.
        Assert.False(Directory.Exists(firstFolder));
        Assert.Equal(1, reset);

        using var next = new HeadlessHost();
        Assert.Equal(2, reset);
        Assert.Null(Scenes.active);
        Assert.False(Scenes.CanLoad("Menu"));
        Assert.Empty(GameObject.FindObjectsOfType<Recorder>(includeInactive: true));
        Assert.Equal(0, EngineRuntime.BehaviourCount);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, Time.frameCount);
        Assert.Equal(0.0, Time.realtimeSinceStartup);
        Assert.Equal(Screen.DefaultWidth, Screen.width);
        Assert.False(Application.isQuitRequested);
        Assert.Equal(-1, Application.targetFrameRate);
        Assert.False(Input.GetMouseButton(0));
        Assert.False(Prefs.HasKey("coins"));
        Assert.Equal(next.DataFolder, Prefs.folder);
    }

    [Fact]
    public void A_host_given_a_folder_leaves_it_in_place()
    {
        var folder = Path.Combine(Path.GetTempPath(), "ragbreak-kept-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (new HeadlessHost(folder))
            {
                Prefs.SetInt("coins", 9);
                Prefs.Save();
            }
            // The 9 can only be read back if disposing the first host left the folder and its
            // saved file alone.
            using (new HeadlessHost(folder))
                Assert.Equal(9, Prefs.GetInt("coins"));
        }
        finally
        {
            // A folder passed in belongs to the caller, so the test has to delete it.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Run_for_and_until_advance_whole_frames_of_the_manual_clock()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        // One second at 0.1 s a frame is 10 frames. Until then stops as soon as its condition
        // holds, at 15, and a condition that never holds uses up its 0.5 s, five more frames,
        // before it returns false.
        host.RunFor(1f);
        Assert.Equal(10, Time.frameCount);

        Assert.True(host.Until(() => Time.frameCount >= 15));
        Assert.Equal(15, Time.frameCount);

        Assert.False(host.Until(() => false, timeoutSeconds: 0.5f));
        Assert.Equal(20, Time.frameCount);
    }

    // The default 540 × 960 screen is half the reference size: the 200 × 100 button covers 100 × 50 pixels.
    private static readonly Vector2 ButtonCentre = new(270f, 480f);

    private static Button ScreenButton()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        // Anchors from zero to one with no size delta stretch the canvas over the whole screen,
        // which puts the button, left at its default anchors, around ButtonCentre.
        canvas.gameObject.AddComponent<RectTransform>(r =>
        {
            r.anchorMin = Vector2.Zero;
            r.anchorMax = Vector2.One;
            r.sizeDelta = Vector2.Zero;
        });
        var go = new GameObject("Button", canvas.transform);
        go.AddComponent<RectTransform>(r => r.sizeDelta = new Vector2(200f, 100f));
        go.AddComponent<Image>();
        return go.AddComponent<Button>();
    }

    /// <summary>
    /// Throws from the one callback whose name equals phase. The empty default matches no callback,
    /// and the message repeats the name so that a test can tell which call failed.
    /// </summary>
    private sealed class Thrower : Behaviour
    {
        public string phase = "";

        private void Fail(string now)
        {
            if (now == phase) throw new InvalidOperationException($"thrown in {now}");
        }

        protected internal override void Awake() => Fail("Awake");

        protected internal override void Start() => Fail("Start");

        protected internal override void FixedUpdate() => Fail("FixedUpdate");

        protected internal override void Update() => Fail("Update");

        protected internal override void LateUpdate() => Fail("LateUpdate");

        protected internal override void OnApplicationPause(bool paused) => Fail("OnApplicationPause");

        protected internal override void OnApplicationFocus(bool focused) => Fail("OnApplicationFocus");
    }
}
