using Ragbreak.Engine.Core;

namespace Ragbreak.Game.Obstacles.Visuals;

/// <summary>
/// Shows a hazard's live parts (flames, arcs, a spinning blade) only while it is dangerous, so a
/// hazard placed inactive looks switched off until a configured event activates it.
/// </summary>
public sealed class ActiveLook : Behaviour
{
    public Obstacle? obstacle;

    public readonly List<Behaviour> parts = new();

    private bool _shown = true;

    protected override void Start() => Apply(force: true);

    protected override void Update() => Apply(force: false);

    private void Apply(bool force)
    {
        var show = obstacle is null || obstacle.isActive;
        if (show == _shown && !force) return;
        _shown = show;
        for (int i = 0; i < parts.Count; i++)
            if (parts[i].IsAlive) parts[i].enabled = show;
    }
}
