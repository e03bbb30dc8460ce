/*
 * Serves the tests as a behaviour that writes "Name:Hook" lines in the order its hooks run.
 * Several probes given the same Journal show their order relative to each other; a probe given
 * none writes to a list of its own.
 */
namespace Varnel.Engine.Tests;

/// <summary>A behaviour that records its hooks into a shared journal.</summary>
internal class Probe : Behaviour
{
    public List<string> Journal { get; set; } = [];
    public Action<Probe>? OnUpdate { get; set; }

    protected internal override void Awake() => Journal.Add(Name + ":Awake");
    protected internal override void OnEnable() => Journal.Add(Name + ":OnEnable");
    protected internal override void Start() => Journal.Add(Name + ":Start");
    protected internal override void Update()
    {
        Journal.Add(Name + ":Update");
        // Runs after the entry is written, so anything the callback records follows this probe's
        // own line.
        OnUpdate?.Invoke(this);
    }
    protected internal override void OnDisable() => Journal.Add(Name + ":OnDisable");
    protected internal override void OnDestroy() => Journal.Add(Name + ":OnDestroy");
    protected internal override void OnApplicationPause(bool paused) => Journal.Add(Name + ":Pause:" + paused);
}
