/*
 * Gives each script callback its own bit, so a single value can record the set a type overrides.
 */
namespace Engine;

[Flags]
internal enum ScriptCallbacks
{
    None = 0,
    Awake = 1 << 0,
    OnEnable = 1 << 1,
    Start = 1 << 2,
    FixedUpdate = 1 << 3,
    Update = 1 << 4,
    LateUpdate = 1 << 5,
    OnDisable = 1 << 6,
    OnDestroy = 1 << 7,
    TriggerEnter = 1 << 8,
    TriggerExit = 1 << 9,
    CollisionEnter = 1 << 10,
    CollisionExit = 1 << 11,
    PointerDown = 1 << 12,
    PointerDrag = 1 << 13,
    PointerUp = 1 << 14,
}
