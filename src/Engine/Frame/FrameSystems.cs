namespace Zorvik.Engine;

/// <summary>Systems plugged into the frame by phase, run in registration order after the engine's own work of the phase.</summary>
internal sealed class FrameSystems
{
    private static readonly Predicate<FrameSystem> IsRemoved = static system => system.IsRemoved;

    private readonly List<FrameSystem>[] _byPhase;
    private bool _holdsRemoved;

    public FrameSystems()
    {
        _byPhase = new List<FrameSystem>[Enum.GetValues<FramePhase>().Length];
        for (var i = 0; i < _byPhase.Length; i++)
        {
            _byPhase[i] = new List<FrameSystem>();
        }
    }

    public IDisposable Add(FramePhase phase, string name, Action run)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(run);
        if (phase == FramePhase.Idle || !Enum.IsDefined(phase))
        {
            throw new ArgumentOutOfRangeException(nameof(phase), phase, "Systems run in a phase of the frame.");
        }

        var system = new FrameSystem(name, run, this);
        _byPhase[(int)phase].Add(system);
        return system;
    }

    public void NoteRemoved() => _holdsRemoved = true;

    /// <summary>Runs the phase's systems; one that throws is logged and the next one runs.</summary>
    public void Run(FramePhase phase)
    {
        var systems = _byPhase[(int)phase];
        for (var i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            if (system.IsRemoved)
            {
                continue;
            }

            try
            {
                system.Run();
            }
            catch (Exception exception)
            {
                LogConsole.Exception(exception, system);
            }
        }
    }

    /// <summary>Drops removed systems; called between phases so no list is modified while it runs.</summary>
    public void Compact()
    {
        if (!_holdsRemoved)
        {
            return;
        }

        _holdsRemoved = false;
        foreach (var systems in _byPhase)
        {
            systems.RemoveAll(IsRemoved);
        }
    }
}
