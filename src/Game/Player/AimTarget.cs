using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;

namespace Ragbreak.Game.Player;

/// <summary>Moves the point the player's gun aims at under the finger while something is dragged; otherwise it stays put.</summary>
public sealed class AimTarget : Behaviour
{
    /// <summary>Turns the pointer into a world point; the scene's main camera when left empty.</summary>
    public Camera? cam;

    /// <summary>The transform moved; this object's own when left empty.</summary>
    public Transform? aimTarget;

    /// <summary>The level's drag controller; found when the aim target starts if left empty.</summary>
    public Drag? drag;

    protected override void Awake() => aimTarget ??= transform;

    protected override void Start()
    {
        drag ??= GameObject.FindObjectOfType<Drag>();
        cam ??= Camera.main;
    }

    protected override void Update()
    {
        if (drag is not { isDragging: true } || !Input.GetMouseButton(0) || aimTarget is null) return;
        var view = cam ??= Camera.main;
        if (view is null) return;
        var pointer = Input.mousePosition;
        var world = view.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, 0f));
        aimTarget.position = new Vector3(world.X, world.Y, 0f);
    }
}
