using Ragbreak.Engine.Core;

namespace Ragbreak.Tests.Engine.Core;

/// <summary>A behaviour that writes every engine call it receives into a shared journal, as "label.Call".</summary>
public sealed class Recorder : Behaviour
{
    public List<string> journal = new();
    public string label = "?";

    /// <summary>Runs during this recorder's Update (once per call), for objects that act mid-frame.</summary>
    public Action<Recorder>? onUpdate;

    public Action<Recorder>? onDestroy;

    private void Note(string call) => journal.Add($"{label}.{call}");

    protected internal override void Awake() => Note("Awake");

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void Start() => Note("Start");

    protected internal override void Update()
    {
        Note("Update");
        onUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Note("LateUpdate");

    protected internal override void FixedUpdate() => Note("FixedUpdate");

    protected internal override void OnDestroy()
    {
        Note("OnDestroy");
        onDestroy?.Invoke(this);
    }

    protected internal override void OnApplicationPause(bool paused) => Note($"Pause({paused})");

    protected internal override void OnApplicationFocus(bool focused) => Note($"Focus({focused})");

    /// <summary>Adds a recorder labelled <paramref name="label"/> writing to <paramref name="journal"/>.</summary>
    public static Recorder On(GameObject target, string label, List<string> journal, Action<Recorder>? configure = null)
        => target.AddComponent<Recorder>(r =>
        {
            r.label = label;
            r.journal = journal;
            configure?.Invoke(r);
        });
}
