namespace Zorvik.Engine;

/// <summary>A component callback the engine raises; one switch keeps calls free of delegates.</summary>
internal enum Callback
{
    Created,
    Enabled,
    Started,
    FixedStep,
    Update,
    LateUpdate,
    Disabled,
    FocusGained,
    FocusLost,
    Paused,
    Resumed,
    Quit,
    Destroyed,
}
