using System.Runtime.InteropServices;

namespace Zorvik.App.Hosting;

/// <summary>Turns SIGINT and SIGTERM into a request to take the close path instead of dying mid-frame.</summary>
public sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private readonly CancellationTokenSource _requested = new();

    private StopSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            _registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                _requested.Cancel();
            }));
        }
    }

    public bool Requested => _requested.IsCancellationRequested;

    /// <summary>Cancelled by the signal itself, so a frame loop ends without polling.</summary>
    public CancellationToken Token => _requested.Token;

    public static StopSignals Install() => new();

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }

        _requested.Dispose();
    }
}
