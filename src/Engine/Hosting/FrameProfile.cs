namespace Ragbreak.Engine.Hosting;

/// <summary>
/// Where one frame's time went, in ticks of the loop's <see cref="GameLoop.profileClock"/>. The rest
/// of the frame (input, UI events, tweens, drawing, destroys and scene loads) is what
/// <see cref="total"/> holds beyond the three parts.
/// </summary>
public struct FrameProfile
{
    /// <summary>The whole tick.</summary>
    public long total;

    /// <summary>Starts, FixedUpdate, Update and LateUpdate of every behaviour.</summary>
    public long behaviours;

    /// <summary>The physics steps, without the contact callbacks that follow each.</summary>
    public long physics;

    /// <summary>Contact callbacks delivered after each physics step.</summary>
    public long contacts;

    public int fixedSteps;
}
