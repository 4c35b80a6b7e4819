namespace Zorvik.Engine;

/// <summary>The phases of one frame, in the order they run, and the one phase of the close.</summary>
public enum FramePhase
{
    /// <summary>Between frames.</summary>
    Idle,

    /// <summary>Window state and input.</summary>
    Poll,

    /// <summary>Zero or more fixed steps: fixed callbacks, then the fixed-step systems (physics), per step.</summary>
    FixedStep,

    UIEvents,

    /// <summary>Start callbacks of components created before this phase.</summary>
    Start,

    Update,

    /// <summary>After the updates: tweens.</summary>
    Tweens,

    Routines,

    /// <summary>Asset completions, just before the main-thread drain.</summary>
    Assets,

    MainThreadDrain,

    LateUpdate,

    /// <summary>Layout, before rendering.</summary>
    Layout,

    /// <summary>The host's drawing seam.</summary>
    Render,

    /// <summary>End-of-frame systems, then the destroys, repeated until none are pending.</summary>
    EndOfFrame,

    /// <summary>
    /// Not a frame's: once, when the engine closes, after the quit callbacks, the destroys and the last drain, and
    /// before the preferences are saved. Systems release here what must outlive every save.
    /// </summary>
    Close,
}
