using Ragbreak.Engine.Rendering;

namespace Ragbreak.Game.Enemies;

/// <summary>One material slot of one renderer that a hit flash brightens.</summary>
[Serializable]
public sealed class HitFlashMaterialReference
{
    public Renderer? flashRenderer;
    public int materialIndex = 1;
}
