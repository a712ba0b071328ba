using Ragbreak.Engine.Physics;
using Ragbreak.Game.Enemies;

namespace Ragbreak.Game.Player;

/// <summary>
/// The part of a ragdoll the finger carries: the grabbed limb and every limb still joined to it. A
/// joint that gives way splits the ragdoll, and the limbs that fall away lose the drag highlight, so
/// the highlight always shows what the finger holds, not the whole enemy it first took.
/// </summary>
internal sealed class HeldPiece
{
    /// <summary>No limb: no parent to hang from, or nothing grabbed.</summary>
    private const int None = -1;

    private readonly List<BodyPart> _limbs = new();
    private readonly List<BreakJoint?> _joints = new();
    private readonly List<int> _parents = new();
    private readonly List<bool> _held = new();
    private int _grabbed = None;
    private int _brokenSeen;

    /// <summary>The enemy has just outlined every limb for the grab; limbs torn off earlier lose it again.</summary>
    public void Take(EnemyController enemy, BodyPart grabbed)
    {
        Clear();
        var parts = enemy.Parts;
        for (int i = 0; i < parts.Count; i++)
        {
            _limbs.Add(parts[i]);
            _joints.Add(parts[i].GetComponent<BreakJoint>());
            _held.Add(false);
        }
        for (int i = 0; i < _limbs.Count; i++) _parents.Add(ParentOf(_limbs[i]));
        _grabbed = _limbs.IndexOf(grabbed);
        if (_grabbed == None) Clear();
        else Split();
    }

    /// <summary>Cheap until a joint breaks: then the piece is worked out again.</summary>
    public void Follow()
    {
        if (_grabbed != None && BrokenJoints() != _brokenSeen) Split();
    }

    public void Clear()
    {
        _limbs.Clear();
        _joints.Clear();
        _parents.Clear();
        _held.Clear();
        _grabbed = None;
        _brokenSeen = 0;
    }

    private void Split()
    {
        _brokenSeen = BrokenJoints();
        for (int i = 0; i < _held.Count; i++) _held[i] = i == _grabbed;
        // A ragdoll has a dozen limbs: spreading along the whole joints until nothing changes is plenty.
        for (var grew = true; grew;)
        {
            grew = false;
            for (int i = 0; i < _limbs.Count; i++)
            {
                var parent = _parents[i];
                if (parent == None || _held[i] == _held[parent] || _joints[i] is { isBroken: true }) continue;
                _held[i] = _held[parent] = true;
                grew = true;
            }
        }
        for (int i = 0; i < _limbs.Count; i++)
            if (!_held[i] && _limbs[i].IsAlive) _limbs[i].EnableOutline(false, 0f);
    }

    private int BrokenJoints()
    {
        var broken = 0;
        for (int i = 0; i < _joints.Count; i++)
            if (_joints[i] is { isBroken: true }) broken++;
        return broken;
    }

    /// <summary>The limb this one hangs from by its hinge, as an index into the enemy's limbs.</summary>
    private int ParentOf(BodyPart limb)
    {
        if (limb.GetComponent<HingeJoint2D>()?.connectedBody is not { } body) return None;
        for (int i = 0; i < _limbs.Count; i++)
            if (_limbs[i].GetComponent<Rigidbody2D>() == body) return i;
        return None;
    }
}
