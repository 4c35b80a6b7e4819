using Zorvik.Engine;

namespace Zorvik.Platform.AdMediation;

/// <summary>Calls every subscriber of an event on its own, so one that throws is logged and the others still hear it.</summary>
internal static class Subscribers
{
    public static void Each<T>(T? handlers, Action<T> call)
        where T : Delegate
    {
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                call((T)handler);
            }
            catch (Exception exception)
            {
                LogConsole.Exception(exception, handler.Target);
            }
        }
    }
}
