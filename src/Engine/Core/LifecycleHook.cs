namespace Quarrion.Engine;

/// <summary>The hooks the engine calls on components.</summary>
internal enum LifecycleHook
{
    Awake,
    OnEnable,
    Start,
    Update,
    LateUpdate,
    OnDisable,
    OnDestroy,
}
