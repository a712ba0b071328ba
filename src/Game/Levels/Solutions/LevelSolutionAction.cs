namespace Ragbreak.Game.Levels.Solutions;

/// <summary>What the finger does at one step of a recorded solution.</summary>
public enum LevelSolutionAction
{
    Press,
    Move,
    Release,
}
