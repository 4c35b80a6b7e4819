namespace Zorvik.Engine.Tests.Support;

/// <summary>Writes every callback it receives to its engine's log, as "label.Callback".</summary>
public class Recorder : Component
{
    private static readonly PerEngine<Entries> Logs = new(static () => new Entries());

    /// <summary>What the recorders of the current engine wrote, so tests on other engines write elsewhere.</summary>
    public static List<string> Log => Logs.CurrentOrBeforeStart("Recorder.Log").Lines;

    public Action<Recorder>? OnFixedStepDo { get; set; }

    public Action<Recorder>? OnUpdateDo { get; set; }

    protected virtual string Label => Name;

    protected override void OnCreated() => Write("Created");

    protected override void OnEnabled() => Write("Enabled");

    protected override void OnStarted() => Write("Started");

    protected override void OnFixedStep()
    {
        Write("FixedStep");
        OnFixedStepDo?.Invoke(this);
    }

    protected override void OnUpdate()
    {
        Write("Update");
        OnUpdateDo?.Invoke(this);
    }

    protected override void OnLateUpdate() => Write("LateUpdate");

    protected override void OnDisabled() => Write("Disabled");

    protected override void OnFocusChanged(bool hasFocus) => Write($"Focus({hasFocus})");

    protected override void OnPauseChanged(bool isPaused) => Write($"Pause({isPaused})");

    protected override void OnQuit() => Write("Quit");

    protected override void OnDestroyed() => Write("Destroyed");

    protected void Write(string callback) => Log.Add($"{Label}.{callback}");

    public static string Take()
    {
        var text = string.Join(", ", Log);
        Log.Clear();
        return text;
    }

    private sealed class Entries
    {
        public List<string> Lines { get; } = [];
    }
}

/// <summary>A second recorder type, to tell two components of one object apart.</summary>
public sealed class SecondRecorder : Recorder
{
    protected override string Label => Name + "2";
}
