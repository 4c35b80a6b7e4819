using System.Globalization;
using Zorvik.Engine;
using Zorvik.Logging;

namespace Zorvik.Events;

/// <summary>
/// The current engine's bus of named events. Listeners receive the value converted to the type they asked for;
/// registrations whose listener reference is disposed are dropped at the next trigger of their name. Main thread only.
/// </summary>
public class EventDispatcher
{
    private static readonly PerEngine<Bus> Buses = new(static () => new Bus());

    private static Bus Current => Buses.Current(nameof(EventDispatcher));

    private static Dictionary<string, List<Handler>> Listeners => Current.Listeners;

    public static int Listen<T>(IListenerRef listener, string eventName, Action<T> action, Func<T, bool>? filter = null)
    {
        ArgumentNullException.ThrowIfNull(listener);
        ArgumentNullException.ThrowIfNull(action);
        var deliver = filter is null ? action : value =>
        {
            if (filter(value))
            {
                action(value);
            }
        };

        if (!Listeners.TryGetValue(eventName, out var handlers))
        {
            handlers = new List<Handler>();
            Listeners[eventName] = handlers;
        }

        var id = GetId();
        handlers.Add(new Handler(listener, value => deliver(ConvertTo<T>(value)), id));
        return id;
    }

    /// <summary>Calls the live handlers of the name in order; errors of handlers reach the caller.</summary>
    public static void Trigger(string eventName, object? eventValue = null)
    {
        if (!Listeners.TryGetValue(eventName, out var handlers))
        {
            ShellLog.Log(ShellLog.LogSource.Shell, "Event " + eventName + " triggered but there is no body to listen... \n" + eventName + " is very sad");
            return;
        }

        var index = 0;
        while (index < handlers.Count)
        {
            var handler = handlers[index];
            if (handler.Listener.IsDisposed())
            {
                handlers.RemoveAt(index);
                continue;
            }

            handler.HandlerAction(GetValue(eventValue));
            index++;
        }
    }

    /// <summary>-1 when the name has no entry, -2 when it has no handler with that id, 1 when it was removed.</summary>
    public static int Unlisten(string eventName, int idHandler)
    {
        if (!Listeners.TryGetValue(eventName, out var handlers))
        {
            return -1;
        }

        var index = handlers.FindIndex(handler => handler.Id == idHandler);
        if (index < 0)
        {
            return -2;
        }

        handlers.RemoveAt(index);
        if (handlers.Count == 0)
        {
            Listeners.Remove(eventName);
        }

        return 1;
    }

    /// <summary>A clone of a cloneable value, so each handler may change its own copy; the value itself otherwise.</summary>
    public static T GetValue<T>(T baseValue) => baseValue is ICloneable cloneable ? (T)cloneable.Clone() : baseValue;

    public static int GetId() => ++Current.LastId;

    /// <summary>The current engine's bus starts empty, its ids from 1 again.</summary>
    internal static void ResetForTests() => Buses.ForgetCurrent();

    private static T ConvertTo<T>(object? value)
    {
        if (value is T typed)
        {
            return typed;
        }

        if (value is IConvertible && IsPrimitiveKind(typeof(T)))
        {
            var target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
            return (T)(target.IsEnum ? Enum.ToObject(target, value) : Convert.ChangeType(value, target, CultureInfo.CurrentCulture));
        }

        return default!;
    }

    private static bool IsPrimitiveKind(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        return type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal) || type == typeof(DateTime);
    }

    private sealed class Bus
    {
        public readonly Dictionary<string, List<Handler>> Listeners = new(StringComparer.Ordinal);

        public int LastId;
    }
}
