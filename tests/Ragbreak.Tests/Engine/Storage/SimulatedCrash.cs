namespace Ragbreak.Tests.Engine.Storage;

/// <summary>Thrown where the simulated process dies; nothing in the store may catch it.</summary>
internal sealed class SimulatedCrash() : Exception("the process died here");
