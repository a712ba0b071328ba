using System.Numerics;

namespace Ragbreak.Game.Levels.Solutions;

/// <summary>
/// The finger at one fixed step after the start button: put down or moved to <paramref name="position"/>
/// (world units), or lifted, when <paramref name="position"/> means nothing.
/// </summary>
public readonly record struct LevelSolutionStep(int step, LevelSolutionAction action, Vector2 position);
