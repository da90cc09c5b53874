/*
 * Records a component's life as text lines, so that tests can compare the order of hooks as a
 * plain list. Probes given the same Journal interleave their lines in call order, and the label
 * tells them apart.
 */
using Quorvel.Engine.Core;
using Quorvel.Engine.Physics;

namespace Quorvel.Engine.Tests.Core;

/// <summary>A component that writes every hook it receives into a shared journal, named by its label.</summary>
internal class Probe : Component
{
    /// <summary>
    /// Unless one is assigned, each probe has its own empty list and its lines stay out of a test's
    /// journal.
    /// </summary>
    public List<string> Journal { get; set; } = [];
    public string Label { get; set; } = "probe";
    /// <summary>
    /// Silences both Update and FixedUpdate, but not OnUpdate.
    /// </summary>
    public bool RecordUpdates { get; set; } = true;
    public Action<Probe>? OnAwake { get; set; }
    public Action<Probe>? OnUpdate { get; set; }

    protected internal override void Awake()
    {
        Journal.Add($"{Label}.Awake");
        // Runs after the line is written, so whatever the callback journals follows this probe's
        // Awake.
        OnAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => Journal.Add($"{Label}.OnEnable");
    protected internal override void Start() => Journal.Add($"{Label}.Start");

    protected internal override void Update()
    {
        if (RecordUpdates)
        {
            Journal.Add($"{Label}.Update");
        }
        // Outside the check above, so a probe can act in each update without recording it.
        OnUpdate?.Invoke(this);
    }

    protected internal override void FixedUpdate()
    {
        if (RecordUpdates)
        {
            Journal.Add($"{Label}.FixedUpdate");
        }
    }

    protected internal override void OnTriggerEnter(Collider other) => Journal.Add($"{Label}.OnTriggerEnter");
    protected internal override void OnDisable() => Journal.Add($"{Label}.OnDisable");
    protected internal override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
    protected internal override void OnApplicationQuit() => Journal.Add($"{Label}.OnApplicationQuit");
    /// <summary>
    /// The flag is written as True or False, capitalised, and tests match that text.
    /// </summary>
    protected internal override void OnApplicationPause(bool paused) => Journal.Add($"{Label}.OnApplicationPause({paused})");
}
