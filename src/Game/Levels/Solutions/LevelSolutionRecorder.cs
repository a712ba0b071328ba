using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Player;

namespace Ragbreak.Game.Levels.Solutions;

/// <summary>
/// Turns the finger into a solution while a level is played: counts the fixed steps from the moment the
/// start button frees the finger and notes, at each step, where the finger is put down, moved and lifted.
/// Attach it before the start button is pressed; a press the level's UI takes is not the level's and is
/// left out. Positions are kept in the view, and recording stops at the longest solution a file may hold.
/// </summary>
public sealed class LevelSolutionRecorder : Behaviour
{
    /// <summary>Half the grain positions are kept at, so that every kept position that differs is a move.</summary>
    private const float Precision = 0.0005f;

    private readonly List<LevelSolutionStep> _steps = new(LevelSolution.MaxEntries);
    private Drag? _drag;
    private Vector2 _halfView;
    private bool _held;
    private Vector2 _last;

    /// <summary>Fixed steps run since the start button freed the finger.</summary>
    public int step { get; private set; }

    /// <summary>The finger is free and steps are being counted: play has started and not yet ended.</summary>
    public bool isCounting => _drag is { isEnabled: true };

    /// <summary>What has been recorded so far.</summary>
    public LevelSolution solution => new(_steps.ToArray());

    /// <summary>Starts recording the level on screen.</summary>
    public static LevelSolutionRecorder Attach() => new GameObject("Solution Recorder").AddComponent<LevelSolutionRecorder>();

    protected override void Awake()
    {
        _drag = GameObject.FindObjectOfType<Drag>();
        // The level's own view: a close-up later narrows the camera's, not the level's.
        var halfHeight = Camera.main?.orthographicSize ?? LevelLoader.DefaultCameraSize;
        _halfView = new Vector2(halfHeight * LevelBounds.PortraitAspect, halfHeight);
    }

    protected override void FixedUpdate()
    {
        if (!isCounting || step >= LevelSolution.MaxStep) return;
        step++;
        if (_steps.Count < LevelSolution.MaxEntries && Camera.main is { } camera) Sample(camera);
    }

    private void Sample(Camera camera)
    {
        var held = Input.GetMouseButton(0) && !Input.pointerTaken;
        if (!held)
        {
            if (_held) _steps.Add(new LevelSolutionStep(step, LevelSolutionAction.Release, Vector2.Zero));
            _held = false;
            return;
        }
        var position = InView(camera.ScreenToWorldPoint(new Vector3(Input.mousePosition, 0f)));
        if (!_held) _steps.Add(new LevelSolutionStep(step, LevelSolutionAction.Press, position));
        else if (Vector2.Distance(position, _last) >= Precision) _steps.Add(new LevelSolutionStep(step, LevelSolutionAction.Move, position));
        else return;
        _held = true;
        _last = position;
    }

    private Vector2 InView(Vector3 world) => new(Kept(world.X, _halfView.X), Kept(world.Y, _halfView.Y));

    /// <summary>Rounded as a file writes it, so a solution read back is the one recorded, to the last bit.</summary>
    private static float Kept(float value, float half) => (float)Math.Round(Math.Clamp(value, -half, half), 3);
}
