namespace Zorvik.Engine;

/// <summary>The callbacks a component type overrides, found once per type.</summary>
[Flags]
internal enum ComponentCallbacks
{
    None = 0,
    Started = 1,
    FixedStep = 2,
    Update = 4,
    LateUpdate = 8,
    FocusChanged = 16,
    PauseChanged = 32,
    Quit = 64,
}
