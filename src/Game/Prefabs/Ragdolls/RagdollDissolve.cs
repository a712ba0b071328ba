using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Rendering;

namespace Ragbreak.Game.Prefabs.Ragdolls;

/// <summary>
/// A dead ragdoll eaten away by acid: from its first soak it fades out over <see cref="Seconds"/>,
/// slowly at first, every limb with its outline and bone, every mark drawn on it (face, armour,
/// shield) with the limb it sits on. Once gone its limbs leave the physics, so nothing lands on
/// an invisible body.
/// </summary>
public sealed class RagdollDissolve : Behaviour
{
    public const float Seconds = 2.5f;

    public SkinnedShapeRenderer[] limbs = [];

    private readonly List<ShapeRenderer> _marks = new();
    private Color[] _markFills = [];
    private Color[] _markOutlines = [];
    private float _elapsed;
    private bool _soaking;
    private bool _gone;

    /// <summary>1 whole, 0 dissolved.</summary>
    public float fade { get; private set; } = 1f;

    public void Soak()
    {
        if (_soaking) return;
        _soaking = true;
        gameObject.GetComponentsInChildren(_marks);
        _markFills = new Color[_marks.Count];
        _markOutlines = new Color[_marks.Count];
        for (int i = 0; i < _marks.Count; i++)
        {
            _markFills[i] = _marks[i].fillColor;
            _markOutlines[i] = _marks[i].outlineColor;
        }
    }

    protected override void Update()
    {
        if (!_soaking || _gone) return;
        _elapsed += Time.deltaTime;
        var t = MathF.Min(_elapsed / Seconds, 1f);
        fade = 1f - t * t;
        for (int i = 0; i < limbs.Length; i++) Fade(limbs[i]);
        for (int i = 0; i < _marks.Count; i++)
        {
            _marks[i].fillColor = _markFills[i].WithAlpha(_markFills[i].a * fade);
            _marks[i].outlineColor = _markOutlines[i].WithAlpha(_markOutlines[i].a * fade);
        }
        if (t < 1f) return;
        _gone = true;
        for (int i = 0; i < limbs.Length; i++)
            if (limbs[i].GetComponent<Rigidbody2D>() is { } body) body.simulated = false;
    }

    /// <summary>
    /// Whatever skin and bone the limb wears now: an effect may swap them while the body dissolves.
    /// A layer that is not shown (a hidden bone) stays hidden.
    /// </summary>
    private void Fade(SkinnedShapeRenderer limb)
    {
        limb.outlineColor = limb.outlineColor.WithAlpha(fade);
        var materials = limb.materials;
        for (int slot = LimbMaterials.SkinSlot; slot <= LimbMaterials.BoneSlot && slot < materials.Count; slot++)
        {
            var color = materials[slot].GetColor(LimbMaterials.ColorProperty);
            if (color.a > 0f) materials[slot].SetColor(LimbMaterials.ColorProperty, color.WithAlpha(fade));
        }
    }
}
