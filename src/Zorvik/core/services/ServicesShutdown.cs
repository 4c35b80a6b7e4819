using Zorvik.Engine;

namespace Zorvik.Services;

/// <summary>
/// The running engine's services in the order their starts began, disposed in reverse when the engine closes:
/// after the quit callbacks and the last drain, so every save has run, and before the preferences are written,
/// so what a disposal stores is kept. A disposal that throws is logged with the service's name; the rest go on.
/// </summary>
internal sealed class ServicesShutdown : IDisposable
{
    private readonly List<ServiceWrapper> _startOrder = [];
    private readonly IDisposable _system;

    private ServicesShutdown(GameEngine engine) =>
        _system = engine.AddSystem(FramePhase.Close, "services disposed at quit", DisposeInReverseStartOrder);

    public static ServicesShutdown Current => GameEngine.Current.GetOrAddService(static () => new ServicesShutdown(GameEngine.Current));

    /// <summary>A start begins; a service started again (after a reset) moves to the end.</summary>
    public void NoteStarted(ServiceWrapper wrapper)
    {
        _startOrder.Remove(wrapper);
        _startOrder.Add(wrapper);
    }

    public void Dispose() => _system.Dispose();

    private void DisposeInReverseStartOrder()
    {
        for (var i = _startOrder.Count - 1; i >= 0; i--)
        {
            var wrapper = _startOrder[i];
            if (wrapper.instance is not IDisposable disposable)
            {
                continue;
            }

            try
            {
                disposable.Dispose();
            }
            catch (Exception exception)
            {
                LogConsole.Exception(exception, $"[ServicesManager] disposing {wrapper.type.FullName} at quit");
            }
        }

        _startOrder.Clear();
    }
}
