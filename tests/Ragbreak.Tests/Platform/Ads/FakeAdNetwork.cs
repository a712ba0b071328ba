using Ragbreak.Platform.Ads;

namespace Ragbreak.Tests.Platform.Ads;

/// <summary>A network whose state a test sets by hand, as the inspector sees it.</summary>
internal sealed class FakeAdNetwork(string name) : IInspectableAdNetwork
{
    public readonly HashSet<TestAdFormat> loaded = new();

    public string networkName => name;

    public bool isInitialised { get; set; }

    public bool isShowing { get; set; }

    public string? lastError { get; set; }

    public TestAdForcing forcing { get; set; }

    public bool IsLoaded(TestAdFormat format) => loaded.Contains(format);
}
