namespace Ragbreak.Engine;

/// <summary>Where <see cref="RandomSource"/> takes its draws; tests script one to pick exact outcomes.</summary>
public interface IRandomGenerator
{
    /// <summary>A value from 0 (included) to 1 (excluded); a scripted 1 is read as the top of every range.</summary>
    double NextDouble();
}
