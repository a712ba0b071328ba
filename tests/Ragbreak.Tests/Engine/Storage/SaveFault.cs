namespace Ragbreak.Tests.Engine.Storage;

/// <summary>What happens to the one step of a save that a test picks.</summary>
public enum SaveFault
{
    /// <summary>The step throws an IOException, as a full disk or a vanished folder would.</summary>
    Fails,

    /// <summary>The process dies at the step: nothing from it on happens, what was written stays.</summary>
    Crashes,

    /// <summary>The machine loses power at the step: as a crash, and data not yet flushed is lost too.</summary>
    LosesPower,
}
