namespace Ragbreak.Platform.Ads;

/// <summary>What a tester forces on a simulated network from the ad inspector, over its configured behaviour.</summary>
public enum TestAdForcing
{
    None,
    Fill,
    NoFill,
    SlowLoad,
    ShowFailure,
}
