namespace Quorvel.Engine.Core;

/// <summary>The component hooks the world calls outside the per-frame passes.</summary>
internal enum LifecycleHook
{
    Awake,
    OnEnable,
    Start,
    OnDisable,
    OnDestroy,
    OnApplicationQuit,
}
