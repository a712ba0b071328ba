using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;

namespace Ragbreak.Game.Player;

/// <summary>The player's weapon: it shows a beam from its muzzle to what the finger drags.</summary>
public sealed class PlayerGun : Behaviour
{
    /// <summary>The drag highlight this weapon gives to limbs, pins and loose objects.</summary>
    public Color objectDragColor = new(1f, 0f, 1f, 1f);

    public void Shoot()
    {
    }

    public void Release()
    {
    }

    public void Disable()
    {
    }

    public void Enable()
    {
    }

    public void UpdateLaser(Vector3 pos)
    {
    }
}
