using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Physics;
using Ragbreak.Game.Core;
using Ragbreak.Platform.Haptics;
using Ragbreak.Tests.Game.Audio;

namespace Ragbreak.Tests.Game.Obstacles;

/// <summary>
/// A headless level for mechanism tests: one physics step per frame, a recording sound system with
/// the mechanisms' sounds, recorded haptics, and plain bodies to strike things with.
/// </summary>
internal sealed class MechanismStage : IDisposable
{
    public const float Step = 0.02f;

    private static readonly string[] Sounds = ["Cannon", "Punch", "Pin", "Bricks", "GasBurst"];

    private readonly AudioSystemsStage _audio = new();

    public MechanismStage()
    {
        host.FrameSeconds = Step;
        FxController.haptics = haptics;
        var groups = new Ragbreak.Game.Audio.SoundEffectGroup[Sounds.Length];
        for (int i = 0; i < Sounds.Length; i++) groups[i] = AudioSystemsStage.Group(Sounds[i], 10, (Sounds[i], 0.1f));
        _audio.PlaceSoundSystem(groups);
    }

    public HeadlessHost host => _audio.host;

    public SimulatedHaptics haptics { get; } = new();

    public int Played(string sound) => _audio.backend.VoicesOf(sound).Count;

    /// <summary>A dynamic box of mass 1 with the given tag.</summary>
    public static Rigidbody2D Body(string name, Vector2 at, string tag = "Untagged", float size = 0.3f, bool trigger = false, float gravityScale = 1f)
    {
        var body = new GameObject(name) { tag = tag };
        body.transform.position = new Vector3(at, 0f);
        body.AddComponent<BoxCollider2D>(c =>
        {
            c.size = new Vector2(size);
            c.isTrigger = trigger;
        });
        return body.AddComponent<Rigidbody2D>(rb => rb.gravityScale = gravityScale);
    }

    /// <summary>Builds a template's tree on a fresh root at <paramref name="at"/>, then switches it on, as a level does.</summary>
    public static T Place<T>(Vector2 at, Func<GameObject, T> build, string name = "Mechanism")
    {
        var root = new GameObject(name, null, active: false);
        root.transform.position = new Vector3(at, 0f);
        var result = build(root);
        root.SetActive(true);
        return result;
    }

    public void Dispose() => _audio.Dispose();
}
