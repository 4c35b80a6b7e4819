using Zorvik.Engine;

namespace Zorvik.Platform.Usercentrics;

public enum CmpInitOutcome
{
    Ready,
    Error,
    Never,
}

public enum CmpTcfTiming
{
    AtOnce,
    Delayed,
    Never,
}

/// <summary>
/// How the running engine's stand-in platform behaves, shared by tests and the App's flags: the start's outcome,
/// when TCF data arrives, repeated dismissals, presses on the shown layer by name, and a log of every call.
/// </summary>
public sealed class UsercentricsStandInScript
{
    public static readonly TimeSpan DefaultInitDelay = TimeSpan.FromSeconds(0.2);

    private readonly List<string> _calls = [];

    /// <summary>The running engine's script.</summary>
    public static UsercentricsStandInScript Current => GameEngine.Current.GetOrAddService(static () => new UsercentricsStandInScript());

    public CmpInitOutcome InitOutcome { get; set; } = CmpInitOutcome.Ready;

    /// <summary>The error text when <see cref="InitOutcome"/> is <see cref="CmpInitOutcome.Error"/>.</summary>
    public string InitError { get; set; } = "Stand-in start failure";

    public TimeSpan InitDelay { get; set; } = DefaultInitDelay;

    public CmpTcfTiming TcfTiming { get; set; } = CmpTcfTiming.AtOnce;

    public TimeSpan TcfDelay { get; set; } = TimeSpan.FromSeconds(1);

    /// <summary>Raises every dismissal callback twice, as a faulty platform might.</summary>
    public bool DismissTwice { get; set; }

    /// <summary>Every call made to the platform, in order, with its arguments.</summary>
    public IReadOnlyList<string> Calls => _calls;

    /// <summary>The platform component now alive, if any.</summary>
    public UsercentricsSdk? Sdk { get; internal set; }

    /// <summary>The layer now shown: "first", "second" or none.</summary>
    public string? ShownLayer => Sdk?.ShownLayer?.Kind;

    /// <summary>Presses a button of the shown layer by its name ("MORE", "ACCEPT ALL", "DENY ALL", "SAVE", "CLOSE").</summary>
    public void Press(string button) => RequireLayer().Press(button);

    /// <summary>Flips the toggle of a service on the shown second layer.</summary>
    public void Toggle(string templateId) => RequireLayer().Toggle(templateId);

    /// <summary>Deletes the platform's own stored decisions and controller id.</summary>
    public static void ClearStoredState() => UsercentricsStateFile.Delete();

    internal void Record(string call) => _calls.Add(call);

    private CmpLayer RequireLayer() => Sdk?.ShownLayer ?? throw new InvalidOperationException("No consent layer is shown.");
}
