using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Game.Enemies;
using Ragbreak.Game.Levels;
using Ragbreak.Tests.Game.Levels;

namespace Ragbreak.Tests.EndToEnd;

using Scenes = Ragbreak.Engine.Core.Scenes;

/// <summary>A shipped sandbox level on screen with play started from its start button, and a finger to play it with.</summary>
public sealed class SandboxStage
{
    private readonly HeadlessHost _host;

    private SandboxStage(HeadlessHost host) => _host = host;

    public static SandboxStage Load(HeadlessHost host, string scenePath)
    {
        var stage = Show(host, scenePath);
        stage.Start();
        return stage;
    }

    /// <summary>The level on screen with its menu panel up, before the player has pressed start.</summary>
    public static SandboxStage Show(HeadlessHost host, string scenePath)
    {
        var level = LevelLoader.Load(ContentFolder.Shipped, scenePath, LevelObjectKinds.Standard());
        Scenes.Register("Empty", _ => { });
        Scenes.LoadNow("Empty");
        LevelSceneBuilder.Build(level, Scenes.active!);
        host.Step();
        return new SandboxStage(host);
    }

    public void Start() => LevelScreen.TapStart(_host);

    public GameObject Find(string id) => Scenes.active!.FindById(id) ?? throw new InvalidOperationException($"The level has no '{id}'.");

    public EnemyController Enemy(string id) => Find(id).GetComponent<EnemyController>()!;

    public static Vector2 At(Transform t) => new(t.position.X, t.position.Y);

    /// <summary>Puts the finger down at <paramref name="from"/> and draws it to <paramref name="to"/> in even steps, one a frame.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        _host.PointerDown(from);
        DragOn(from, to, frames);
    }

    /// <summary>Draws the finger that is already down on from <paramref name="from"/> to <paramref name="to"/>, one even step a frame.</summary>
    public void DragOn(Vector2 from, Vector2 to, int frames)
    {
        for (int i = 1; i <= frames; i++)
        {
            _host.PointerMove(Vector2.Lerp(from, to, i / (float)frames));
            _host.Step();
        }
    }

    public void Tap(Vector2 at)
    {
        _host.PointerDown(at);
        _host.PointerUp();
    }
}
