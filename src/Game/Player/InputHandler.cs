using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Enemies;

namespace Ragbreak.Game.Player;

/// <summary>
/// A slingshot aim: pulling the finger back from where it went down lays a row of dots from the
/// enemy along the throw, and lifting it reports the throw. Levels may place it for a fling
/// mechanic; the drag controller does not need it.
/// </summary>
public sealed class InputHandler : Behaviour
{
    /// <summary>The throw, in world units per second.</summary>
    public Action<Vector2>? onShoot;

    public float shootSpeed = 10f;
    public Camera? cam;
    public EnemyController? enemy;

    /// <summary>Screen-space dots: dot 0 sits on the enemy, the others step along the throw.</summary>
    public List<Transform> aimDots = new();

    private Vector3 initialTouchPos;

    protected override void Update()
    {
        var view = cam ??= Camera.main;
        // A press the UI took is not a throw: it lays no dots and reports nothing when lifted.
        if (view is null || Input.pointerTaken) return;

        if (Input.GetMouseButtonDown(0))
        {
            initialTouchPos = PointerInWorld(view);
            SetDotsActive(true);
        }
        else if (Input.GetMouseButton(0))
        {
            PlaceDots(view, initialTouchPos - PointerInWorld(view));
        }
        else if (Input.GetMouseButtonUp(0))
        {
            var w = PointerInWorld(view);
            onShoot?.Invoke(new Vector2((initialTouchPos.X - w.X) * shootSpeed, (initialTouchPos.Y - w.Y) * shootSpeed));
            SetDotsActive(false);
        }
    }

    private void PlaceDots(Camera view, Vector3 pull)
    {
        if (aimDots.Count == 0 || enemy is null) return;
        var start = view.WorldToScreenPoint(enemy.GetPosition());
        aimDots[0].position = start;
        for (int i = 1; i < aimDots.Count; i++) aimDots[i].position = start + pull * (i * shootSpeed);
    }

    private void SetDotsActive(bool active)
    {
        foreach (var dot in aimDots) dot.gameObject.SetActive(active);
    }

    private static Vector3 PointerInWorld(Camera view)
    {
        var pointer = Input.mousePosition;
        return view.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, 0f));
    }
}
