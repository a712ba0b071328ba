/*
 * Turns the state of the running simulated networks into debug lines and lets a tester set their
 * forcing. Refresh takes a snapshot per network, compares it with the one last shown and calls
 * Build only on a difference. Build reads those snapshots, never the live state, so the lines
 * match what the next comparison is made against. Pressing a forcing line changes the network
 * itself, and the following Refresh picks that up.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Platform.DebugConsole;

namespace Ragbreak.Platform.Ads.Inspector;

/// <summary>
/// The debug console's page on the running ad networks: for each, whether it has started, what it
/// has loaded, whether it is showing and its last error, and the forcings a tester walks the
/// fallback paths with. Lines are rebuilt only when something they show has changed.
/// </summary>
public sealed class AdInspectorPage : IDebugPage
{
    public const string Title = "Ad inspector";
    public const string NoNetworks = "No ad network is running yet.";

    private static readonly TestAdForcing[] Forcings = Enum.GetValues<TestAdForcing>();
    /// <summary>
    /// The position in this array is also the bit number in NetworkState.loaded and the index Build
    /// passes to Loaded.
    /// </summary>
    private static readonly TestAdFormat[] Formats = Enum.GetValues<TestAdFormat>();

    private readonly List<DebugPageLine> _lines = new();
    private readonly List<NetworkState> _shown = new();
    /// <summary>
    /// Needed for the first Refresh with no networks: zero snapshots would equal zero networks, and
    /// the NoNetworks line would never be built.
    /// </summary>
    private bool _built;

    /// <summary>What the lines of one network were built from.</summary>
    private readonly record struct NetworkState(IInspectableAdNetwork network, bool initialised, bool showing, string? lastError, TestAdForcing forcing, int loaded);

    public string title => Title;

    public IReadOnlyList<DebugPageLine> lines => _lines;

    public static string ForcingLabel(TestAdForcing forcing) => forcing switch
    {
        TestAdForcing.Fill => "Force fill",
        TestAdForcing.NoFill => "Force no fill",
        TestAdForcing.SlowLoad => "Force slow load",
        TestAdForcing.ShowFailure => "Force show failure",
        _ => "Play as configured",
    };

    public static string FormatLabel(TestAdFormat format) => format switch
    {
        TestAdFormat.Interstitial => "Interstitial",
        TestAdFormat.RewardedVideo => "Rewarded",
        TestAdFormat.Banner => "Banner",
        _ => "App open",
    };

    /// <summary>
    /// Returns true when the lines were rebuilt and false when they still stand.
    /// </summary>
    public bool Refresh()
    {
        var networks = TestAdNetworks.networks;
        if (_built && !Changed(networks)) return false;
        _built = true;
        _shown.Clear();
        for (int i = 0; i < networks.Count; i++) _shown.Add(StateOf(networks[i]));
        Build();
        return true;
    }

    private bool Changed(IReadOnlyList<IInspectableAdNetwork> networks)
    {
        // Checked first, so the loop below can index both lists by the same position.
        if (networks.Count != _shown.Count) return true;
        // Compared by position and by all fields of the record, so a changed order of networks
        // also causes a rebuild.
        for (int i = 0; i < networks.Count; i++)
            if (StateOf(networks[i]) != _shown[i]) return true;
        return false;
    }

    private static NetworkState StateOf(IInspectableAdNetwork network)
    {
        var loaded = 0;
        // Packs the loaded formats into one number so that snapshots compare cheaply: formats 0
        // and 2 loaded give 1 | 4 = 5.
        for (int i = 0; i < Formats.Length; i++)
            if (network.IsLoaded(Formats[i])) loaded |= 1 << i;
        return new NetworkState(network, network.isInitialised, network.isShowing, network.lastError, network.forcing, loaded);
    }

    private void Build()
    {
        _lines.Clear();
        if (_shown.Count == 0) _lines.Add(DebugPageLine.State(NoNetworks));
        foreach (var state in _shown)
        {
            _lines.Add(DebugPageLine.Heading(state.network.networkName));
            _lines.Add(DebugPageLine.State($"Initialised {Mark(state.initialised)}   Showing {Mark(state.showing)}"));
            // The indices 0 to 3 are written out here and on the next line, so a new TestAdFormat
            // value needs a place added by hand.
            _lines.Add(DebugPageLine.State($"{Loaded(state, 0)}   {Loaded(state, 1)}"));
            _lines.Add(DebugPageLine.State($"{Loaded(state, 2)}   {Loaded(state, 3)}"));
            _lines.Add(DebugPageLine.State($"Last error: {state.lastError ?? "none"}"));
            foreach (var forcing in Forcings)
            {
                var network = state.network;
                var label = forcing == state.forcing ? $"✓ {ForcingLabel(forcing)}" : ForcingLabel(forcing);
                // The loop variable is new on each pass, so every action keeps its own forcing.
                _lines.Add(DebugPageLine.Action(label, () => Force(network, forcing)));
            }
        }
    }

    /// <summary>
    /// Tests one bit of the mask: with loaded = 5, format 2 gives 5 &amp; 4 = 4 and a tick, format
    /// 1 gives 0 and a cross.
    /// </summary>
    private static string Loaded(NetworkState state, int format) => $"{FormatLabel(Formats[format])} loaded {Mark((state.loaded & (1 << format)) != 0)}";

    private static string Mark(bool on) => on ? "✓" : "✗";

    private static void Force(IInspectableAdNetwork network, TestAdForcing forcing)
    {
        // The lines are not touched here; the tick moves when Refresh sees the changed forcing.
        network.forcing = forcing;
        Log.Info($"Ad inspector: {network.networkName} {ForcingLabel(forcing).ToLowerInvariant()}");
    }
}
