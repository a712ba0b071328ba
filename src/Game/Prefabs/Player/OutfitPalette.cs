using Ragbreak.Engine.Rendering;

namespace Ragbreak.Game.Prefabs.Player;

/// <summary>The colours of one outfit; every part of the drawn body takes one of them.</summary>
public sealed record OutfitPalette(Color skin, Color hair, Color top, Color sleeves, Color trousers, Color shoes, Color accent);
