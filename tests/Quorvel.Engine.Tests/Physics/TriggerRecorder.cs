using Quorvel.Engine.Core;
using Quorvel.Engine.Physics;

namespace Quorvel.Engine.Tests.Physics;

/// <summary>Writes "receiver&lt;-other" for every trigger entry its object hears, and runs test code in its hooks.</summary>
internal sealed class TriggerRecorder : Component
{
    public List<string> Entries { get; set; } = [];
    public Action<Collider>? OnEntry { get; set; }
    public Action<TriggerRecorder>? OnFixedUpdate { get; set; }
    public Action<TriggerRecorder>? OnUpdate { get; set; }

    protected internal override void OnTriggerEnter(Collider other)
    {
        Entries.Add($"{GameObject.Name}<-{other.GameObject.Name}");
        OnEntry?.Invoke(other);
    }

    protected internal override void FixedUpdate() => OnFixedUpdate?.Invoke(this);

    protected internal override void Update() => OnUpdate?.Invoke(this);
}
