using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.Tweening;
using Ragbreak.Game.Audio;
using Ragbreak.Game.Player;

namespace Ragbreak.Game.Obstacles;

/// <summary>
/// A pull pin: each grab slides it between where it was placed and <see cref="switchPosition"/>.
/// The state flips at once; the kinematic body follows by physics movement, so whatever rests on it
/// is carried or left to fall rather than teleported through. Both ends are fixed in the world when
/// the pin wakes: the switch point may ride on the pin itself, and a grab mid-slide must not carry the
/// far end along with it.
/// </summary>
public sealed class Pin : Behaviour
{
    public const float SwitchSeconds = 0.65f;
    public const string SwitchSound = "Pin";

    public Renderer? meshRenderer;
    public Transform? switchPosition;

    /// <summary>Kept for the designers' colour swatch; the pin does not change colour when switched.</summary>
    public Color switchedColor;

    /// <summary>True while the pin is (or is moving) at <see cref="switchPosition"/>.</summary>
    public bool isOn { get; private set; }

    private Rigidbody2D? rb;

    /// <summary>The highlight while grabbed; the level replaces it with the equipped gun's colour.</summary>
    public Color dragOutlineColor = new(0.68f, 0f, 1f, 1f);

    private Vector3 initialPos;
    private Vector3 _switchedPos;
    private ValueTween? _move;

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody2D>();
        initialPos = transform.position;
        _switchedPos = switchPosition is null ? initialPos : switchPosition.position;
    }

    public void Switch()
    {
        SoundSystem.Play(SwitchSound);
        EnableOutline(true);
        var target = isOn ? initialPos : _switchedPos;
        MoveTo(new Vector2(target.X, target.Y));
        isOn = !isOn;
    }

    public void OnRelease() => EnableOutline(false);

    private void MoveTo(Vector2 target)
    {
        // A second grab mid-slide turns the pin back from where it is instead of two moves pulling against each other.
        _move?.Kill();
        if (rb is { } body)
            _move = Tweens.To(() => body.position, body.MovePosition, target, SwitchSeconds).SetTarget(body);
        else
            _move = transform.MoveTo(new Vector3(target, transform.position.Z), SwitchSeconds);
    }

    private void EnableOutline(bool on)
    {
        if (meshRenderer is null) return;
        meshRenderer.material.SetColor(Draggable.OutlineColorProperty, on ? dragOutlineColor : Draggable.NoOutline);
    }
}
