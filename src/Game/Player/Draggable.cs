using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Rendering;

namespace Ragbreak.Game.Player;

/// <summary>
/// A loose object the finger can drag on the relative joint of <see cref="Drag"/>. It keeps its
/// rotation while it waits to be grabbed and while it is held, so a crate placed upright stays
/// upright until the player lets go of it once.
/// </summary>
public sealed class Draggable : Behaviour
{
    public const string OutlineColorProperty = "_OutlineColor";

    /// <summary>Opaque white is the shader's "no highlight".</summary>
    public static readonly Color NoOutline = Color.white;

    private bool isOnHover = true;
    private Rigidbody2D? rb;

    public Renderer? meshRenderer;

    /// <summary>The highlight while held; the level replaces it with the equipped gun's colour.</summary>
    public Color dragOutlineColor = new(0.68f, 0f, 1f, 1f);

    protected override void Awake() => rb = GetComponent<Rigidbody2D>();

    protected override void Update()
    {
        if (!isOnHover || rb is null) return;
        rb.angularDrag = 0f;
        rb.angularVelocity = 0f;
    }

    public void Grabbed()
    {
        isOnHover = true;
        if (rb is not null) rb.isKinematic = false;
        EnableOutline(true);
    }

    public void OnRelease()
    {
        isOnHover = false;
        EnableOutline(false);
    }

    private void EnableOutline(bool hover)
    {
        if (meshRenderer is null) return;
        meshRenderer.material.SetColor(OutlineColorProperty, hover ? dragOutlineColor : NoOutline);
    }
}
