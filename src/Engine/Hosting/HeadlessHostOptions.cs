namespace Zorvik.Engine;

/// <summary>Settings of a headless host.</summary>
public sealed class HeadlessHostOptions
{
    /// <summary>Frames a second of the fixed frame time (default 60: frames of 1/60 s).</summary>
    public int FramesPerSecond { get; init; } = 60;

    /// <summary>Whether focus is gained in the first frame, as at a launch (default true).</summary>
    public bool StartFocused { get; init; } = true;

    /// <summary>Run on the system clock, frames paced to the target frame rate (the App's headless mode).</summary>
    public bool Paced { get; init; }

    /// <summary>The date the fake clock starts at; none keeps the fake clock's own start. Ignored when paced.</summary>
    public DateTimeOffset? FakeStart { get; init; }

    /// <summary>Seed of the shared random source; none leaves it as it is.</summary>
    public int? Seed { get; init; }

    /// <summary>The application data folder; none keeps the current one (by default under local application data).</summary>
    public string? DataFolder { get; init; }

    /// <summary>The shipped <c>Settings</c> folder itself; none keeps the current one (by default beside the executable).</summary>
    public string? ResourceRoot { get; init; }
}
