using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.Tweening;
using Ragbreak.Game.Audio;
using Ragbreak.Game.Core;

namespace Ragbreak.Game.Hideout;

/// <summary>A produced skull: it hops out of its machine onto the floor and waits there, facing the camera, to be touched.</summary>
public sealed class HideoutMachineSkull : Behaviour
{
    private const float FlySeconds = 1f;

    public readonly GameEvent onCollected = new() { label = "hideout skull onCollected" };
    public HideoutMachine? myMachine;
    public Vector3 destinationToFlyTo;
    public Tween? flySequence;
    public Transform? visualRoot;
    public float jumpPower = 1.0f;
    public int numberOfJumps = 2;
    public Camera? cam;
    public bool isCollected;
    public SparkBurst? collectParticles;

    public void Initialize(HideoutMachine hideoutMachine, Vector3 destination)
    {
        myMachine = hideoutMachine;
        destinationToFlyTo = destination;
        flySequence = Tweens.Sequence().Append(transform.JumpTo(destination, jumpPower, numberOfJumps, FlySeconds)).SetTarget(this);
    }

    public void Collect(int multiplier, bool withEvent)
    {
        if (isCollected) return;
        isCollected = true;
        SoundSystem.Play("Pop");
        // Paid before the event, so that the machines re-checking their thresholds already count this skull.
        AppManager.EarnSkulls(multiplier);
        if (withEvent) onCollected.Invoke();
        if (collectParticles is { } burst)
        {
            burst.transform.SetParent(null);
            burst.gameObject.SetActive(true);
            burst.Play();
        }
        GameObject.Destroy(gameObject);
    }

    protected override void Awake() => cam = Camera.main;

    protected override void Update()
    {
        if (visualRoot is null || cam is null || !cam.IsAlive) return;
        visualRoot.LookAt(cam.transform.position, cam.transform.up);
    }
}
