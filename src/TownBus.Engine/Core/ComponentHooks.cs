namespace TownBus.Engine.Core;

/// <summary>Which frame callbacks a component type overrides, found once per type so the loop skips the rest.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}

