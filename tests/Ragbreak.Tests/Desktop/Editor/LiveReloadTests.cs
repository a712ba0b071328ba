using Ragbreak.Desktop.Editor;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Game.Levels;
using Ragbreak.Game.Scenes;
using Ragbreak.Tests.Game.Levels;
using Xunit;

namespace Ragbreak.Tests.Desktop.Editor;

using Scenes = Ragbreak.Engine.Core.Scenes;

public sealed class LiveReloadTests
{
    private const string Scene = "Levels/Live.json";

    private static string LevelWithBox(string id, string size = "[2, 1]")
        => $$"""{"name": "Live", "objects": [{"id": "{{id}}", "kind": "Box", "size": {{size}}}]}""";

    [Fact]
    public void A_changed_file_reloads_the_level_and_a_bad_one_is_reported_while_the_last_good_level_stays()
    {
        using var host = new HeadlessHost();
        using var content = ContentFolder.Empty();
        using var log = Log.Capture();
        Application.contentPath = content.root;
        var path = Path.Combine(content.root, Scene);
        var written = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        void Write(string text)
        {
            content.Write(Scene, text);
            // A stamp one second later per write makes rewrites distinguishable even when they
            // happen within the same instant of real time.
            written = written.AddSeconds(1);
            File.SetLastWriteTimeUtc(path, written);
        }
        Write(LevelWithBox("first"));
        var kinds = LevelObjectKinds.Geometry();
        // The resolver must be added before LoadNow, since it is what turns the level path into a
        // scene.
        Scenes.AddResolver(new LevelSceneResolver(kinds).Resolve);
        Scenes.LoadNow(Scene);
        var reload = new LiveReload(new DiskLevelFiles(), kinds);
        void RunFor(float seconds)
        {
            for (float t = 0f; t < seconds; t += host.FrameSeconds)
            {
                reload.Poll(Ragbreak.Engine.Time.realtimeSinceStartup);
                host.Step();
            }
        }
        // Half a second without a write comes first, so that the scene kept in first is the one on
        // screen before the change.
        RunFor(0.5f);
        var first = Scenes.active!;

        Write(LevelWithBox("second"));
        RunFor(0.5f);
        var second = Scenes.active!;
        Assert.NotSame(first, second);
        Assert.NotNull(second.FindById("second"));
        Assert.Null(reload.problem);

        Write(LevelWithBox("third", "[0, 1]"));
        RunFor(0.5f);
        Assert.Same(second, Scenes.active);
        Assert.NotNull(second.FindById("second"));
        // Parsing the same bad text directly yields the expected wording, so the test does not
        // repeat the loader's message.
        var error = Assert.Throws<LevelFileException>(() => LevelLoader.Parse(Scene, LevelWithBox("third", "[0, 1]"), kinds)).Message;
        Assert.Equal(error, reload.problem);
        // The bad file stays in place for many polls, yet the message may be logged only once.
        Assert.Single(log.Messages, m => m == $"Live reload: {error}; the level on screen stays");

        Write(LevelWithBox("mended"));
        RunFor(0.5f);
        Assert.NotNull(Scenes.active!.FindById("mended"));
        Assert.Null(reload.problem);
    }

    [Fact]
    public void The_file_is_looked_at_a_few_times_a_second_and_a_write_is_seen_once()
    {
        var files = new CountingFiles();
        var watch = new LevelFileWatch(files, "level.json", now: 0);
        files.written = files.written.AddSeconds(1);

        Assert.False(watch.Changed(0.1));
        Assert.True(watch.Changed(LevelFileWatch.Interval));
        Assert.False(watch.Changed(2 * LevelFileWatch.Interval));
        files.written = files.written.AddSeconds(1);
        watch.Acknowledge();
        Assert.False(watch.Changed(3 * LevelFileWatch.Interval));
        // Five fits one look when the watch is made, none at 0.1, one at each of the three
        // interval times and one in Acknowledge.
        Assert.Equal(5, files.looks);
    }

    private sealed class CountingFiles : ILevelFiles
    {
        public DateTime written = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        public int looks;

        public DateTime? LastWriteUtc(string path)
        {
            looks++;
            return written;
        }

        /// <summary>
        /// Throwing here makes the test fail if the watch reads the file instead of only asking for
        /// its write time.
        /// </summary>
        public string ReadText(string path) => throw new IOException("not read here");

        public void Save(string path, string text) => throw new IOException("not written here");
    }
}
